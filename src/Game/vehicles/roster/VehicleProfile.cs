using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// One vehicle of the roster: its number and name, what it is, how it drives, its size and axles, its factory paint
/// and, for the garage's road vehicles, the performance bars. Values only; the registry hands out the instances.
/// </summary>
public sealed record VehicleProfile
{
    /// <summary>Its number: the <see cref="VEHICLE_LIST"/> value and the index stored as the selected vehicle.</summary>
    public required int Index { get; init; }

    /// <summary>The <see cref="VEHICLE_LIST"/> name, spelled exactly (it is a preferences key).</summary>
    public required string Name { get; init; }

    /// <summary>The heading shown to the player.</summary>
    public required string Title { get; init; }

    public required VehicleKind Kind { get; init; }

    public required HandlingFigures Handling { get; init; }

    public required BodyDimensions Body { get; init; }

    /// <summary>Front to back; each has a wheel on either side.</summary>
    public required IReadOnlyList<AxleProfile> Axles { get; init; }

    /// <summary>Colour of the paint material when no other colour was chosen.</summary>
    public required Color DefaultPaint { get; init; }

    /// <summary>The garage's four performance bars; null for vehicles the garage does not list.</summary>
    public PerformanceBars? PerformanceBars { get; init; }

    public VEHICLE_LIST Entry => (VEHICLE_LIST)Index;

    /// <summary>Listed in the garage (the road vehicles with performance bars).</summary>
    public bool InGarage => PerformanceBars is not null;

    public int WheelCount => Axles.Count * 2;

    /// <summary>Front axle to rear axle.</summary>
    public float WheelbaseM => Axles[0].OffsetZM - Axles[^1].OffsetZM;

    public float FrontTrackM => Axles[0].TrackM;

    public float RearTrackM => Axles[^1].TrackM;

    /// <summary>Rolling radius of the rear tyres (the larger ones where front and rear differ).</summary>
    public float TyreRadiusM => Axles[^1].TyreRadiusM;

    /// <summary>Runs on tracks: the wheels are road wheels inside a track belt.</summary>
    public bool Tracked => Kind == VehicleKind.Tank;
}
