namespace Crashfield.Game.Rewards;

/// <summary>
/// How today's cell in the daily reward row beats: its picture, name and amount swell from
/// <see cref="SmallestScale"/> by up to <see cref="ScaleRange"/> and back, once every two seconds.
/// </summary>
public static class TodayPulse
{
    public const float SmallestScale = 0.92f;
    public const float ScaleRange = 0.16f;
    public const float ScaleRangePerSecond = 0.16f;
}
