using Crashfield.Engine.Core;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>One vehicle of the walk-in showroom, as the scene sets it up.</summary>
public sealed class CarInfo
{
    public VEHICLE_LIST vehicleName;
    public SceneObject? vehicleObject;

    /// <summary>The static display model that stands in the vehicle's place until it is chosen.</summary>
    public SceneObject? vehicleDummyModel;

    /// <summary>Price in coins; 0 is free.</summary>
    public int price;
    public bool isLocked;
    public SceneObject? LockedObject;

    /// <summary>The title shown while the player stands at the vehicle.</summary>
    public string Heading = "";
}
