/*
 * Checks that roster lookups by number, enum entry and name agree, and that a failed one returns
 * null and logs a warning instead of throwing. The constructor puts a capturing sink on the global
 * Log before each test and Dispose removes it, so a test sees only its own entries.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Roster;

[Collection("Engine")]
public sealed class VehicleRegistryTests : IDisposable
{
    private readonly CapturingLogSink log = new();

    public VehicleRegistryTests()
    {
        Log.Reset();
        Log.AddSink(log);
    }

    public void Dispose() => Log.Reset();

    [Theory]
    [InlineData(0, "PlymouthGTX")]
    [InlineData(3, "AudiR8")]
    [InlineData(22, "LH_LTM1060_MobileCrane")]
    public void Known_vehicles_are_found_by_number_entry_and_name_without_a_warning(int index, string name)
    {
        var byIndex = VehicleRegistry.ByIndex(index);
        Assert.NotNull(byIndex);
        Assert.Same(byIndex, VehicleRegistry.ByName(name));
        // The same instance must come back, not an equal copy.
        Assert.Same(byIndex, VehicleRegistry.ByEntry((VEHICLE_LIST)index));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(23)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_unknown_number_answers_null_with_a_warning(int index)
    {
        Assert.Null(VehicleRegistry.ByIndex(index));
        Assert.Null(VehicleRegistry.ByEntry((VEHICLE_LIST)index));
        // Two lookups, two warnings, and each must quote the number asked for.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("audir8")]
    [InlineData("AudiR8 ")]
    [InlineData("")]
    [InlineData("Lamborghini Aventador")]
    [InlineData(null)]
    public void An_unknown_or_misspelt_name_answers_null_with_a_warning(string? name)
    {
        // Matching is exact: wrong case or a trailing space is a miss, and null is answered like
        // any other unknown name.
        Assert.Null(VehicleRegistry.ByName(name));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Vehicle roster:", line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void The_garage_list_ends_at_eleven(int index)
    {
        Assert.Null(VehicleRegistry.GarageVehicle(index));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
        // Comes last because Single above allows only one log entry. Index 11 is the last valid
        // one.
        Assert.NotNull(VehicleRegistry.GarageVehicle(11));
    }
}
