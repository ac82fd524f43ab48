/*
 * Watches a zone for one particular body: the first time Load enters, it sets Delivered, logs the
 * message and swaps the marking's material for a green one.
 */
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>A marked zone that notes the towed load's arrival once, and lights its marking up green.</summary>
public sealed class TowGoal : Component
{
    public const string DeliveredMessage = "Walk showcase: load delivered to the goal";

    public SceneObject? Load;

    public MeshRenderer? Marking;

    public bool Delivered { get; private set; }

    protected override void OnZoneEnter(Collider other)
    {
        // Later entries, a missing or dead load, and other bodies such as the truck change
        // nothing; the match is by reference, not by name.
        if (Delivered || !Load.IsAlive() || !ReferenceEquals(other.BodyObject, Load))
        {
            return;
        }

        Delivered = true;
        Log.Info(DeliveredMessage);
        if (Marking is { } marking)
        {
            marking.SharedMaterial = new Material("GoalReached", Color.FromHex("#3FBF5F"));
        }
    }
}
