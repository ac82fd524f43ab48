using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Vehicles.Camera;

/// <summary>
/// The camera that follows the vehicle being driven, on the object carrying the rendering camera. Four views
/// (<see cref="CameraViewMode"/>): chase, far chase, bumper and wheel. <see cref="ViewMode"/> is the view counter:
/// anyone may write it, <see cref="ChangeView"/> advances it and at 4 or more it goes back to 0 (so writing 10
/// and changing the view lands on the chase view); a counter outside 0 to 3 shows the chase view.
/// <para>The chase views swing round behind the vehicle smoothly, pull back a little with speed and look a short
/// way ahead of it along its velocity. They do not test for walls: the camera may pass through scenery. The bumper
/// and wheel views ride rigidly on the vehicle; the wheel view sits on the child that carries the
/// <see cref="WheelCamera"/> marker (or is named "WheelCamera"), beside a front wheel without one.</para>
/// <para>With <see cref="ListensToInput"/> the virtual button "ChangeView" changes the view and the axis
/// "CameraView" looks round the vehicle in the chase views.</para>
/// </summary>
public sealed class DrivingCamera : Component
{
    public const int ViewCount = 4;

    private const float PositionFollowPerSecond = 12f;
    private const float LookAroundDeg = 110f;
    private const float LookReturnPerSecond = 5f;
    private Vector3 heading = Vector3.UnitZ;
    private Vector3 lastTargetPosition;
    private Bounds targetBounds;
    private bool snap = true;

    /// <summary>The vehicle followed; null looks nowhere new.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The view counter. See the type's description for how it wraps.</summary>
    public int ViewMode { get; set; }

    /// <summary>The view shown for the current counter.</summary>
    public CameraViewMode CurrentView => ViewMode is >= 0 and < ViewCount ? (CameraViewMode)ViewMode : CameraViewMode.Chase;

    public ChaseFigures Chase { get; set; } = ChaseFigures.Near;

    public ChaseFigures FarChase { get; set; } = ChaseFigures.Far;

    public bool ListensToInput { get; set; } = true;

    /// <summary>How far the player looks round in the chase views, degrees (positive to the right).</summary>
    public float LookYawDeg { get; private set; }

    /// <summary>The box of the followed vehicle's meshes in its own frame.</summary>
    public Bounds TargetBounds => targetBounds;

    /// <summary>Advances the view counter; at 4 or more (or below 0) it goes back to 0.</summary>
    public void ChangeView()
    {
        ViewMode++;
        if (ViewMode >= ViewCount || ViewMode < 0)
        {
            ViewMode = 0;
        }

        snap = true;
    }

    /// <summary>Follows <paramref name="vehicle"/> from the next frame on, starting right behind it.</summary>
    public void Follow(SceneObject? vehicle)
    {
        Target = vehicle;
        targetBounds = vehicle is null ? Bounds.Empty : MeasureBounds(vehicle);
        LookYawDeg = 0f;
        snap = true;
        if (vehicle is not null)
        {
            heading = FlatForward(vehicle.Transform) ?? Vector3.UnitZ;
            lastTargetPosition = vehicle.Transform.Position;
            UpdatePose(0f);
        }
    }

    /// <summary>Puts the camera where the current view wants it at once, without smoothing.</summary>
    public void SnapToTarget()
    {
        snap = true;
        UpdatePose(0f);
    }

    protected override void OnFrame()
    {
        if (!ListensToInput)
        {
            return;
        }

        var input = VirtualInput.Of(Runtime);
        if (input.GetButtonDown(DrivingControlNames.ChangeView))
        {
            ChangeView();
        }

        var look = input.GetAxis(DrivingControlNames.CameraView);
        var target = look * LookAroundDeg;
        var k = 1f - MathF.Exp(-LookReturnPerSecond * Runtime.Time.DeltaTime);
        LookYawDeg += (target - LookYawDeg) * k;
    }

    protected override void OnAfterFrame() => UpdatePose(Runtime.Time.DeltaTime);

    private void UpdatePose(float dt)
    {
        if (!Target.IsAlive())
        {
            return;
        }

        var t = Target.Transform;
        if (targetBounds.IsEmpty)
        {
            targetBounds = MeasureBounds(Target);
        }

        var camera = GetComponent<Engine.Rendering.Camera>();
        switch (CurrentView)
        {
            case CameraViewMode.Bumper:
                Ride(t.TransformPoint(new Vector3(0f, MathF.Min(0.9f, targetBounds.Min.Y + (0.35f * targetBounds.Size.Y)), targetBounds.Max.Z + 0.05f)), t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 3f * MathF.PI / 180f), camera, 70f);
                break;
            case CameraViewMode.Wheel:
                var mount = WheelMount(Target);
                if (mount is not null)
                {
                    Ride(mount.Position, mount.Rotation, camera, 75f);
                }
                else
                {
                    var beside = new Vector3(targetBounds.Min.X - 0.3f, 0.45f, targetBounds.Center.Z + (0.3f * targetBounds.Size.Z));
                    Ride(t.TransformPoint(beside), t.Rotation, camera, 75f);
                }

                break;
            default:
                FollowBehind(t, CurrentView == CameraViewMode.FarChase ? FarChase : Chase, camera, dt);
                break;
        }

        lastTargetPosition = t.Position;
        snap = false;
    }

    private void Ride(Vector3 position, Quaternion rotation, Engine.Rendering.Camera? camera, float fieldOfView)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (camera is not null)
        {
            camera.FieldOfViewDegrees = fieldOfView;
            camera.NearClip = 0.05f;
        }
    }

    private void FollowBehind(Transform t, ChaseFigures figures, Engine.Rendering.Camera? camera, float dt)
    {
        var centre = t.TransformPoint(targetBounds.Center);
        var velocity = Target!.GetComponent<RigidBody>() is { } body ? body.Velocity : dt > 0f ? (t.Position - lastTargetPosition) / dt : Vector3.Zero;

        // Behind the heading on the ground; a car on its roof or in a loop keeps the last good heading.
        if (FlatForward(t) is { } wanted)
        {
            var k = snap ? 1f : 1f - MathF.Exp(-figures.HeadingFollowPerSecond * dt);
            var blended = Vector3.Lerp(heading, wanted, k);
            if (blended.LengthSquared() > 1e-6f)
            {
                heading = Vector3.Normalize(blended);
            }
        }

        var look = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), LookYawDeg * MathF.PI / 180f);
        var behind = Vector3.Transform(heading, look);
        var length = MathF.Max(2f, targetBounds.Size.Z);
        var height = MathF.Max(1f, targetBounds.Size.Y);
        var distance = (length * figures.DistanceLengths) + (velocity.Length() * figures.DistancePerMps);
        var wantedPosition = centre - (behind * distance) + (new Vector3(0f, 1f, 0f) * height * figures.HeightHeights);
        var follow = snap ? 1f : 1f - MathF.Exp(-PositionFollowPerSecond * dt);
        var position = Vector3.Lerp(Transform.Position, wantedPosition, follow);
        var ahead = velocity * figures.LookAheadSeconds;
        if (ahead.Length() > length * 2f)
        {
            ahead = Vector3.Normalize(ahead) * length * 2f;
        }

        var lookAt = centre + (new Vector3(0f, 1f, 0f) * height * 0.3f) + ahead;
        var direction = lookAt - position;
        var rotation = direction.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(direction), new Vector3(0f, 1f, 0f)) : Transform.Rotation;
        Transform.SetPositionAndRotation(position, rotation);
        if (camera is not null)
        {
            camera.FieldOfViewDegrees = figures.FieldOfViewDeg;
            camera.NearClip = 0.2f;
        }
    }

    private static Transform? WheelMount(SceneObject vehicle)
    {
        if (vehicle.GetComponentInChildren<WheelCamera>(includeHidden: true) is { } marker)
        {
            return marker.Transform;
        }

        return vehicle.Transform.Find("WheelCamera") ?? FindNamed(vehicle.Transform, "WheelCamera");
    }

    private static Transform? FindNamed(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindNamed(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static Vector3? FlatForward(Transform t)
    {
        var f = t.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 0.09f ? Vector3.Normalize(f) : null;
    }

    /// <summary>The box of every mesh under the vehicle, in the vehicle's own frame.</summary>
    private static Bounds MeasureBounds(SceneObject vehicle)
    {
        var root = vehicle.Transform;
        var box = Bounds.Empty;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            if (renderer.Mesh is not { } mesh || mesh.Bounds.IsEmpty)
            {
                continue;
            }

            var b = mesh.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                box = box.Encapsulate(root.InverseTransformPoint(renderer.Transform.TransformPoint(corner)));
            }
        }

        return box.IsEmpty ? new Bounds(new Vector3(-0.9f, 0f, -2.2f), new Vector3(0.9f, 1.4f, 2.2f)) : box;
    }
}
