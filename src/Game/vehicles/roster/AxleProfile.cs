namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// One axle: where it sits, how far apart its two wheels are and what its tyres are. Positions are in the vehicle's
/// own frame: origin on the ground below the middle of the wheelbase, +Z towards the nose, +X to the right.
/// </summary>
/// <param name="Label">"F" for the front axle, "R" for the rear one, "M1", "M2"... in between (front to back).</param>
/// <param name="OffsetZM">Axle line, metres forward of the origin.</param>
/// <param name="TrackM">Centre to centre distance of its two wheels.</param>
/// <param name="TyreRadiusM">Rolling radius; the wheel centre sits this high when the vehicle rests on flat ground.</param>
/// <param name="TyreWidthM">Tread width (both tyres together when twin tyres are fitted).</param>
/// <param name="SteerFactor">Share of the steering angle this axle takes: 1 full, 0 none, negative turns against the front.</param>
/// <param name="Driven">The engine drives this axle.</param>
/// <param name="TwinTyres">Two tyres side by side on each end (trucks' rear axles).</param>
public sealed record AxleProfile(
    string Label,
    float OffsetZM,
    float TrackM,
    float TyreRadiusM,
    float TyreWidthM,
    float SteerFactor,
    bool Driven,
    bool TwinTyres = false)
{
    /// <summary>Name of the wheel object on the given side ("Wheel FL", "Wheel M1R", ...).</summary>
    public string WheelName(bool left) => "Wheel " + Label + (left ? "L" : "R");
}
