using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame.Handlers;

namespace Crashfield.Game.Ui.Checks;

/// <summary>Makes a live copy of a dialogue template at the root of the current scene.</summary>
internal static class DialogueCopies
{
    /// <summary>True while a privacy, information or update dialogue is on screen.</summary>
    public static bool AnotherIsOpen() =>
        SceneObject.FindFirstOfType<PrivacyPolicyHandler>() is not null
        || SceneObject.FindFirstOfType<InformationDialogueHandler>() is not null
        || SceneObject.FindFirstOfType<UpdateDialogueHandler>() is not null;

    public static SceneObject? Open(SceneObject? template)
    {
        if (template is null || template.IsDestroyed)
        {
            Log.Warning("Dialogue Not Shown: the check has no dialogue template");
            return null;
        }

        var copy = SceneObject.CreateCopy(template);
        copy.SetActive(true);
        return copy;
    }
}
