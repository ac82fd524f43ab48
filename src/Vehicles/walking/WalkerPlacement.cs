using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// Where a walker may stand when it is put somewhere: upright, turned the way the given rotation looks along the
/// ground, with its feet on whatever surface lies under the point. A vehicle may be lying on its side or its roof
/// when the player gets out, so neither the rotation nor the height of the point can be taken as they come.
/// </summary>
public static class WalkerPlacement
{
    /// <summary>How far above the point the search for the ground starts (a get-out point may be below the ground
    /// when the vehicle lies on its side; triangle surfaces are only seen from above, so starting inside one is fine).</summary>
    public const float SearchAboveM = 3f;

    /// <summary>How far below the point the ground may be.</summary>
    public const float SearchBelowM = 40f;

    /// <summary>Feet stand this far above the surface, so the first step starts without an overlap.</summary>
    public const float ClearanceM = 0.03f;

    /// <summary>
    /// The upright rotation facing where <paramref name="rotation"/> faces along the ground. When its forward is
    /// (nearly) vertical — a vehicle standing on its nose or tail — the heading it had before it tipped over is taken
    /// from its roof.
    /// </summary>
    public static Quaternion Upright(Quaternion rotation)
    {
        if (!IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        rotation = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var heading = new Vector3(forward.X, 0f, forward.Z);
        if (heading.LengthSquared() < 0.04f)
        {
            // Tipped back onto its tail the roof points the way it came from; tipped onto its nose, the way it went.
            var up = Vector3.Transform(new Vector3(0f, 1f, 0f), rotation) * (forward.Y > 0f ? -1f : 1f);
            heading = new Vector3(up.X, 0f, up.Z);
        }

        if (heading.LengthSquared() < 0.04f)
        {
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            heading = new Vector3(-right.Z, 0f, right.X);
        }

        return heading.LengthSquared() > 1e-8f ? YawRotation(MathF.Atan2(heading.X, heading.Z)) : Quaternion.Identity;
    }

    /// <summary>The rotation about the vertical axis by <paramref name="yawRadians"/> (0 faces +Z, positive turns right).</summary>
    public static Quaternion YawRotation(float yawRadians) => Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), yawRadians);

    /// <summary>Heading of an upright rotation in radians (0 faces +Z, positive to the right).</summary>
    public static float YawOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z);
    }

    /// <summary>
    /// The standing point for feet near <paramref name="point"/>: straight above or below it, on the first surface a
    /// ray finds coming down from <see cref="SearchAboveM"/> over it. Colliders of <paramref name="ignore"/> and of
    /// <paramref name="alsoIgnore"/> (the walker itself, the vehicle being left) are looked through. Without any
    /// surface in reach the point is kept as given.
    /// </summary>
    public static Vector3 FindStandingPoint(PhysicsWorld world, Vector3 point, SceneObject? ignore, SceneObject? alsoIgnore, out bool onGround)
    {
        onGround = false;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return Vector3.Zero;
        }

        var from = point + new Vector3(0f, SearchAboveM, 0f);
        var reach = SearchAboveM + SearchBelowM;
        var hits = world.RaycastAll(from, -new Vector3(0f, 1f, 0f), reach, PhysicsLayers.Everything, ignore);
        foreach (var hit in hits)
        {
            if (alsoIgnore is not null && (ReferenceEquals(hit.SceneObject, alsoIgnore) || hit.Collider.Transform.IsChildOf(alsoIgnore.Transform)))
            {
                continue;
            }

            onGround = true;
            return new Vector3(point.X, hit.Point.Y + ClearanceM, point.Z);
        }

        return point;
    }

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
