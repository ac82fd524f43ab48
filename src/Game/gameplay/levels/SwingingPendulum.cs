using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A gantry over the road with a heavy ball swinging across it: the pivot <paramref name="PivotHeightM"/> above the
/// foot, the swing between ±<paramref name="SwingDegrees"/> starting at <paramref name="StartDegrees"/>. The step
/// towards each limit grows by <paramref name="SwingSharePerFrame"/> a frame, so half a swing lasts 1 / share frames.
/// </summary>
public sealed record SwingingPendulum(string Name, Vector3 FootM, float PivotHeightM = 7f, float SwingDegrees = 60f, float StartDegrees = 0f, float SwingSharePerFrame = 0.008f, float SpanM = 14f)
    : MovingObstacle(Name);
