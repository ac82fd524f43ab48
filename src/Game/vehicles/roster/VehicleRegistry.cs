using System.Collections.Frozen;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// Every vehicle of the game, by number and by name: the gameplay scene's vehicle list (all of them, in
/// <see cref="VEHICLE_LIST"/> order), the garage's list (the road cars 0 to 11) and the showroom's. The data never
/// changes while the game runs. Lookups of an unknown vehicle log a warning and answer null; they never throw.
/// </summary>
public static class VehicleRegistry
{
    public const int GarageCount = 12;

    private static readonly VehicleProfile[] AllVehicles = [.. RoadVehicles.All(), .. HeavyVehicles.All()];
    private static readonly VehicleProfile[] GarageVehicles = AllVehicles[..GarageCount];
    private static readonly FrozenDictionary<string, VehicleProfile> VehiclesByName = AllVehicles.ToFrozenDictionary(v => v.Name, StringComparer.Ordinal);

    // Read-only views, so no caller can reorder the lists everyone indexes by.
    private static readonly IReadOnlyList<VehicleProfile> AllView = Array.AsReadOnly(AllVehicles);
    private static readonly IReadOnlyList<VehicleProfile> GarageView = Array.AsReadOnly(GarageVehicles);

    /// <summary>All vehicles in <see cref="VEHICLE_LIST"/> order; element i has index i.</summary>
    public static IReadOnlyList<VehicleProfile> All => AllView;

    /// <summary>The gameplay scene's vehicles, indexed by the selected vehicle number.</summary>
    public static IReadOnlyList<VehicleProfile> Gameplay => AllView;

    /// <summary>The garage's turntable vehicles, numbers 0 to 11, each with its performance bars.</summary>
    public static IReadOnlyList<VehicleProfile> Garage => GarageView;

    /// <summary>The walk-in showroom's vehicles: one per <see cref="VEHICLE_LIST"/> value.</summary>
    public static IReadOnlyList<VehicleProfile> Showroom => AllView;

    /// <summary>The vehicle with that number, or null (and a warning) when there is none.</summary>
    public static VehicleProfile? ByIndex(int index)
    {
        if ((uint)index < (uint)AllVehicles.Length)
        {
            return AllVehicles[index];
        }

        Log.Warning($"Vehicle roster: no vehicle with index {index} (0 to {AllVehicles.Length - 1} exist)");
        return null;
    }

    public static VehicleProfile? ByEntry(VEHICLE_LIST entry) => ByIndex((int)entry);

    /// <summary>The vehicle with that exact <see cref="VEHICLE_LIST"/> name (case matters: it is a save key), or null and a warning.</summary>
    public static VehicleProfile? ByName(string? name)
    {
        if (name is not null && VehiclesByName.TryGetValue(name, out var profile))
        {
            return profile;
        }

        Log.Warning($"Vehicle roster: no vehicle named '{name ?? "(null)"}'");
        return null;
    }

    /// <summary>The garage's vehicle at that position, or null (and a warning) outside 0 to 11.</summary>
    public static VehicleProfile? GarageVehicle(int index)
    {
        if ((uint)index < (uint)GarageVehicles.Length)
        {
            return GarageVehicles[index];
        }

        Log.Warning($"Vehicle roster: the garage has no vehicle {index} (0 to {GarageVehicles.Length - 1} exist)");
        return null;
    }
}
