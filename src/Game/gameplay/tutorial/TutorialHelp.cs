using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>One step of the tutorial, as the level wires it.</summary>
public sealed class TutorialHelp
{
    /// <summary>The step's help panel.</summary>
    public SceneObject HelpGO = null!;

    /// <summary>A control revealed with this step, if any.</summary>
    public SceneObject? ControlGO;

    /// <summary>Shown when the step is completed, if set.</summary>
    public SceneObject? GoOnCompletion;

    /// <summary>Seconds of game time before the step's panel appears.</summary>
    public float Delay;
}
