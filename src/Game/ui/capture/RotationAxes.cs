namespace Crashfield.Game.Ui.Capture;

/// <summary>Which mouse axes turn the screenshot camera.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
