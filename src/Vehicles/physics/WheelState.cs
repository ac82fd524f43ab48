using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Physics;

/// <summary>What one wheel did in the last physics step: ground contact, suspension, tyre slip and spin.</summary>
public sealed class WheelState
{
    internal WheelState(WheelSetup setup, SuspensionSpring spring)
    {
        Setup = setup;
        Spring = spring;
    }

    public WheelSetup Setup { get; internal set; }

    /// <summary>The model's object that shows this wheel, when it has one.</summary>
    public Transform? Visual { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>Suspension compression from full extension (0 hanging free).</summary>
    public float CompressionM { get; internal set; }

    /// <summary>Push of the spring, damper, bump stop and anti-roll bar along the suspension.</summary>
    public float SuspensionForceN { get; internal set; }

    /// <summary>Load pressing the tyre onto the ground.</summary>
    public float LoadN { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; } = new Vector3(0f, 1f, 0f);

    /// <summary>What the wheel stands on (null in the air).</summary>
    public SceneObject? Ground { get; internal set; }

    /// <summary>What the wheel stands on (asphalt when it is in the air).</summary>
    public SurfaceKind Surface { get; internal set; }

    /// <summary>This wheel's own steering angle, positive to the right.</summary>
    public float SteerAngleDeg { get; internal set; }

    /// <summary>How fast the wheel turns, positive rolling forward.</summary>
    public float SpinRadPerSecond { get; internal set; }

    /// <summary>The wheel's turn angle for drawing it, radians.</summary>
    public float SpinAngleRad { get; internal set; }

    /// <summary>Positive spinning, negative locking.</summary>
    public float SlipRatio { get; internal set; }

    public float SlipAngleRad { get; internal set; }

    public bool Sliding { get; internal set; }

    /// <summary>Forward and sideways force of the tyre on the vehicle in the last step.</summary>
    public Vector2 TyreForceN { get; internal set; }

    internal SuspensionSpring Spring { get; set; }

    /// <summary>What this wheel carries standing on the flat.</summary>
    internal float StaticLoadN { get; set; }

    internal Engine.Physics.RigidBody? GroundBody { get; set; }

    /// <summary>The visual's rotation relative to the vehicle when it was found, so turning and steering keep it.</summary>
    internal Quaternion VisualBaseRotation { get; set; } = Quaternion.Identity;

    /// <summary>The part that rolls ("Tyre" under the pivot); null when the pivot itself rolls.</summary>
    internal Transform? RollingPart { get; set; }

    internal Quaternion RollingBaseRotation { get; set; } = Quaternion.Identity;
}
