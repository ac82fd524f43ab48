using System.Numerics;
using Crashfield.Engine.Physics;

namespace Crashfield.Vehicles.Physics;

// One physics step of the vehicle: suspension rays, anti-roll, engine, brakes, steering, tyres, drag, air control.
public sealed partial class VehicleController
{
    /// <summary>Reversing is held to this share of the top speed (and never above 40 km/h).</summary>
    private const float ReverseTopSpeedShare = 0.3f;

    /// <summary>Yaw rate a skid-steered vehicle turns at on full lock, and how quickly it gets there.</summary>
    private const float SkidYawDegPerSecond = 55f;
    private const float SkidYawResponseSeconds = 0.3f;

    /// <summary>A wheel counts as properly on the ground once its suspension carries this share of its static load.</summary>
    private const float GroundedLoadShare = 0.05f;

    /// <summary>Wheel spin inertia for the look of a wheel in the air, as a share of what a wheel that size would have.</summary>
    private const float AirSpinDecayPerSecond = 0.6f;

    private void Simulate(RigidBody b, DriverInputs input, float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        var world = PhysicsWorld.Of(Runtime);

        // A cast brings the world up to date with transforms moved by scripts (a teleport); this one hits nothing
        // but makes the pose read below the one the wheel rays will see.
        world.Raycast(b.Position, new Vector3(0f, 1f, 0f), 1e-3f, 0, out _, SceneObject);
        var position = b.Position;
        var rotation = b.Rotation;
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var gravity = world.Gravity;
        var g = gravity.Length();
        var mass = b.Mass;
        var centre = b.WorldCenterOfMass;
        var velocity = b.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);

        var grounded = CastSuspension(world, b, position, rotation, up);
        ApplyAntiRoll();
        var totalLoad = 0f;
        foreach (var w in wheels)
        {
            w.LoadN = w.IsGrounded ? MathF.Max(0f, w.SuspensionForceN * MathF.Max(0f, Vector3.Dot(up, w.ContactNormal))) : 0f;
            totalLoad += w.LoadN;
        }

        // Nobody at the wheel: the gearbox sees no pedals (so it never creeps into reverse) and the brakes hold.
        var pedalThrottle = CanControl ? input.Throttle : 0f;
        var pedalBrake = CanControl ? input.Brake : 0f;
        var limit = TopSpeedKmh / 3.6f;
        if (Gear < 0)
        {
            limit = MathF.Min(limit * ReverseTopSpeedShare, 40f / 3.6f);
        }

        var revScale = MathF.Max(1f, TopSpeedKmh / MathF.Max(1f, ConfiguredTopSpeedKmh));
        var axleTorque = powertrain.Step(dt, DrivenSpin(), forwardSpeed, pedalThrottle, pedalBrake, limit, revScale);
        var brakePedal = CanControl ? powertrain.Gearbox.BrakePedal(input.Throttle, input.Brake) : 1f;
        var handbrake = !CanControl || input.Handbrake;
        var footBrakeN = brakePedal * tuning.Brakes.FootBrakeDecelerationG * mass * g;
        var gripLock = SpeedSensitiveSteering.GripLimitedLockDeg(forwardSpeed, wheelbaseM, tuning.Tyres.Grip, tuning.Tyres.PeakSlipAngleDeg, g);
        var steerDeg = steering.Update(dt, tuning.SkidSteer ? 0f : input.Steer, forwardSpeed, gripLock);
        var driven = DrivenCount();
        var bodyInertia = BoxInertia(mass);

        foreach (var w in wheels)
        {
            var s = w.Setup;
            w.SteerAngleDeg = WheelSteer(s, steerDeg);
            var locked = handbrake && s.Axle == lastAxle;
            if (!w.IsGrounded)
            {
                SpinInTheAir(w, axleTorque, driven, locked || brakePedal > 0.1f, dt);
                w.TyreForceN = Vector2.Zero;
                continue;
            }

            var normal = w.ContactNormal;
            var heading = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngleDeg * MathF.PI / 180f));
            var tyreForward = heading - (normal * Vector3.Dot(heading, normal));
            if (tyreForward.LengthSquared() < 1e-8f)
            {
                continue;
            }

            tyreForward = Vector3.Normalize(tyreForward);
            var tyreRight = Vector3.Cross(normal, tyreForward);
            var patchVelocity = b.GetPointVelocity(w.ContactPoint) - GroundVelocity(w);
            var share = totalLoad > 0f ? w.LoadN / totalLoad : 1f / wheels.Length;
            var massShare = mass * share;
            var drive = s.Driven && driven > 0 ? axleTorque / driven / s.RadiusM : 0f;
            var weight = gravity * massShare;
            var holdMass = massShare * PatchMassShare(w.ContactPoint - centre, tyreForward, tyreRight, rotation, bodyInertia, mass);
            var contact = new TyreContact(
                w.LoadN,
                Vector3.Dot(patchVelocity, tyreForward),
                Vector3.Dot(patchVelocity, tyreRight),
                drive,
                footBrakeN * share,
                locked,
                holdMass,
                dt,
                Vector3.Dot(weight, tyreForward),
                Vector3.Dot(weight, tyreRight));
            var tyre = TyreModel.Solve(contact, TyresOn(w.Surface));
            w.SlipRatio = tyre.SlipRatio;
            w.SlipAngleRad = tyre.SlipAngleRad;
            w.Sliding = tyre.Sliding;
            w.TyreForceN = new Vector2(tyre.LongitudinalN, tyre.LateralN);
            w.SpinRadPerSecond = locked ? 0f : (contact.ForwardSpeedMps + (tyre.SlipRatio * MathF.Max(MathF.Abs(contact.ForwardSpeedMps), 3f))) / s.RadiusM;

            // Tyre forces act partway up towards the centre of mass: an arcade car leans less than a real one.
            var lift = tuning.TyreForceLiftShare * Vector3.Dot(centre - w.ContactPoint, up);
            var force = (tyreForward * tyre.LongitudinalN) + (tyreRight * tyre.LateralN) + (up * w.SuspensionForceN);
            b.AddForceAtPosition(force, w.ContactPoint + (up * lift));

            // What the tyre stands on is pushed back: a car driving onto a loose box or a trailer weighs it down.
            if (w.GroundBody is { IsKinematic: false, IsSimulated: true } underneath && !ReferenceEquals(underneath, b))
            {
                underneath.AddForceAtPosition(-force, w.ContactPoint);
            }
        }

        var speed = velocity.Length();
        var downforce = tuning.DownforceNPerMps2 * forwardSpeed * forwardSpeed * (grounded > 0 ? 1f : 0f);
        b.AddForce((-velocity * speed * tuning.DragNPerMps2) - (up * downforce));

        TrackPedalsHeldFromTheGround(input, grounded);
        if (grounded == 0 && CanControl)
        {
            ApplyAirControl(b, AirInputs(input), rotation, mass);
        }
        else if (grounded * 2 >= wheels.Length && !input.Handbrake && !tuning.SkidSteer)
        {
            ApplyStabilityAssist(b, up, forwardSpeed, mass, g);
        }
        else if (grounded > 0 && tuning.SkidSteer)
        {
            ApplySkidSteer(b, CanControl && EngineRunning ? input.Steer : 0f, up, mass, g);
        }

        GroundedWheelCount = grounded;
        AnyWheelGrounded = grounded > 0;
        AllWheelsGrounded = grounded == wheels.Length;
    }

    /// <summary>One ray per wheel from above its top of travel down past its full droop; returns the wheels that touch properly.</summary>
    private int CastSuspension(PhysicsWorld world, RigidBody b, Vector3 position, Quaternion rotation, Vector3 up)
    {
        var grounded = 0;
        foreach (var w in wheels)
        {
            var s = w.Setup;
            var spring = w.Spring;
            var r = s.RadiusM;
            var rest = position + Vector3.Transform(s.RestPositionM, rotation);
            var origin = rest + (up * (spring.BumpTravelM + r));
            var length = spring.TotalTravelM + (2f * r);
            if (world.Raycast(origin, -up, length, PhysicsLayers.Everything, out var hit, SceneObject))
            {
                w.CompressionM = length - hit.Distance;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : up;
                if (!ReferenceEquals(w.Ground, hit.SceneObject))
                {
                    w.Surface = GroundSurface.Of(hit.SceneObject);
                }

                w.Ground = hit.SceneObject;
                w.GroundBody = hit.RigidBody;
                var patchVelocity = b.GetPointVelocity(hit.Point) - (hit.RigidBody is { IsKinematic: false } gb ? gb.GetPointVelocity(hit.Point) : Vector3.Zero);
                w.SuspensionForceN = spring.Force(w.CompressionM, -Vector3.Dot(patchVelocity, up));
                w.IsGrounded = w.SuspensionForceN > 0f;
                if (w.SuspensionForceN >= w.StaticLoadN * GroundedLoadShare)
                {
                    grounded++;
                }
            }
            else
            {
                w.CompressionM = 0f;
                w.SuspensionForceN = 0f;
                w.IsGrounded = false;
                w.Ground = null;
                w.GroundBody = null;
                w.Surface = SurfaceKind.Asphalt;
            }
        }

        return grounded;
    }

    private TyreFigures TyresOn(SurfaceKind kind) => (uint)kind < (uint)tyresBySurface.Length ? tyresBySurface[(int)kind] : tuning.Tyres;

    private void ApplyAntiRoll()
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            var left = wheels[i];
            if (!left.Setup.IsLeft)
            {
                continue;
            }

            for (var j = 0; j < wheels.Length; j++)
            {
                var right = wheels[j];
                if (right.Setup.Axle != left.Setup.Axle || right.Setup.IsLeft)
                {
                    continue;
                }

                var rate = tuning.Suspension.AntiRollRateShare * 0.5f * (left.Spring.SpringNPerM + right.Spring.SpringNPerM);
                var push = AntiRollBar.LeftForce(left.CompressionM, right.CompressionM, left.IsGrounded, right.IsGrounded, rate);
                left.SuspensionForceN = MathF.Max(0f, left.SuspensionForceN + push);
                right.SuspensionForceN = MathF.Max(0f, right.SuspensionForceN - push);
                break;
            }
        }
    }

    private float WheelSteer(WheelSetup s, float steerDeg)
    {
        if (s.SteerFactor == 0f)
        {
            return 0f;
        }

        if (s.SteerFactor < 0f)
        {
            return s.SteerFactor * steerDeg;
        }

        return s.SteerFactor * SpeedSensitiveSteering.WheelAngleDeg(steerDeg, wheelbaseM, trackM, s.Side);
    }

    private float DrivenSpin()
    {
        var sum = 0f;
        var n = 0;
        foreach (var w in wheels)
        {
            if (w.Setup.Driven)
            {
                sum += w.SpinRadPerSecond;
                n++;
            }
        }

        return n > 0 ? sum / n : 0f;
    }

    private int DrivenCount()
    {
        var n = 0;
        foreach (var w in wheels)
        {
            n += w.Setup.Driven ? 1 : 0;
        }

        return n;
    }

    private Vector3 GroundVelocity(WheelState w)
    {
        return w.GroundBody is { IsKinematic: false, IsSimulated: true } ? w.GroundBody.GetPointVelocity(w.ContactPoint) : Vector3.Zero;
    }

    /// <summary>A wheel off the ground spins up under the engine, stops under the brakes, and slowly runs down otherwise.</summary>
    private void SpinInTheAir(WheelState w, float axleTorque, int driven, bool braked, float dt)
    {
        w.SlipRatio = 0f;
        w.SlipAngleRad = 0f;
        w.Sliding = false;
        if (braked)
        {
            w.SpinRadPerSecond = 0f;
            return;
        }

        if (w.Setup.Driven && driven > 0 && MathF.Abs(axleTorque) > 1f && powertrain.Gearbox.OverallRatio != 0f)
        {
            var engineSpeed = powertrain.TargetRpm * MathF.Tau / 60f / powertrain.Gearbox.OverallRatio;
            w.SpinRadPerSecond += (engineSpeed - w.SpinRadPerSecond) * MathF.Min(1f, 4f * dt);
            return;
        }

        w.SpinRadPerSecond *= MathF.Max(0f, 1f - (AirSpinDecayPerSecond * dt));
    }

    /// <summary>A pedal down while a wheel touches stays "held from the ground" until it is let up in the air.</summary>
    private void TrackPedalsHeldFromTheGround(in DriverInputs input, int grounded)
    {
        if (grounded > 0)
        {
            throttleHeldFromGround = input.Throttle > 0f;
            brakeHeldFromGround = input.Brake > 0f;
            return;
        }

        throttleHeldFromGround &= input.Throttle > 0f;
        brakeHeldFromGround &= input.Brake > 0f;
    }

    private DriverInputs AirInputs(in DriverInputs input)
    {
        if (!tuning.AirControl.PedalsHeldFromTheGroundIgnored)
        {
            return input;
        }

        return input with
        {
            Throttle = throttleHeldFromGround ? 0f : input.Throttle,
            Brake = brakeHeldFromGround ? 0f : input.Brake,
        };
    }

    private void ApplyAirControl(RigidBody b, in DriverInputs input, Quaternion rotation, float mass)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var localSpin = Vector3.Transform(b.AngularVelocity, inverse);
        var accel = AirControl.AngularAcceleration(input, localSpin, tuning.AirControl);
        var torque = Vector3.Transform(BoxInertia(mass) * accel, rotation);
        b.AddTorque(torque);
    }

    /// <summary>Takes away yaw beyond what the grip can hold on the current path (see <see cref="SteeringFigures.StabilityYawShare"/>).</summary>
    private void ApplyStabilityAssist(RigidBody b, Vector3 up, float forwardSpeed, float mass, float g)
    {
        var share = tuning.Steering.StabilityYawShare;
        var speed = MathF.Abs(forwardSpeed);
        if (!(share > 0f) || speed < 5f)
        {
            return;
        }

        var yaw = Vector3.Dot(b.AngularVelocity, up);
        var most = share * tuning.Tyres.Grip * g / speed;
        var excess = yaw - Math.Clamp(yaw, -most, most);
        if (excess == 0f)
        {
            return;
        }

        var inertia = BoxInertia(mass).Y;
        b.AddTorque(up * (-inertia * excess / MathF.Max(0.02f, tuning.Steering.StabilityResponseSeconds)));
    }

    /// <summary>Tracks and skid-steer loaders turn by their sides; here that is a yaw torque chasing the asked yaw rate.</summary>
    private void ApplySkidSteer(RigidBody b, float steer, Vector3 up, float mass, float g)
    {
        var wanted = steer * SkidYawDegPerSecond * MathF.PI / 180f;
        var current = Vector3.Dot(b.AngularVelocity, up);
        var inertia = BoxInertia(mass).Y;
        var most = mass * g * tuning.Tyres.Grip * MathF.Max(0.5f, trackM) * 0.5f;
        var torque = Math.Clamp(inertia * (wanted - current) / SkidYawResponseSeconds, -most, most);
        b.AddTorque(up * torque);
    }

    /// <summary>
    /// The share of the mass that a force at the contact patch moves, along the tyre's forward and side directions
    /// (the smaller of the two): a push low down on a tall body tips it about its centre of mass as well as moving
    /// it, so the patch gives way as if the body were lighter. Holding a standing vehicle with its whole mass then
    /// overshoots every step; a tall one (a monster truck) rocks harder and harder until its tyres spend all their
    /// grip sideways and none is left to drive it.
    /// </summary>
    private static float PatchMassShare(Vector3 lever, Vector3 forward, Vector3 side, Quaternion rotation, Vector3 inertia, float mass)
    {
        if (!(mass > 0f) || !(inertia.X > 0f && inertia.Y > 0f && inertia.Z > 0f))
        {
            return 1f;
        }

        var toBody = Quaternion.Conjugate(rotation);
        var share = 1f;
        foreach (var direction in (ReadOnlySpan<Vector3>)[forward, side])
        {
            var arm = Vector3.Transform(Vector3.Cross(lever, direction), toBody);
            var turning = (arm.X * arm.X / inertia.X) + (arm.Y * arm.Y / inertia.Y) + (arm.Z * arm.Z / inertia.Z);
            share = MathF.Min(share, 1f / (1f + (mass * turning)));
        }

        return share;
    }

    /// <summary>Moments of inertia of a solid box the size of the body (x pitch, y yaw, z roll).</summary>
    private Vector3 BoxInertia(float mass)
    {
        var s = BodySizeM;
        return mass / 12f * new Vector3((s.Y * s.Y) + (s.Z * s.Z), (s.X * s.X) + (s.Z * s.Z), (s.X * s.X) + (s.Y * s.Y));
    }
}
