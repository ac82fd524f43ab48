namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Which version of a vehicle's model to build.</summary>
public enum VehicleModelVariant
{
    /// <summary>The drivable vehicle: root tagged "Player", wheel pivots, moving parts, wheel camera mount.</summary>
    Driving,

    /// <summary>The garage's turntable vehicle: root tagged "GarageVehicle", same parts, no camera mount.</summary>
    Garage,

    /// <summary>A static display model for the showroom: as few objects as possible, nothing moves.</summary>
    ShowroomDisplay,
}
