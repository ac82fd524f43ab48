namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// How a roster vehicle's far model is made and when it takes over from the full model.
/// </summary>
/// <param name="SwitchDistanceM">Camera distance beyond which the far model draws.</param>
/// <param name="HysteresisM">How far past the switch distance the camera must go before the model changes back or forth.</param>
/// <param name="CellsAlongLongestSide">Coarseness of the far body: the vehicle's longest side spans this many merging cells.</param>
/// <param name="WheelSegments">Sides of each far wheel's cylinder.</param>
public sealed record FarModelFigures(float SwitchDistanceM, float HysteresisM, int CellsAlongLongestSide, int WheelSegments)
{
    /// <summary>
    /// At 30 m a car is about a tenth of a 720-line picture high: the full model's detail is below a pixel there,
    /// and the 3 m band is wider than a chase camera's bounce.
    /// </summary>
    public static readonly FarModelFigures Default = new(SwitchDistanceM: 30f, HysteresisM: 3f, CellsAlongLongestSide: 30, WheelSegments: 8);
}
