using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Entering;

/// <summary>
/// Marks a trigger zone in which computer-driven vehicles slow down: they read <see cref="targetSpeed"/> as they
/// enter it and keep under it while inside.
/// </summary>
public sealed class AIBrakeZone : Component
{
    /// <summary>The speed limit inside the zone, km/h.</summary>
    public float targetSpeed = 50f;
}
