namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// The side view and plan of a car's lower body as lines along its length (z metres, +Z forward): the top line
/// (bonnet, belt, deck), the underside and the half width. Lines are sampled in straight pieces between their
/// points and held flat past their ends. Wheel arches are cut where the axles are.
/// </summary>
internal sealed record CarShape
{
    public required (float Z, float Y)[] Top { get; init; }

    /// <summary>Underside; empty means flat at the ground clearance.</summary>
    public (float Z, float Y)[] Bottom { get; init; } = [];

    /// <summary>Half width; empty means the full body width all along.</summary>
    public (float Z, float W)[] HalfWidth { get; init; } = [];

    /// <summary>How far below the top line the flank starts to turn inwards.</summary>
    public float ShoulderDropM { get; init; } = 0.12f;

    /// <summary>How far the top edge sits inside the flank (the body's tumblehome).</summary>
    public float TopInsetM { get; init; } = 0.1f;

    /// <summary>Rounding of the nose and the tail.</summary>
    public float EndChamferM { get; init; } = 0.06f;

    /// <summary>Clearance between tyre and wheel arch.</summary>
    public float ArchGapM { get; init; } = 0.05f;

    public Greenhouse? Cabin { get; init; }

    /// <summary>Where the body's nose and tail are, when they are not the ends of the vehicle (a crane's boom overhangs them).</summary>
    public float? NoseZ { get; init; }

    public float? TailZ { get; init; }

    /// <summary>Arches cut in the body (false: the body sits above the wheels, as on a monster truck).</summary>
    public bool CutArches { get; init; } = true;

    public static float Sample((float Z, float Y)[] line, float z, float fallback)
    {
        if (line.Length == 0)
        {
            return fallback;
        }

        if (z <= line[0].Z)
        {
            return line[0].Y;
        }

        for (var i = 1; i < line.Length; i++)
        {
            if (z <= line[i].Z)
            {
                var (z0, y0) = line[i - 1];
                var (z1, y1) = line[i];
                var t = z1 - z0 > 1e-6f ? (z - z0) / (z1 - z0) : 1f;
                return y0 + ((y1 - y0) * t);
            }
        }

        return line[^1].Y;
    }
}
