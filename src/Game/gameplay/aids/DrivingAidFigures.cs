namespace Crashfield.Game.Gameplay.Aids;

/// <summary>The figures of the boost, the slow-motion switch and the start lights.</summary>
public sealed record DrivingAidFigures(
    float BoostTopSpeedFactor,
    float SlowMotionTimeScale,
    float NormalStepSeconds,
    float LightsSecondsPerUnit,
    float RedBelowUnits,
    float YellowBelowUnits,
    float GreenBelowUnits,
    float LightsHideAfterSeconds)
{
    /// <summary>
    /// The boost raises the top speed by half; slow motion runs game time at 0.3 with the physics step shortened
    /// alike; the lights count one unit per 2.1 s from 3, red below 2, yellow below 1.5, green below 1, and go 2 s
    /// after green.
    /// </summary>
    public static DrivingAidFigures Default { get; } = new(1.5f, 0.3f, 0.02f, 2.1f, 2f, 1.5f, 1f, 2f);
}
