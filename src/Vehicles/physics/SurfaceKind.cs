namespace Crashfield.Vehicles.Physics;

/// <summary>What a wheel rolls on; each grips differently (see <see cref="SurfaceGripFigures"/>).</summary>
public enum SurfaceKind
{
    Asphalt,
    Grass,
    Sand,
    Snow,
}
