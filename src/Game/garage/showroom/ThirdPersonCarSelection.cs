using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Garage.Showroom;

/// <summary>The zone in front of one display model: the walking player (tag "Player") entering or leaving it tells the showroom. Vehicles do not.</summary>
public sealed class ThirdPersonCarSelection : Component
{
    public const string WalkerTag = "Player";

    public VEHICLE_LIST currentCarName;

    protected override void OnZoneEnter(Collider other)
    {
        if (IsWalker(other))
        {
            ThirdPersonVehicleHandler.Instance?.ZoneEntered(currentCarName);
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        if (IsWalker(other))
        {
            ThirdPersonVehicleHandler.Instance?.ZoneLeft(currentCarName);
        }
    }

    private static bool IsWalker(Collider other) => other.SceneObject.CompareTag(WalkerTag) || other.BodyObject.CompareTag(WalkerTag);
}
