using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Turns its object about its own axes every frame by (x, y, z) × speed × frame time × speed degrees: the speed
/// enters squared, so the default turns 2500 degrees per second about local z. The other fields are kept for the
/// scene and not used.
/// </summary>
public sealed class RotationHandler : Component
{
    public float speed = 50f;
    public float rotationLimit = 360f;
    public float x;
    public float y;
    public float z = 1f;
    public System.Numerics.Vector3 startingAngles;
    public System.Numerics.Vector3 limitedAngles;
    public bool movingToUpperLimit;
    public bool positionSet;

    protected override void OnFrame() =>
        Transform.Rotate(new System.Numerics.Vector3(x, y, z) * speed * Runtime.Time.FrameDeltaTime * speed);
}
