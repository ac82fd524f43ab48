using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay;

/// <summary>One level of the stunt game as the scene sets it up: its clock, its own content and its start poses.</summary>
public sealed class LevelInfo
{
    /// <summary>Start pose of the ramp game; the stunt controller does not use it.</summary>
    public Transform? vehiclePosition;

    /// <summary>Time allowed, in timer units (60 to a second).</summary>
    public float levelTime;

    /// <summary>Everything that belongs to this level only; shown only while it is played.</summary>
    public SceneObject? levelDetail;

    /// <summary>Start poses: element p is starting position p.</summary>
    public List<SceneObject> levelPositions = [];
}
