namespace Crashfield.Game.Tests.Tutorial;

/// <summary>The things a player does that a tutorial step may be waiting for.</summary>
public enum PlayerAction
{
    Steer,
    Throttle,
    DriveCar,
    Race,
    Brake,
    ControlCar,
    ExitReleased,
    EnterReleased,
    ChainAttached,
}
