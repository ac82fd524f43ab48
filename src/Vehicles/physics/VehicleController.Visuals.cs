/*
 * Links the simulated wheels to the model's wheel objects, in both directions. Resolving runs once
 * per Configure call and copies each found object's position into the wheel setup, which the
 * suspension rays start from, so it must come before the first physics step. After each frame,
 * posing reads the compression, steering angle and spin speed left by the last step and places the
 * objects. Wheels without an object are still simulated, at their configured position.
 */
using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Physics;

// The wheels on screen: they travel with the suspension, steer and turn with the road.
public sealed partial class VehicleController
{
    private const string TyrePartName = "Tyre";

    /// <summary>Finds the model's wheel objects by name; a found wheel's position in the model becomes its rest position.</summary>
    private void ResolveWheelVisuals()
    {
        if (wheelsResolved)
        {
            return;
        }

        // Set before the search, so a name that isn't found is not looked for again until
        // Configure clears the flag.
        wheelsResolved = true;
        var rootRotation = Quaternion.Conjugate(Transform.Rotation);
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var visual = FindDescendant(Transform, w.Setup.VisualName);
            w.Visual = visual;
            if (visual is null)
            {
                continue;
            }

            var rest = Transform.InverseTransformPoint(visual.Position);
            if (float.IsFinite(rest.X) && float.IsFinite(rest.Y) && float.IsFinite(rest.Z))
            {
                // Both copies must change: MeasureWheelbase and a later Configure read setups,
                // while the rays and posing read w.Setup.
                setups[i] = setups[i] with { RestPositionM = rest };
                w.Setup = setups[i];
            }

            w.VisualBaseRotation = rootRotation * visual.Rotation;

            // The model steers the pivot and rolls its "Tyre"; a pivot without one rolls itself.
            w.RollingPart = visual.Find(TyrePartName);
            w.RollingBaseRotation = w.RollingPart?.LocalRotation ?? Quaternion.Identity;
        }

        MeasureWheelbase();
    }

    private void PoseWheelVisuals()
    {
        if (wheels.Length == 0)
        {
            return;
        }

        ResolveWheelVisuals();
        var dt = Runtime.Time.DeltaTime;
        var root = Transform;
        var rotation = root.Rotation;
        foreach (var w in wheels)
        {
            // Wrapped to stay within one turn either way: 6 rad plus 30 rad/s for 0.02 s is 6.6,
            // stored as about 0.317.
            w.SpinAngleRad = (w.SpinAngleRad + (w.SpinRadPerSecond * dt)) % MathF.Tau;
            if (w.Visual is not { } visual || !visual.SceneObject.IsAlive())
            {
                continue;
            }

            // Standing the wheel sits at its rest position; compression above the standing droop lifts it.
            var travel = Math.Clamp(w.CompressionM, 0f, w.Spring.TotalTravelM) - w.Spring.DroopTravelM;
            // With 0.1 m of droop, a compression of 0.15 m lifts the wheel 0.05 m, and none at all
            // lowers it 0.1 m.
            var local = w.Setup.RestPositionM + (new Vector3(0f, 1f, 0f) * travel);
            var steer = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), w.SteerAngleDeg * MathF.PI / 180f);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngleRad);
            if (w.RollingPart is { } tyre && tyre.SceneObject.IsAlive())
            {
                visual.SetPositionAndRotation(root.TransformPoint(local), rotation * steer * w.VisualBaseRotation);
                tyre.LocalRotation = spin * w.RollingBaseRotation;
            }
            else
            {
                // The rightmost rotation applies first, so the wheel rolls about its axle before
                // steering turns that axle.
                visual.SetPositionAndRotation(root.TransformPoint(local), rotation * steer * spin * w.VisualBaseRotation);
            }
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        // Depth first: a child's whole branch is searched before its next sibling, and the first
        // match wins.
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindDescendant(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
