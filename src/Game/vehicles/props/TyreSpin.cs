using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Spins a tyre about its own axes by (x, y, z) × speed × frame time degrees, after the other updates (so a pose
/// set this frame is spun on). The axis must be set in the scene: by default it does not turn. <see cref="angle"/>
/// is kept for the scene and not used.
/// </summary>
public sealed class TyreSpin : Component
{
    public float speed = 50f;
    public float angle = 90f;
    public float x;
    public float y;
    public float z;

    protected override void OnAfterFrame() => Transform.Rotate(new Vector3(x, y, z) * speed * Runtime.Time.FrameDeltaTime);
}
