namespace Crashfield.Engine.Core;

/// <summary>The local wall clock, injectable so date-driven rules (daily rewards, rating) can be tested.</summary>
public interface ILocalClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
