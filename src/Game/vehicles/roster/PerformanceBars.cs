namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// The four fill amounts (0 to 1) of the garage's performance bars for one vehicle, in bar order. Their captions
/// belong to the garage screen.
/// </summary>
public readonly record struct PerformanceBars(float First, float Second, float Third, float Fourth);
