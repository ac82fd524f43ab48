namespace Crashfield.Engine.Core;

/// <summary>
/// A local clock that starts at a given time and moves with the run's own real time, so a run with a fixed
/// frame time sees the same dates every time.
/// </summary>
public sealed class SteppedLocalClock(DateTime start, Func<double> secondsSinceStart) : ILocalClock
{
    public DateTime Now => start.AddSeconds(secondsSinceStart());
}
