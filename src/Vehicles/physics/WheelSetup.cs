using System.Numerics;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// One wheel as the controller sees it: where its centre sits when the vehicle stands (vehicle's own frame), its
/// rolling radius, which side and axle it is on, how much of the steering it takes and whether the engine drives
/// it. <see cref="VisualName"/> names the object that shows it (the model's wheel pivot), if there is one.
/// </summary>
public sealed record WheelSetup(
    string VisualName,
    Vector3 RestPositionM,
    float RadiusM,
    int Axle,
    float Side,
    float SteerFactor,
    bool Driven)
{
    public bool IsLeft => Side < 0f;
}
