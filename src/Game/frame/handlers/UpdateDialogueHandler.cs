using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The update dialogue: the document's text, a button to the store page and "not now".</summary>
public sealed class UpdateDialogueHandler : Component
{
    public InterfaceText? UpdateText;

    protected override void OnStart()
    {
        if (UpdateText is not null)
        {
            UpdateText.Text = AdInitializer.UpdateDialogueText;
        }
    }

    public void UpdateButtonPress()
    {
        AdInitializer.RateUsButtonPress();
        Done();
    }

    public void NotNowButtonPressed() => Done();

    public void Done() => FrameworkDialogue.Close(this);
}
