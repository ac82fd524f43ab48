using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The privacy dialogue: the document's privacy text and a button to the maker's privacy page. It records that
/// the policy was offered when it opens, so a player who quits before it appears is offered it next time.
/// </summary>
public sealed class PrivacyPolicyHandler : Component
{
    public InterfaceText? Text;

    protected override void OnStart()
    {
        if (Text is not null)
        {
            Text.Text = AdInitializer.PrivacyDialogueText;
        }

        Prefs.SetInt(PreferenceKeys.PrivacyPolicy, 1);
    }

    public void PrivacyButtonPress()
    {
        AdInitializer.PrivacyPolicyButtonPress();
        Done();
    }

    public void Done() => FrameworkDialogue.Close(this);
}
