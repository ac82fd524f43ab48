using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using RenderCamera = Crashfield.Engine.Rendering.Camera;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// The third-person camera of the walker: behind and above it, swinging round after it as it turns, looking at
/// its shoulders. The right stick ("LookHorizontal", "LookVertical") swings the view round and up; let go, it
/// drifts back behind. A wall between the walker and the camera pulls the camera in. While the walker is hidden
/// (in a vehicle) this camera's picture and its ear (a sound listener on the same object) are switched off, in the
/// same step that hides it, so a vehicle's camera can take over the ear without two listening at once; when the
/// walker comes back the camera jumps straight behind it instead of sweeping across the map.
/// </summary>
public sealed class WalkingCamera : Component
{
    private WalkingCharacter? target;

    /// <summary>The walker followed; the camera and its ear switch with the walker's <see cref="WalkingCharacter.ShownChanged"/>.</summary>
    public WalkingCharacter? Target
    {
        get => target;
        set
        {
            if (ReferenceEquals(target, value))
            {
                return;
            }

            if (target is not null)
            {
                target.ShownChanged -= FollowShown;
            }

            target = value;
            if (target is not null)
            {
                target.ShownChanged += FollowShown;
            }
        }
    }

    public float DistanceM = 4.6f;
    public float HeightM = 1.9f;

    /// <summary>The point looked at, above the walker's feet.</summary>
    public float LookHeightM = 1.45f;

    /// <summary>How fast the camera swings round after the walker's heading (per second, as a share of the gap).</summary>
    public float FollowRate = 4f;

    /// <summary>Stick look range either way, degrees.</summary>
    public float LookYawDegrees = 150f;

    public float LookPitchDegrees = 35f;

    private RenderCamera? camera;
    private SoundListener? ear;
    private float yaw;
    private float lookYaw;
    private float lookPitch;
    private bool targetWasShown;

    protected override void OnAwake()
    {
        camera = GetComponent<RenderCamera>();
        ear = GetComponent<SoundListener>();

        // A copy made from a template listens to the walker it follows now (the copied one, when both were copied).
        var followed = target;
        target = null;
        Target = followed;
    }

    protected override void OnStart() => Snap();

    protected override void OnDestroyed() => Target = null;

    /// <summary>Puts the camera straight behind the walker at once.</summary>
    public void Snap()
    {
        if (Target is null)
        {
            return;
        }

        yaw = WalkerPlacement.YawOf(Target.Transform.Rotation);
        lookYaw = lookPitch = 0f;
        Place();
    }

    protected override void OnAfterFrame()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        var shown = Target!.IsShown;
        FollowShown(shown);
        if (!shown)
        {
            targetWasShown = false;
            return;
        }

        if (!targetWasShown)
        {
            targetWasShown = true;
            Snap();
            return;
        }

        var dt = Runtime.Time.UnscaledDeltaTime;
        var input = VirtualInput.Of(Runtime);
        var wantedYaw = input.GetAxis(WalkingControlNames.LookHorizontal) * LookYawDegrees;
        var wantedPitch = input.GetAxis(WalkingControlNames.LookVertical) * LookPitchDegrees;
        var blend = 1f - MathF.Exp(-FollowRate * dt);
        lookYaw += (wantedYaw - lookYaw) * blend;
        lookPitch += (wantedPitch - lookPitch) * blend;

        var heading = WalkerPlacement.YawOf(Target.Transform.Rotation);
        var gap = MathF.IEEERemainder(heading - yaw, 2f * MathF.PI);
        yaw += gap * blend;
        Place();
    }

    private void FollowShown(bool shown)
    {
        if (camera is not null && camera.Enabled != shown)
        {
            camera.Enabled = shown;
        }

        if (ear is not null && ear.Enabled != shown)
        {
            ear.Enabled = shown;
        }
    }

    private void Place()
    {
        var t = Target!.Transform;
        var pivot = t.Position + new Vector3(0f, LookHeightM, 0f);
        const float toRadians = MathF.PI / 180f;
        var around = yaw + (lookYaw * toRadians);
        var back = new Vector3(-MathF.Sin(around), 0f, -MathF.Cos(around));
        var rise = HeightM - LookHeightM + (lookPitch * toRadians * DistanceM * 0.8f);
        var offset = (back * DistanceM) + new Vector3(0f, rise, 0f);
        var length = offset.Length();
        var direction = offset / length;

        // Keep the walker in sight: stop short of anything solid between it and the camera.
        if (PhysicsWorld.Of(Runtime).Raycast(pivot, direction, length, PhysicsLayers.Everything, out var hit, Target.SceneObject))
        {
            length = MathF.Max(0.8f, hit.Distance - 0.25f);
        }

        Transform.Position = pivot + (direction * length);
        Transform.LookAt(pivot);
    }
}
