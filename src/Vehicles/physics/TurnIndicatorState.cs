namespace Crashfield.Vehicles.Physics;

/// <summary>What the turn indicators show.</summary>
public enum TurnIndicatorState
{
    Off,
    Left,
    Right,
    Hazard,
}
