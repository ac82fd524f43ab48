using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Physics;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// The garage's orbit camera: drag to turn around the vehicle on the turntable (a flick keeps turning for a moment),
/// the wheel to zoom. Anything on <see cref="Layermask"/> between the vehicle and the camera pulls the camera in to
/// that obstacle, never closer than <see cref="distanceMin"/>. A gamepad's right stick turns and its shoulders zoom.
/// </summary>
public sealed class DragMouseOrbitDefault : Component
{
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public int Layermask = PhysicsLayers.Everything;
    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;
    public bool dragging;

    /// <summary>Stick deflection to the same units as one pointer axis unit per frame.</summary>
    public float StickUnitsPerSecond = 2.5f;

    /// <summary>How far one press of a shoulder button zooms, in scroll-wheel units.</summary>
    public float ShoulderZoomUnits = 0.2f;

    protected override void OnStart()
    {
        var euler = Transform.EulerAngles;
        rotationYAxis = euler.Y;
        rotationXAxis = euler.X > 180f ? euler.X - 360f : euler.X;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.FrozenAxes |= FrozenAxes.Rotation;
        }
    }

    protected override void OnAfterFrame()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            target = SceneObject.FindWithTag(VehicleTags.GarageVehicle)?.Transform;
            return;
        }

        var input = Runtime.Input;
        var dt = Runtime.Time.DeltaTime;
        ReadDrag(input);
        ReadGamepad(input, dt);

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);

        var zoom = input.GetAxis("Mouse ScrollWheel") + GamepadZoom(input);
        distance = Math.Clamp(distance - (5f * zoom), distanceMin, distanceMax);
        var rotation = EulerAngles.ToQuaternion(new Vector3(rotationXAxis, rotationYAxis, 0f));
        var focus = target.Position;
        distance = PulledIn(focus, focus + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation));

        Transform.Rotation = rotation;
        Transform.Position = focus + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);

        var keep = 1f - Math.Clamp(dt * smoothTime, 0f, 1f);
        velocityX *= keep;
        velocityY *= keep;
    }

    /// <summary>Pitch first brought into −360 to 360, then limited.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// The camera distance with obstacles counted: the obstacle's distance from the vehicle, at least
    /// <see cref="distanceMin"/>. It is worked out from this frame's wanted position, so it never creeps in.
    /// </summary>
    private float PulledIn(Vector3 focus, Vector3 wanted)
    {
        if (Runtime.PhysicsSimulations.Count == 0)
        {
            return distance;
        }

        var world = PhysicsWorld.Of(Runtime);
        if (world.Linecast(focus, wanted, Layermask, out var hit, target?.SceneObject) && hit.Distance < distance)
        {
            return Math.Max(hit.Distance, distanceMin);
        }

        return distance;
    }

    private void ReadDrag(InputState input)
    {
        if (input.WasPressed(PointerButton.Left))
        {
            // The press frame's movement is the pointer arriving, not a drag.
            dragging = !InterfaceEvents.For(Runtime).IsPointerOverInterface;
            return;
        }

        if (input.WasReleased(PointerButton.Left))
        {
            dragging = false;
        }

        if (dragging && input.IsHeld(PointerButton.Left))
        {
            velocityX += xSpeed * input.GetAxis("Mouse X") * distance * 0.02f;

            // Screen movement runs down; dragging up looks from lower down.
            velocityY += ySpeed * -input.GetAxis("Mouse Y") * 0.02f;
        }
    }

    private void ReadGamepad(InputState input, float dt)
    {
        var x = input.Axis(GamepadAxis.RightX);
        var y = input.Axis(GamepadAxis.RightY);
        if (MathF.Abs(x) > 0.15f)
        {
            velocityX += xSpeed * x * StickUnitsPerSecond * dt * 0.02f * distance;
        }

        if (MathF.Abs(y) > 0.15f)
        {
            velocityY += ySpeed * y * StickUnitsPerSecond * dt * 0.02f;
        }
    }

    private float GamepadZoom(InputState input) =>
        (input.WasPressed(GamepadButton.RightShoulder) ? ShoulderZoomUnits : 0f) - (input.WasPressed(GamepadButton.LeftShoulder) ? ShoulderZoomUnits : 0f);
}
