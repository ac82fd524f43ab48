using Crashfield.Game.Gameplay.Levels;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// The ramp-jump levels: each offers a low and gentle, a middle and a tall and steep ramp, and a landing field
/// marked in jump-meter units, so the distance tiers (below 130, to 250, beyond) lie on the field.
/// </summary>
public static class RampLevels
{
    public static RampLevelData Meadow { get; } = new()
    {
        Name = "Meadow Kicker",
        LevelTimeUnits = 60f * 90f,
        RunUpM = 320f,
        LaunchHeightM = 4f,
        Ramps = [Ramp(14f, 2.5f), Ramp(22f, 5f), Ramp(30f, 9f)],
        GapM = 12f,
        LandingFieldLengthM = 360f,
    };

    public static RampLevelData Quarry { get; } = new()
    {
        Name = "Quarry Leap",
        LevelTimeUnits = 60f * 90f,
        RunUpM = 450f,
        LaunchHeightM = 20f,
        Ramps = [Ramp(18f, 3.5f), Ramp(26f, 7f), Ramp(34f, 12f)],
        GapM = 18f,
        LandingFieldLengthM = 400f,
        CoinRewards = (150, 300, 600),
    };

    public static RampLevelData Canyon { get; } = new()
    {
        Name = "Canyon Launch",
        LevelTimeUnits = 60f * 120f,
        RunUpM = 600f,
        LaunchHeightM = 45f,
        Ramps = [Ramp(20f, 4f), Ramp(28f, 8f), Ramp(36f, 15f)],
        GapM = 25f,
        LandingFieldLengthM = 450f,
        LandingFieldWidthM = 80f,
        CoinRewards = (200, 400, 800),
    };

    public static IReadOnlyList<RampLevelData> All { get; } = [Meadow, Quarry, Canyon];

    private static LevelRamp Ramp(float angleDegrees, float heightM) => new(System.Numerics.Vector3.Zero, angleDegrees, heightM, 8f, 0.6f);
}
