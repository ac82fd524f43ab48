using Crashfield.Engine.Core;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>Hands the vehicle to the player when its object is shown (the start lights show it at green).</summary>
public sealed class DriverHandOver : Component
{
    public VehicleController? Vehicle;

    protected override void OnEnabled()
    {
        if (Vehicle.OrNull() is { } vehicle)
        {
            vehicle.CanControl = true;
        }
    }
}
