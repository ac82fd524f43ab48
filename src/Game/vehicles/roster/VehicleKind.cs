namespace Crashfield.Game.Vehicles.Roster;

/// <summary>What sort of vehicle a roster entry is; it picks the model family and the plausible range of its figures.</summary>
public enum VehicleKind
{
    SportsCar,
    MuscleCar,
    FamilyCar,
    Suv,
    OffRoadTruck,
    MonsterTruck,
    HotRod,
    Truck,
    Tank,
    Excavator,
    DumpTruck,
    SkidSteerLoader,
    WheelLoader,
    MobileCrane,
}
