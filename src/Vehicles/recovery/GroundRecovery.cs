using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Vehicles.Recovery;

/// <summary>
/// Remembers where a vehicle last drove on all its wheels (or the walker last stood) and puts it back there,
/// upright and at rest, after a short count: when the player presses "Reset" (an overturned or stuck vehicle), when
/// it drops below the scene's <see cref="KillHeight"/>, or when it has been falling with no ground under it at all.
/// Nothing else about the run changes. Put it next to a <see cref="VehicleController"/> or a
/// <see cref="WalkingCharacter"/>.
/// </summary>
public sealed class GroundRecovery : Component
{
    private VehicleController? vehicle;
    private WalkingCharacter? walker;
    private Vector3 safePosition;
    private Quaternion safeRotation = Quaternion.Identity;
    private bool hasSafePlace;
    private float airborneSeconds;
    private float? countLeft;
    private float? killHeightM;

    public RecoveryFigures Figures { get; set; } = new();

    /// <summary>Seconds left of the count before the reset, or null when none is coming.</summary>
    public float? CountdownSecondsLeft => countLeft;

    /// <summary>How many times this object has been put back.</summary>
    public int ResetCount { get; private set; }

    /// <summary>Where the next reset puts the object.</summary>
    public Vector3 SafePosition => safePosition;

    /// <summary>Raised after the object has been put back.</summary>
    public event Action? Recovered;

    /// <summary>Starts the count to a reset, unless one is already running.</summary>
    public void RequestReset() => countLeft ??= Figures.CountSeconds;

    protected override void OnStart()
    {
        vehicle = GetComponent<VehicleController>();
        walker = GetComponent<WalkingCharacter>();
        Remember();
    }

    protected override void OnPhysicsStep()
    {
        var dt = Runtime.Time.DeltaTime;
        if (IsStandingProperly())
        {
            Remember();
            airborneSeconds = 0f;
        }
        else
        {
            airborneSeconds += IsOffTheGround() ? dt : 0f;
        }

        if (IsListening() && VirtualInput.Of(Runtime).GetButtonDown(DrivingControlNames.Reset))
        {
            RequestReset();
        }
        else if (countLeft is null && HasFallenOffTheWorld())
        {
            Log.Info($"Recovery: '{Name}' fell off the level at {Transform.Position}; putting it back");
            RequestReset();
        }

        if (countLeft is { } left)
        {
            left -= dt;
            countLeft = left;
            if (left <= 0f)
            {
                PutBack();
            }
        }
    }

    private bool IsListening() => vehicle is not null ? vehicle.CanControl : walker is { AcceptsInput: true, IsShown: true };

    private bool IsStandingProperly()
    {
        if (Transform.Position.Y < KillHeightM())
        {
            return false;
        }

        if (vehicle is not null)
        {
            var up = Vector3.Transform(new Vector3(0f, 1f, 0f), Transform.Rotation);
            return vehicle.AllWheelsGrounded && up.Y >= Figures.UprightShare;
        }

        return walker is { IsGrounded: true };
    }

    private bool IsOffTheGround() => vehicle is not null ? !vehicle.AnyWheelGrounded : walker is { IsGrounded: false };

    private bool HasFallenOffTheWorld()
    {
        var position = Transform.Position;
        if (position.Y < KillHeightM())
        {
            return true;
        }

        if (airborneSeconds < Figures.FreeFallSeconds)
        {
            return false;
        }

        return !PhysicsWorld.Of(Runtime).Raycast(position, -new Vector3(0f, 1f, 0f), Figures.GroundSearchM, PhysicsLayers.Everything, out _, SceneObject);
    }

    private float KillHeightM()
    {
        killHeightM ??= SceneObject.FindFirstOfType<KillHeight>(includeHidden: true)?.HeightM ?? KillHeight.DefaultHeightM;
        return killHeightM.Value;
    }

    private void Remember()
    {
        safePosition = Transform.Position;
        safeRotation = Flat(Transform.Rotation);
        hasSafePlace = true;
    }

    private void PutBack()
    {
        countLeft = null;
        airborneSeconds = 0f;
        if (!hasSafePlace)
        {
            return;
        }

        if (walker is not null && vehicle is null)
        {
            walker.MoveTo(safePosition, safeRotation);
        }
        else
        {
            Transform.SetPositionAndRotation(safePosition + (new Vector3(0f, 1f, 0f) * Figures.SetDownLiftM), safeRotation);
            if (GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }

        ResetCount++;
        Log.Info($"Recovery: '{Name}' put back at {safePosition}");
        Recovered?.Invoke();
    }

    /// <summary>The heading of a rotation with its pitch and roll taken out.</summary>
    private static Quaternion Flat(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
        {
            return Quaternion.Identity;
        }

        forward = Vector3.Normalize(forward);
        return Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), MathF.Atan2(forward.X, forward.Z));
    }
}
