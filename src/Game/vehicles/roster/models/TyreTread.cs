namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The look of a tyre's running surface.</summary>
internal enum TyreTread
{
    /// <summary>A smooth road tyre.</summary>
    Road,

    /// <summary>Blocks across the tread (off-road and utility tyres).</summary>
    Blocks,

    /// <summary>Huge staggered lugs (monster trucks).</summary>
    Lugs,

    /// <summary>Chevron bars (construction machines).</summary>
    Chevron,

    /// <summary>A steel road wheel with a thin rubber rim, running inside a track.</summary>
    RoadWheel,
}
