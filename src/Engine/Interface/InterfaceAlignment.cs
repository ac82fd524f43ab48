namespace Crashfield.Engine.Interface;

/// <summary>Where content sits inside its rectangle: nine positions, upper row first.</summary>
public enum InterfaceAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
