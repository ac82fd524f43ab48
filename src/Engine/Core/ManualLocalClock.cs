namespace Crashfield.Engine.Core;

/// <summary>A clock that only moves when told to; for tests and scripted runs.</summary>
public sealed class ManualLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
