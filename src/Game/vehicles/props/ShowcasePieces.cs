/*
 * Builds the showcase's moving props from primitive shapes, each builder placing its piece from a
 * given point and leaving the motion to components it configures. The pendulum, spring plate and
 * slider are kinematic bodies, the crate and balloon are dynamic ones, and the rotator, tyre and
 * flock are given no body here. Pieces with a body on a parent object start from Hidden, are
 * fitted out while inactive and are switched on as the last step, so wake and enable code sees the
 * finished position and settings.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using SceneProps = Crashfield.Game.Scenes.Props;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>The showcase's props, one builder each: every moving piece is a kinematic body, so it pushes what it meets.</summary>
internal static class ShowcasePieces
{
    private static readonly Color Steel = Color.FromHex("#59616B");
    private static readonly Color Orange = Color.FromHex("#D9822B");
    private static readonly Color Crate = Color.FromHex("#A0703C");

    /// <summary>A gantry with a ball on an arm swinging across x between ±50 degrees about z.</summary>
    public static void Pendulum(Scene scene, Vector3 foot, float startSwingDeg)
    {
        const float pivotHeightM = 7f;
        foreach (var side in (ReadOnlySpan<float>)[-1.8f, 1.8f])
        {
            // Boxes are placed by their centre, so a leg 7 high is lifted 3.5 to stand on the
            // foot. The legs lie at z ±1.8 because the arm swings in the x-y plane and passes
            // between them.
            SceneProps.Box(scene, "GantryLeg", foot + new Vector3(0f, pivotHeightM * 0.5f, side), new Vector3(0.3f, pivotHeightM, 0.3f), Orange);
        }

        // The length of 3.9 is the 3.6 between the leg centres plus one leg thickness of 0.3,
        // which makes the beam end flush with the legs' outer faces.
        SceneProps.Box(scene, "GantryBeam", foot + new Vector3(0f, pivotHeightM, 0f), new Vector3(0.3f, 0.3f, 3.9f), Orange);
        var pivot = Hidden(scene, "Pendulum", foot + new Vector3(0f, pivotHeightM, 0f));
        pivot.Transform.EulerAngles = new Vector3(0f, 0f, startSwingDeg);
        SceneProps.Shape(scene, "Rod", PrimitiveMeshes.Cylinder, new Vector3(0f, -2.6f, 0f), new Vector3(0.12f, 2.6f, 0.12f), Steel, pivot.Transform);
        var ball = SceneProps.Shape(scene, "Ball", PrimitiveMeshes.Sphere, new Vector3(0f, -5.6f, 0f), new Vector3(1.6f), Color.FromHex("#2B2F36"), pivot.Transform);
        // This collider sits on the scaled ball, so 0.5 is half a unit before the scale of 1.6. It
        // moves with the kinematic body on the pivot above it.
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        pivot.AddComponent<RigidBody>().IsKinematic = true;
        // The limits are given relative to the starting tilt: a start of 20 degrees gives -70 and
        // 30, which added to 20 are the intended -50 and 50. Change the start angle and the limits
        // together.
        var swing = pivot.AddComponent<PendulumHandler>();
        (swing.speed, swing.x, swing.y, swing.z) = (0.0015f, 0f, 0f, 1f);
        (swing.lowerLimit, swing.upperLimit) = (-50f - startSwingDeg, 50f - startSwingDeg);
        pivot.SetActive(true);
    }

    /// <summary>A plate that pops up every few seconds with a crate on it.</summary>
    public static void Spring(Scene scene, Vector3 foot, float intervalSeconds)
    {
        // SpringBehavior records this position when it wakes and settles back to it, so it must be
        // set before activation. The 0.15 is half the plate's thickness and rests its underside on
        // the foot.
        var plate = Hidden(scene, "SpringPlate", foot + new Vector3(0f, 0.15f, 0f));
        SceneProps.Box(scene, "PlateTop", Vector3.Zero, new Vector3(2.4f, 0.3f, 2.4f), Color.FromHex("#C73E1D"), plate.Transform);
        plate.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 0.3f, 2.4f);
        plate.AddComponent<RigidBody>().IsKinematic = true;
        // These must be set before activation, as enabling the spring already fires the first pop.
        // A rise of 0.3 settled at 0.4 units per second takes 0.75 seconds.
        var spring = plate.AddComponent<SpringBehavior>();
        (spring.yDisplacement, spring.Speed, spring.Type) = (0.3f, 0.4f, Engine.Tweening.Ease.OutBounce);
        // The timer's first relaunch comes one interval after its start. An interval under 0.75
        // seconds would throw the plate up again before it has settled.
        plate.AddComponent<ShowcaseSpringTimer>().IntervalSeconds = intervalSeconds;
        plate.SetActive(true);

        // The crate is a free body, not a child of the plate. Its underside starts at 1.05 above
        // the foot, clear of the popped plate's top at 0.6, and falls onto it.
        var crate = SceneProps.Box(scene, "Crate", foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.9f), Crate);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>().Mass = 40f;
    }

    /// <summary>A cross of beams turning about its own forward axis.</summary>
    public static void Rotator(Scene scene, Vector3 foot)
    {
        // Set back 0.5 in z so the turning beams clear it: they reach 0.1 from the hub's plane,
        // while the post's near face is at 0.3.
        SceneProps.Box(scene, "RotatorPost", foot + new Vector3(0f, 2.5f, 0.5f), new Vector3(0.4f, 5f, 0.4f), Steel);
        var hub = scene.CreateObject("Rotator");
        // The beams reach 3 from the hub, so at 4.5 their ends pass 1.5 above the foot.
        hub.Transform.Position = foot + new Vector3(0f, 4.5f, 0f);
        SceneProps.Box(scene, "BladeA", Vector3.Zero, new Vector3(6f, 0.5f, 0.2f), Color.FromHex("#F5C400"), hub.Transform);
        SceneProps.Box(scene, "BladeB", Vector3.Zero, new Vector3(0.5f, 6f, 0.2f), Color.FromHex("#F5C400"), hub.Transform);
        hub.AddComponent<RotationHandler>().speed = 8f;
    }

    /// <summary>A block sliding back and forth across the yard.</summary>
    public static void Slider(Scene scene, Vector3 foot)
    {
        var block = Hidden(scene, "Slider", foot + new Vector3(0f, 0.75f, 0f));
        SceneProps.Box(scene, "SliderBlock", Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), Color.FromHex("#2E86AB"), block.Transform);
        block.AddComponent<BoxCollider>().Size = new Vector3(1.5f);
        block.AddComponent<RigidBody>().IsKinematic = true;
        var mover = block.AddComponent<MovementHandler>();
        (mover.speed, mover.x, mover.y, mover.z, mover.lowerLimit, mover.upperLimit) = (0.005f, 0f, 0f, 1f, -6f, 6f);
        block.SetActive(true);
    }

    /// <summary>A tyre on a stand, spinning about its axle.</summary>
    public static void Tyre(Scene scene, Vector3 foot)
    {
        SceneProps.Box(scene, "TyreStand", foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Steel);
        var axle = scene.CreateObject("Tyre");
        axle.Transform.Position = foot + new Vector3(-0.5f, 1.4f, 0f);
        // Turned 90 degrees about z, the cylinder's axis lies along x, the axis the spin below
        // uses. The turn is on this child, so the axle's own axes stay straight.
        SceneProps.Shape(scene, "Rubber", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(1.8f, 0.35f, 1.8f), Color.FromHex("#111111"), axle.Transform, new Vector3(0f, 0f, 90f));
        SceneProps.Box(scene, "Spoke", Vector3.Zero, new Vector3(0.4f, 1.7f, 0.2f), Color.FromHex("#C0C4C8"), axle.Transform);
        // TyreSpin multiplies axis by speed, giving 180 degrees per second about x. The axis has
        // to be set, since its default of zero gives no turn.
        var spin = axle.AddComponent<TyreSpin>();
        (spin.speed, spin.x) = (180f, 1f);
    }

    /// <summary>A flock circling a pivot: a bird template waits hidden, the swarm copies it.</summary>
    public static void Flock(Scene scene, Vector3 centre)
    {
        var pivot = scene.CreateObject("FlockPivot");
        pivot.Transform.Position = centre;
        pivot.AddComponent<SwarmCenter>().speed = 25f;

        var template = scene.CreateObject("Bird");
        // The template stays inactive for good; Swarm copies it at start and activates only the
        // copies, so everything a bird needs must be on it by then.
        template.SetActive(false);
        SceneProps.Box(scene, "BirdBody", Vector3.Zero, new Vector3(0.25f, 0.2f, 0.6f), Color.FromHex("#1C2733"), template.Transform);
        var wings = SceneProps.Box(scene, "Wings", Vector3.Zero, new Vector3(1.2f, 0.05f, 0.3f), Color.FromHex("#2B2F36"), template.Transform);
        var anim = template.AddComponent<AnimationController>();
        anim.ApplyTracks = false;
        anim.AddState(Bird.ChoosingState, 0.4f, loop: false);
        anim.AddState("Flap", 0.6f, loop: false);
        // Neither state loops; the two transitions hand over to each other at exit time, which
        // keeps the controller cycling between them.
        anim.AddTransition(Bird.ChoosingState, "Flap").AfterExitTime();
        anim.AddTransition("Flap", Bird.ChoosingState).AfterExitTime();
        var bird = template.AddComponent<Bird>();
        (bird.animCount, bird.speedX, bird.speedY, bird.speedZ) = (2, 40f, 70f, 55f);
        (bird.amplitudeX, bird.amplitudeY, bird.amplitudeZ) = (0.6f, 0.4f, 0.6f);
        wings.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);

        var swarmObject = scene.CreateObject("Swarm");
        swarmObject.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        // Being 7 from the pivot is what makes the flock circle: SwarmCenter's 25 degrees per
        // second carries it round in 14.4 seconds.
        swarmObject.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        // Swarm divides radius by spacing and multiplies back, so each of the nine birds lands 0
        // to 4 along each axis from the swarm object, which is a corner of the cube and not its
        // centre.
        var swarm = swarmObject.AddComponent<Swarm>();
        (swarm.bird, swarm.birdsCount, swarm.swarmRadius, swarm.birdsDistance, swarm.amplitude, swarm.speed) = (template, 9, 4f, 1.2f, 1.2f, 40f);
    }

    /// <summary>A light ball pushed about by a wind zone through the particle wind.</summary>
    public static void Balloon(Scene scene, Vector3 position)
    {
        var wind = scene.CreateObject("WindZone");
        wind.Transform.Position = position;
        var zone = wind.AddComponent<ParticleForceZone>();
        (zone.Size, zone.Force) = (new Vector3(12f, 8f, 12f), new Vector3(1.5f, 0.6f, 0f));

        var balloon = Hidden(scene, "Balloon", position);
        SceneProps.Shape(scene, "BalloonSkin", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(1.2f), Color.FromHex("#E94F64"), balloon.Transform);
        // The collider is on the unscaled parent, so it takes the real radius, half of the skin's
        // 1.2.
        balloon.AddComponent<SphereCollider>().Radius = 0.6f;
        // With gravity off, nothing pulls the balloon down against the wind, and the damping
        // bleeds off the speed it gains.
        var body = balloon.AddComponent<RigidBody>();
        (body.Mass, body.UseGravity, body.LinearDamping) = (2f, false, 0.6f);
        var particles = balloon.AddComponent<ParticleSystem>();
        particles.StartSize = 0.01f;
        balloon.AddComponent<RigidbodyParticleWind>();
        balloon.SetActive(true);
    }

    /// <summary>An object made hidden, so its components wake together once it is fully dressed.</summary>
    private static SceneObject Hidden(Scene scene, string name, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        // Deactivated before the position is set or any component added. The caller must call
        // SetActive(true) at the end, or the piece stays unseen and its components never wake.
        obj.SetActive(false);
        obj.Transform.Position = position;
        return obj;
    }
}
