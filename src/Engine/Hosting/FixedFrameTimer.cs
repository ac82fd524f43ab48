namespace Crashfield.Engine.Hosting;

/// <summary>Every frame lasts exactly the given time; runs repeat exactly.</summary>
public sealed class FixedFrameTimer(double secondsPerFrame) : IFrameTimer
{
    public double SecondsPerFrame { get; } = secondsPerFrame;

    public double NextFrameSeconds() => SecondsPerFrame;
}
