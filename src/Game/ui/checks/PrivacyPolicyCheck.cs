using Crashfield.Engine.Core;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Ui.Checks;

/// <summary>
/// Opens the privacy dialogue when the advertising start-up decided it is due: the flag is taken (read and cleared) in one
/// frame, so one decision opens exactly one dialogue however many scenes carry this check. While another of the
/// framework's dialogues is open it waits, so they come one after another instead of piling up.
/// </summary>
public sealed class PrivacyPolicyCheck : Component
{
    /// <summary>The dialogue template (an inactive object).</summary>
    public SceneObject? PrivacyDialogue;
    public SceneObject? PrivacyDialogueInstance;

    protected override void OnFrame()
    {
        // One framework dialogue at a time: the flag waits while another one is open.
        if (!AdInitializer.WillShowPrivacyDialogue || DialogueCopies.AnotherIsOpen())
        {
            return;
        }

        AdInitializer.WillShowPrivacyDialogue = false;
        PrivacyDialogueInstance = DialogueCopies.Open(PrivacyDialogue);
    }
}
