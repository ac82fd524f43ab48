using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// The box the body fills (wheels below the body excluded), in the vehicle's own frame, so physics can give it a
/// collider without reading the mesh. The model is built to these figures.
/// </summary>
/// <param name="LengthM">Nose to tail.</param>
/// <param name="WidthM">Side to side, mirrors excluded.</param>
/// <param name="HeightM">Ground to the highest point of the vehicle.</param>
/// <param name="GroundClearanceM">Ground to the underside of the body.</param>
/// <param name="CentreZM">Middle of the length, metres forward of the origin (the middle of the wheelbase).</param>
public readonly record struct BodyDimensions(float LengthM, float WidthM, float HeightM, float GroundClearanceM, float CentreZM = 0f)
{
    public float FrontZM => CentreZM + (LengthM * 0.5f);

    public float RearZM => CentreZM - (LengthM * 0.5f);

    /// <summary>Centre of the body box.</summary>
    public Vector3 BoxCentreM => new(0f, (GroundClearanceM + HeightM) * 0.5f, CentreZM);

    /// <summary>Full size of the body box.</summary>
    public Vector3 BoxSizeM => new(WidthM, HeightM - GroundClearanceM, LengthM);
}
