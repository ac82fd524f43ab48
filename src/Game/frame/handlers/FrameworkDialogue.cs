using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>Closing one of the framework's dialogues: full speed again, and the dialogue object removed.</summary>
internal static class FrameworkDialogue
{
    public static void Close(Component dialogue)
    {
        dialogue.Runtime.Time.TimeScale = 1f;
        SceneObject.Destroy(dialogue.SceneObject);
    }
}
