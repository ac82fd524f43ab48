namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// The glass-and-roof part of a car above the belt line, given by where its four edges meet the body (metres along
/// the car, +Z forward): windscreen base, roof front, roof rear and rear window base.
/// </summary>
internal sealed record Greenhouse(float WindscreenZ, float RoofFrontZ, float RoofRearZ, float RearGlassZ, float RoofY, float RoofHalfWidthM)
{
    /// <summary>A dark pillar between the side windows, when the car has one.</summary>
    public float? BPillarZ { get; init; }

    /// <summary>The sides of the rear span are body panels (a saloon's or coupé's C-pillars), not glass.</summary>
    public bool PaintedRearQuarters { get; init; }

    /// <summary>Roof panel in glass (a glass roof), not paint.</summary>
    public bool GlassRoof { get; init; }

    /// <summary>Inset of the greenhouse's foot from the body's top edge at each side.</summary>
    public float FootInsetM { get; init; } = 0.04f;
}
