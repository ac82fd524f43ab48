namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// Every vehicle the game offers, by its number. The text of each name is also a preferences key (the showroom
/// stores "bought" under it), so the names are spelled exactly as the save data expects, odd ones included.
/// </summary>
#pragma warning disable CA1707 // the names are save-data keys, underscores and all
public enum VEHICLE_LIST
{
    PlymouthGTX = 0,
    TeslaModel3 = 1,
    ChevroletCamaro = 2,
    AudiR8 = 3,
    Porsche_DUMMY_TUNE = 4,
    BMWi8 = 5,
    Lamborghini = 6,
    LambhorghiniAventador = 7,
    McLarenP1 = 8,
    BugattiVeyron = 9,
    PorscheCyanne = 10,
    HummerH4 = 11,
    U4x4_SHOWROOM_DUMMY = 12,
    MonsterTruck_DUMMY = 13,
    HotRod_DUMMY_TUNE_SHOWROOM = 14,
    Z130_DUMMY_SHOWROOM = 15,
    AmericanTruck = 16,
    Tank38T = 17,
    Atlas_160W_WheelExcavator = 18,
    Bell_B45E_ArticulatedTruck_Bell = 19,
    Bobcat_S550_SkidSteerLoader = 20,
    CASE_321F_WheelLoader = 21,
    LH_LTM1060_MobileCrane = 22,
}
#pragma warning restore CA1707
