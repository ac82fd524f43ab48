namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>The step numbers of the tutorial, in the order the player meets them.</summary>
public static class TutorialSteps
{
    public const int Move = 0;
    public const int DriveCar = 1;
    public const int Race = 2;
    public const int Brake = 3;
    public const int ControlCar = 4;
    public const int GetOut = 5;
    public const int GetBackIn = 6;
    public const int Chain = 7;
    public const int Count = 8;
}
