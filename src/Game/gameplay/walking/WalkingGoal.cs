using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// The marked goal of a walking level: when <see cref="Arrival"/> (the vehicle, or the towed load) enters it, the
/// marking turns green and the level completes, once.
/// </summary>
public sealed class WalkingGoal : Component
{
    public const string ReachedLine = "Walking level: goal reached by ";

    public SceneObject? Arrival;

    public MeshRenderer? Marking;

    public WalkingLevelController? Controller;

    public bool Reached { get; private set; }

    protected override void OnZoneEnter(Collider other)
    {
        if (Reached || !Arrival.IsAlive() || !ReferenceEquals(other.BodyObject, Arrival))
        {
            return;
        }

        Reached = true;
        Log.Info(ReachedLine + Arrival.Name);
        if (Marking is { } marking)
        {
            marking.SharedMaterial = new Material("GoalReached", Color.FromHex("#3FBF5F"));
        }

        Controller.OrNull()?.GameComplete();
    }
}
