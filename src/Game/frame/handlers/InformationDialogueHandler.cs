using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The information dialogue: heading and text from the document. Opening it records its version as offered
/// ("InformationVersion" + version), so each version is offered once even if the player quits early.
/// </summary>
public sealed class InformationDialogueHandler : Component
{
    public InterfaceText? Text;
    public InterfaceText? Heading;

    protected override void OnStart()
    {
        if (Text is not null)
        {
            Text.Text = AdInitializer.InformationDialogueText;
        }

        if (Heading is not null)
        {
            Heading.Text = AdInitializer.InformationDialogueHeading;
        }

        Prefs.SetInt(PreferenceKeys.InformationVersion(AdInitializer.InformationDialogueVersion), 1);
    }

    public void DoneInformation() => FrameworkDialogue.Close(this);
}
