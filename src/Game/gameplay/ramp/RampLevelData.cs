using System.Numerics;
using Crashfield.Game.Gameplay.Levels;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// One ramp-jump level: the run-up on a plateau from the start pose, the ramps to choose from (each rising along
/// +Z with its lip on the plateau's edge at z = 0), the gap beyond the edge where a short jump falls, and the
/// landing field with its distance marks at ground level. Metres, degrees and timer units (60 to a second).
/// </summary>
public sealed record RampLevelData
{
    public required string Name { get; init; }

    public required float LevelTimeUnits { get; init; }

    /// <summary>How far behind the plateau's edge the vehicle starts, facing +Z.</summary>
    public required float RunUpM { get; init; }

    /// <summary>Height of the plateau that carries the run-up and the ramps above the landing field.</summary>
    public float LaunchHeightM { get; init; }

    /// <summary>The ramps the player chooses between, one per ramp index.</summary>
    public required IReadOnlyList<LevelRamp> Ramps { get; init; }

    /// <summary>From the plateau's edge to where the landing field begins; a jump that falls here tries again.</summary>
    public required float GapM { get; init; }

    public required float LandingFieldLengthM { get; init; }

    public float LandingFieldWidthM { get; init; } = 60f;

    /// <summary>A mark across the field every so many distance units of the jump meter (1.2 to a metre).</summary>
    public float MarkEveryDistanceUnits { get; init; } = 50f;

    public (int Low, int Middle, int High) CoinRewards { get; init; } = (100, 250, 500);

    /// <summary>Where the vehicle starts, a little above the plateau.</summary>
    public Vector3 StartM => new(0f, LaunchHeightM + 0.6f, -RunUpM);

    /// <summary>
    /// Radius of the arc that curves the slope of <paramref name="ramp"/> from level ground up to its launch angle
    /// over its height.
    /// </summary>
    public static float ArcRadiusM(LevelRamp ramp) => ramp.HeightM / (1f - MathF.Cos(ramp.AngleDegrees * (MathF.PI / 180f)));

    /// <summary>How far the curved slope of <paramref name="ramp"/> reaches along the ground.</summary>
    public static float ArcLengthM(LevelRamp ramp) => ArcRadiusM(ramp) * MathF.Sin(ramp.AngleDegrees * (MathF.PI / 180f));

    /// <summary>How far the lip of <paramref name="ramp"/> lies beyond its foot: the curved slope and the deck.</summary>
    public static float LengthM(LevelRamp ramp) => ArcLengthM(ramp) + ramp.DeckM;

    /// <summary>Where the landing field begins along +Z.</summary>
    public float LandingStartZM => GapM;

    /// <summary>
    /// Where along the field a landing measures <paramref name="units"/> from the lip of <paramref name="ramp"/>:
    /// the meter takes the straight line from the lip (1.2 units to a metre), so the drop counts too; null when
    /// even a landing straight below the lip measures more.
    /// </summary>
    public float? FieldZForDistance(LevelRamp ramp, float units)
    {
        var drop = LaunchHeightM + ramp.HeightM;
        var reach = units / 1.2f;
        return reach < drop ? null : MathF.Sqrt((reach * reach) - (drop * drop));
    }
}
