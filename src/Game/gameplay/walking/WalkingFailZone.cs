using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>The water beside a quay: a vehicle or the walker falling in fails the level.</summary>
public sealed class WalkingFailZone : Component
{
    public WalkingLevelController? Controller;

    protected override void OnZoneEnter(Collider other)
    {
        var body = other.BodyObject;
        if (body.GetComponent<VehicleController>() is null && !body.CompareTag(WalkingCharacter.PlayerTag))
        {
            return;
        }

        Controller.OrNull()?.GameFailed();
    }
}
