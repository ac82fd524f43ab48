namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Tags other systems compare on roster objects.</summary>
public static class VehicleTags
{
    /// <summary>The driving vehicle's root (its rigid body's object).</summary>
    public const string Player = "Player";

    /// <summary>The colliders of a driving vehicle's body.</summary>
    public const string PlayerCar = "PlayerCar";

    /// <summary>A vehicle on the garage's turntable.</summary>
    public const string GarageVehicle = "GarageVehicle";
}
