/*
 * Turns a vehicle profile into a drawn model by choosing the design method that matches the
 * profile's entry. Draw makes the sketch, the chosen method fills it in place, and the same sketch
 * goes back to the caller. An entry with no case of its own is drawn as a plain box.
 */
namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>Which design draws which vehicle.</summary>
internal static class VehicleDesigns
{
    public static ModelSketch Draw(VehicleProfile profile)
    {
        var s = new ModelSketch(profile);
        // The designs return nothing: they work by adding to s and setting its wheels, so each
        // case must pass this same sketch. An entry added to the list without a case here raises
        // no error and falls to the default.
        switch (profile.Entry)
        {
            case VEHICLE_LIST.PlymouthGTX: RoadCarDesigns.PlymouthGtx(s); break;
            case VEHICLE_LIST.TeslaModel3: RoadCarDesigns.TeslaModel3(s); break;
            case VEHICLE_LIST.ChevroletCamaro: RoadCarDesigns.ChevroletCamaro(s); break;
            case VEHICLE_LIST.AudiR8: SportsCarDesigns.AudiR8(s); break;
            case VEHICLE_LIST.Porsche_DUMMY_TUNE: SportsCarDesigns.PorscheTuned(s); break;
            case VEHICLE_LIST.BMWi8: SportsCarDesigns.BmwI8(s); break;
            case VEHICLE_LIST.Lamborghini: SportsCarDesigns.Lamborghini(s); break;
            case VEHICLE_LIST.LambhorghiniAventador: SportsCarDesigns.Aventador(s); break;
            case VEHICLE_LIST.McLarenP1: SportsCarDesigns.McLarenP1(s); break;
            case VEHICLE_LIST.BugattiVeyron: SportsCarDesigns.BugattiVeyron(s); break;
            case VEHICLE_LIST.PorscheCyanne: RoadCarDesigns.PorscheCayenne(s); break;
            case VEHICLE_LIST.HummerH4: RoadCarDesigns.HummerH4(s); break;
            case VEHICLE_LIST.U4x4_SHOWROOM_DUMMY: SpecialDesigns.U4x4(s); break;
            case VEHICLE_LIST.MonsterTruck_DUMMY: SpecialDesigns.MonsterTruck(s); break;
            case VEHICLE_LIST.HotRod_DUMMY_TUNE_SHOWROOM: SpecialDesigns.HotRod(s); break;
            case VEHICLE_LIST.Z130_DUMMY_SHOWROOM: TruckDesigns.Z130(s); break;
            case VEHICLE_LIST.AmericanTruck: TruckDesigns.AmericanTruck(s); break;
            case VEHICLE_LIST.Tank38T: TankDesign.Tank38T(s); break;
            case VEHICLE_LIST.Atlas_160W_WheelExcavator: MachineDesigns.WheelExcavator(s); break;
            case VEHICLE_LIST.Bell_B45E_ArticulatedTruck_Bell: MachineDesigns.ArticulatedTruck(s); break;
            case VEHICLE_LIST.Bobcat_S550_SkidSteerLoader: MachineDesigns.SkidSteer(s); break;
            case VEHICLE_LIST.CASE_321F_WheelLoader: MachineDesigns.WheelLoader(s); break;
            case VEHICLE_LIST.LH_LTM1060_MobileCrane: MachineDesigns.MobileCrane(s); break;
            default: Placeholder(s); break;
        }

        return s;
    }

    private static void Placeholder(ModelSketch s)
    {
        // Uses the profile's own box, so an undrawn vehicle still has the right size and place.
        // The sketch's wheel style is left as the constructor set it.
        var b = s.Profile.Body;
        s.Body.Box(Finish.Paint, b.BoxCentreM, b.BoxSizeM, 0.05f);
    }
}
