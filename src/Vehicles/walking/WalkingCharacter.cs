using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// A third-person walking character on a rigid capsule. "Vertical" walks forward and back along the way it faces,
/// "Horizontal" turns it, "Jump" jumps; keyboard, gamepad and the on-screen stick feed these alike. Its object's
/// origin is at its feet and the object carries the tag "Player" (the game detects the walker by it), so zones
/// see it enter and leave like any body.
/// <para>On the ground it moves at the wanted speed along the surface with gravity off, so it neither drifts down a
/// ramp while standing nor floats off a slope while walking down it (pressing into the ground would let the
/// ground's friction eat the stride); feet found a little above the ground are pulled straight down onto it.
/// Anything steeper than <see cref="WalkingFigures.MaxSlopeDegrees"/> is a wall: contacts stop it, and the part of
/// its stride that runs into the wall is dropped, so it slides along instead of grinding to a halt against the
/// wall's friction. The game shows it, hides it (a hidden walker leaves the simulation) and puts it somewhere with
/// <see cref="MoveTo"/>.</para>
/// </summary>
public sealed class WalkingCharacter : Component
{
    public const string PlayerTag = "Player";

    private static readonly Vector2[] ProbeOffsets = [Vector2.Zero, new(0.6f, 0f), new(-0.6f, 0f), new(0f, 0.6f), new(0f, -0.6f)];

    private RigidBody? body;
    private WalkingFigures figures = new();
    private float jumpLockSeconds;

    /// <summary>The tuning; setting it resizes the capsule and the mass.</summary>
    public WalkingFigures Figures
    {
        get => figures;
        set
        {
            figures = value ?? new WalkingFigures();
            ApplyFigures();
        }
    }

    /// <summary>The input switch: while cleared the walker stands still whatever the controls say.</summary>
    public bool AcceptsInput { get; set; } = true;

    /// <summary>Origin of the look ray (a child at chest height); the object's own origin raised by the look height when not set.</summary>
    public Transform? RayStart { get; set; }

    /// <summary>Standing or walking on a surface it can stand on (as of the last physics step).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The surface's normal under the feet (straight up while in the air).</summary>
    public Vector3 GroundNormal { get; private set; } = new Vector3(0f, 1f, 0f);

    /// <summary>The last step's inputs after the switch: forward (-1 to 1) and turn (-1 to 1).</summary>
    public Vector2 Inputs { get; private set; }

    /// <summary>Speed over the ground, metres per second.</summary>
    public float PlanarSpeedMPerS
    {
        get
        {
            var v = Body?.Velocity ?? Vector3.Zero;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    /// <summary>Speed along the way it faces, metres per second (negative stepping back).</summary>
    public float ForwardSpeedMPerS => Body is { } b ? Vector3.Dot(b.Velocity, Flat(Vector3.Transform(Vector3.UnitZ, b.Rotation))) : 0f;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Raised the moment the walker is shown (true) or hidden (false), inside <see cref="Show"/> and
    /// <see cref="Hide"/>, so whatever follows it (its camera and ear) switches in the same step.
    /// </summary>
    public event Action<bool>? ShownChanged;

    public RigidBody? Body => body.IsAlive() ? body : body = GetComponent<RigidBody>();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Puts the walker at <paramref name="position"/>, upright and facing where <paramref name="rotation"/> faces along
    /// the ground, feet on the surface under the point (see <see cref="WalkerPlacement"/>), at rest. Colliders of
    /// <paramref name="leaving"/> (the vehicle being left) are not taken for ground. Works while hidden too.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation, SceneObject? leaving = null)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Error($"Walker '{Name}': refused to move to {position}");
            return;
        }

        var feet = WalkerPlacement.FindStandingPoint(PhysicsWorld.Of(Runtime), position, SceneObject, leaving, out var onGround);
        if (!onGround)
        {
            Log.Warning($"Walker '{Name}': no ground under {position}; put there as it is");
        }

        Transform.SetPositionAndRotation(feet, WalkerPlacement.Upright(rotation));
        if (Body is { } b)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }

        IsGrounded = false;
        jumpLockSeconds = 0f;
    }

    /// <summary>
    /// Casts the look ray straight ahead from <see cref="RayStart"/> up to <paramref name="maxDistance"/>, looking
    /// through the walker's own collider. The hit names the rigid body's object when the collider belongs to one.
    /// </summary>
    public bool LookAhead(float maxDistance, out RaycastHit hit)
    {
        var from = RayStart is { SceneObject.IsDestroyed: false } start ? start.Position : Transform.Position + new Vector3(0f, figures.LookHeightM, 0f);
        return PhysicsWorld.Of(Runtime).Raycast(from, Flat(Transform.Forward), maxDistance, PhysicsLayers.Everything, out hit, SceneObject);
    }

    /// <summary>The same look ray from <paramref name="heightM"/> above the feet instead of from <see cref="RayStart"/>.</summary>
    public bool LookAhead(float maxDistance, float heightM, out RaycastHit hit)
    {
        var from = Transform.Position + new Vector3(0f, heightM, 0f);
        return PhysicsWorld.Of(Runtime).Raycast(from, Flat(Transform.Forward), maxDistance, PhysicsLayers.Everything, out hit, SceneObject);
    }

    protected override void OnEnabled() => ShownChanged?.Invoke(true);

    protected override void OnDisabled() => ShownChanged?.Invoke(false);

    /// <summary>A copy's followers are its own: the template's camera must not switch with it.</summary>
    protected override void OnCopied() => ShownChanged = null;

    protected override void OnAwake()
    {
        if (SceneObject.Tag == SceneObject.DefaultTag)
        {
            SceneObject.Tag = PlayerTag;
        }

        body = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        if (GetComponent<CapsuleCollider>() is null)
        {
            AddComponent<CapsuleCollider>();
        }

        ApplyFigures();
    }

    protected override void OnPhysicsStep()
    {
        if (Body is not { IsSimulated: true, IsKinematic: false } b)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        var input = VirtualInput.Of(Runtime);
        var forwardInput = AcceptsInput ? Math.Clamp(input.GetAxis(WalkingControlNames.Vertical), -1f, 1f) : 0f;
        var turnInput = AcceptsInput ? Math.Clamp(input.GetAxis(WalkingControlNames.Horizontal), -1f, 1f) : 0f;
        var jump = AcceptsInput && input.GetButtonDown(WalkingControlNames.Jump);
        Inputs = new Vector2(forwardInput, turnInput);

        jumpLockSeconds = MathF.Max(0f, jumpLockSeconds - dt);
        var feet = b.Position;
        var gap = 0f;
        IsGrounded = jumpLockSeconds <= 0f && ProbeGround(feet, out gap);
        if (!IsGrounded)
        {
            GroundNormal = new Vector3(0f, 1f, 0f);
        }

        var heading = Flat(Vector3.Transform(Vector3.UnitZ, b.Rotation));
        var speed = forwardInput >= 0f ? forwardInput * figures.ForwardSpeedMPerS : forwardInput * figures.BackwardSpeedMPerS;
        var wanted = AlongWalls(feet, heading * speed);
        var velocity = b.Velocity;

        if (IsGrounded && jump)
        {
            IsGrounded = false;
            jumpLockSeconds = 0.25f;
            velocity = new Vector3(velocity.X, figures.JumpSpeedMPerS, velocity.Z);
        }

        if (IsGrounded)
        {
            var n = GroundNormal;

            // The wanted motion laid onto the surface at the same speed, so climbing a ramp is not slower than the flat.
            var along = wanted - (n * Vector3.Dot(wanted, n));
            if (along.LengthSquared() > 1e-8f)
            {
                along = Vector3.Normalize(along) * wanted.Length();
            }

            var tangential = velocity - (n * Vector3.Dot(velocity, n));
            tangential = MoveTowards(tangential, along, figures.GroundAccelerationMPerS2 * dt);
            var settle = gap > figures.StandingGapM ? MathF.Min(5f, gap / MathF.Max(dt, 1e-4f)) : 0f;
            velocity = tangential - (new Vector3(0f, 1f, 0f) * settle);
        }
        else
        {
            var planar = new Vector3(velocity.X, 0f, velocity.Z);
            planar = MoveTowards(planar, wanted, figures.AirAccelerationMPerS2 * dt);
            velocity = new Vector3(planar.X, velocity.Y, planar.Z);
        }

        if (b.UseGravity == IsGrounded)
        {
            b.UseGravity = !IsGrounded;
        }

        b.Velocity = velocity;
        b.AngularVelocity = new Vector3(0f, turnInput * figures.TurnSpeedDegreesPerS * (MathF.PI / 180f), 0f);
    }

    /// <summary>The wanted motion less its part into a wall just ahead (felt at knee and chest height).</summary>
    private Vector3 AlongWalls(Vector3 feet, Vector3 wanted)
    {
        var speed = wanted.Length();
        if (speed < 1e-4f)
        {
            return wanted;
        }

        var world = PhysicsWorld.Of(Runtime);
        var direction = wanted / speed;
        var reach = figures.RadiusM + 0.12f;
        var minUp = MathF.Cos(figures.MaxSlopeDegrees * (MathF.PI / 180f));
        foreach (var height in (ReadOnlySpan<float>)[0.45f, 1.2f])
        {
            var from = feet + new Vector3(0f, height * (figures.HeightM / 1.8f), 0f);
            if (!world.Raycast(from, direction, reach, PhysicsLayers.Everything, out var hit, SceneObject) || hit.Normal.Y >= minUp || hit.RigidBody is { IsKinematic: false })
            {
                // Open ground, a slope it can walk up, or something loose it may push.
                continue;
            }

            var wall = Vector3.Normalize(new Vector3(hit.Normal.X, 0f, hit.Normal.Z));
            var into = Vector3.Dot(wanted, wall);
            if (into < 0f)
            {
                wanted -= wall * into;
            }
        }

        return wanted;
    }

    /// <summary>Rays down around the bottom of the capsule: the nearest standable surface within the snap distance.</summary>
    private bool ProbeGround(Vector3 feet, out float gap)
    {
        var world = PhysicsWorld.Of(Runtime);
        var r = figures.RadiusM;
        var reach = r + figures.GroundSnapM;
        var minUp = MathF.Cos(figures.MaxSlopeDegrees * (MathF.PI / 180f));
        var found = false;
        var best = float.MaxValue;
        var normal = new Vector3(0f, 1f, 0f);
        foreach (var o in ProbeOffsets)
        {
            var from = feet + new Vector3(o.X * r, r, o.Y * r);
            if (!world.Raycast(from, -new Vector3(0f, 1f, 0f), reach, PhysicsLayers.Everything, out var hit, SceneObject) || hit.Normal.Y < minUp)
            {
                continue;
            }

            // Off-centre rays meet a flat floor at the same height as the centre one; any closer hit is a step or a slope rising.
            if (hit.Distance < best)
            {
                best = hit.Distance;
                normal = hit.Normal;
                found = true;
            }
        }

        gap = found ? best - r : 0f;
        GroundNormal = found ? normal : new Vector3(0f, 1f, 0f);
        return found;
    }

    private void ApplyFigures()
    {
        if (Body is { } b)
        {
            b.Mass = figures.MassKg;
            b.FrozenAxes = FrozenAxes.RotationX | FrozenAxes.RotationZ;
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
        }

        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = figures.RadiusM;
            capsule.Height = figures.HeightM;
            capsule.Center = new Vector3(0f, figures.HeightM * 0.5f, 0f);
            capsule.Friction = 0f;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= maxStep || length < 1e-6f ? to : from + (gap * (maxStep / length));
    }
}
