/*
 * Turns a level's obstacle descriptions into scene objects below one root. Build picks a method by
 * the type of each description, and that method makes the geometry, the bodies and the component
 * that drives the motion. Solid moving pieces share one order: Hidden creates an inactive object
 * at a world position, its parts and settings are added, and SetActive(true) comes last, so
 * nothing is live while half configured. Supports such as gantry legs, posts and stands hang from
 * the root, not from the moving object, and so stay still.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Builds a level's moving obstacles under its root. Every moving piece that can be hit is a kinematic body, so it
/// pushes what it meets and the car feels it; the life around the course (birds, tyres, the sky) has no body at all.
/// </summary>
internal static class MovingObstacleBuilder
{
    private static readonly Color Steel = Color.FromHex("#59616B");
    private static readonly Color Hazard = Color.FromHex("#D9822B");
    /// <summary>
    /// Shared by the pendulum's ball and the birds' wings.
    /// </summary>
    private static readonly Color Ball = Color.FromHex("#2B2F36");
    private static readonly Color Spring = Color.FromHex("#C73E1D");
    /// <summary>
    /// Shared by the gate's arm and the kicker's plate, so a change recolours both.
    /// </summary>
    private static readonly Color Arm = Color.FromHex("#F5C400");

    public static void Build(Scene scene, IReadOnlyList<MovingObstacle> obstacles, Transform root)
    {
        foreach (var obstacle in obstacles)
        {
            // A type without a case builds nothing and raises no error, so a new kind of obstacle
            // needs its own case here.
            switch (obstacle)
            {
                case SwingingPendulum p: Pendulum(scene, p, root); break;
                case SlidingBlock s: Slider(scene, s, root); break;
                case KickSpring k: Kicker(scene, k, root); break;
                case RotatingGate g: Gate(scene, g, root); break;
                case SpinningTyres t: Tyres(scene, t, root); break;
                case BirdFlock f: Flock(scene, f, root); break;
                case TurningSky sky: SceneObject.Create(sky.Name, root).AddComponent<SkyboxRotation>().RotationSpeed = sky.DegreesPerSecond; break;
                case WindGusts w: Wind(scene, w, root); break;
            }
        }
    }

    /// <summary>A gantry whose legs stand off the road, so a car only meets the ball.</summary>
    public static void Gantry(Scene scene, string name, Vector3 foot, float heightM, float spanM, Transform root)
    {
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // Centring each leg at half the height stands it on the foot; a span of 10 puts the
            // legs at x -5 and 5.
            Props.Box(scene, name + " Leg", foot + new Vector3(side * spanM, heightM * 0.5f, 0f), new Vector3(0.4f, heightM, 0.4f), Hazard, root);
        }

        Props.Box(scene, name + " Beam", foot + new Vector3(0f, heightM, 0f), new Vector3(spanM, 0.4f, 0.4f), Hazard, root);
    }

    private static void Pendulum(Scene scene, SwingingPendulum p, Transform root)
    {
        Gantry(scene, p.Name, p.FootM, p.PivotHeightM, p.SpanM, root);
        var pivot = Hidden(p.Name, p.FootM + new Vector3(0f, p.PivotHeightM, 0f), root);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, p.StartDegrees);
        // The ball's centre hangs 1.4 m above the foot when the rod is upright: a pivot at 8 m
        // gives a reach of 6.6 m. The pivot must be higher than 1.4 m for the rod to point down.
        var reach = p.PivotHeightM - 1.4f;
        // The rod is centred halfway between pivot and ball. Its y scale is half the reach, which
        // covers the whole distance only with a cylinder mesh two units tall.
        Props.Shape(scene, p.Name + " Rod", PrimitiveMeshes.Cylinder, new Vector3(0f, -reach * 0.5f, 0f), new Vector3(0.15f, reach * 0.5f, 0.15f), Steel, pivot.Transform);
        var ball = Props.Shape(scene, p.Name + " Ball", PrimitiveMeshes.Sphere, new Vector3(0f, -reach, 0f), new Vector3(1.6f), Ball, pivot.Transform);
        // The collider and the tag sit on the ball, while the body sits on the pivot: turning the
        // pivot carries the ball round as its child.
        ball.AddComponent<SphereCollider>().Radius = 0.7f;
        ball.Tag = HealthBarControl.ObstacleTag;
        pivot.AddComponent<RigidBody>().IsKinematic = true;
        // The turn is about z, so the ball swings along the gantry's span. The limits have the
        // start angle taken off, which measures them from the starting pose: a swing of 60
        // starting at 20 gives -80 and 40, and adding the 20 back gives -60 and 60 about the
        // upright.
        var swing = pivot.AddComponent<PendulumHandler>();
        (swing.speed, swing.x, swing.y, swing.z) = (p.SwingSharePerFrame, 0f, 0f, 1f);
        (swing.lowerLimit, swing.upperLimit) = (-p.SwingDegrees - p.StartDegrees, p.SwingDegrees - p.StartDegrees);
        pivot.SetActive(true);
    }

    private static void Slider(Scene scene, SlidingBlock s, Transform root)
    {
        var block = Hidden(s.Name, s.CentreM, root);
        var look = Props.Box(scene, s.Name + " Block", Vector3.Zero, s.SizeM, Color.FromHex("#2E86AB"), block.Transform);
        // The visible box and the parent that owns the collider both carry the tag, so a check on
        // either object finds an obstacle.
        look.Tag = HealthBarControl.ObstacleTag;
        block.AddComponent<BoxCollider>().Size = s.SizeM;
        block.Tag = HealthBarControl.ObstacleTag;
        block.AddComponent<RigidBody>().IsKinematic = true;
        // Speed is the inverse of the half cycle, so 4 seconds give 0.25; the half cycle must be
        // above zero. Motion is along x only, with limits even about zero: a travel of 3 gives -3
        // and 3.
        var mover = block.AddComponent<MovementHandler>();
        (mover.speed, mover.x, mover.y, mover.z, mover.lowerLimit, mover.upperLimit) = (1f / s.HalfCycleSeconds, 1f, 0f, 0f, -s.TravelM, s.TravelM);
        block.SetActive(true);
    }

    // The plate waits flush with the road; the zone above it pops it when the player's vehicle rolls on.
    private static void Kicker(Scene scene, KickSpring k, Transform root)
    {
        // A low plate, a hand's breadth proud of the road, so a driver sees it coming.
        var plate = Hidden(k.Name, k.FootM + new Vector3(0f, 0.02f, 0f), root);
        // One size serves both the box and the collider, so what is seen is what is hit. With the
        // centre 0.02 m above the foot, the top stands 0.12 m above it.
        var size = new Vector3(k.WidthM, 0.2f, k.WidthM);
        Props.Box(scene, k.Name + " Plate", Vector3.Zero, size, Arm, plate.Transform);
        // Raised 5 mm so that its top does not share a plane with the plate's top, where the two
        // colours would flicker.
        Props.Box(scene, k.Name + " Mark", new Vector3(0f, 0.005f, 0f), new Vector3(k.WidthM * 0.6f, 0.2f, k.WidthM * 0.6f), Spring, plate.Transform);
        plate.AddComponent<BoxCollider>().Size = size;
        plate.AddComponent<RigidBody>().IsKinematic = true;
        var spring = plate.AddComponent<SpringBehavior>();
        (spring.yDisplacement, spring.Speed, spring.Type) = (k.KickM, k.SettleMPerS, Engine.Tweening.Ease.OutQuad);
        plate.SetActive(true);

        // The zone hangs from the root, so it stays put while the plate jumps. It reaches from the
        // foot to 1.2 m up and is half as deep as the plate: on a 4 m plate it begins 1 m inside
        // the edge, so a vehicle is already on the plate when the spring goes.
        var trigger = SceneObject.Create(k.Name + " Trigger", root, k.FootM + new Vector3(0f, 0.6f, 0f));
        var zone = trigger.AddComponent<BoxCollider>();
        (zone.Size, zone.IsZone) = (new Vector3(k.WidthM, 1.2f, k.WidthM * 0.5f), true);
        trigger.AddComponent<SpringKickZone>().Spring = spring;
    }

    private static void Gate(Scene scene, RotatingGate g, Transform root)
    {
        Props.Box(scene, g.Name + " Post", g.FootM + new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 1.5f, 0.5f), Steel, root);
        var hub = Hidden(g.Name, g.FootM + new Vector3(0f, 1.1f, 0f), root);
        // ArmM is the length on one side of the hub: 3 gives a bar 6 m long. The hub's collider
        // uses the same size, and turning about y sweeps it level round the post.
        var size = new Vector3(g.ArmM * 2f, 0.5f, 0.3f);
        Props.Box(scene, g.Name + " Arm", Vector3.Zero, size, Arm, hub.Transform);
        hub.AddComponent<BoxCollider>().Size = size;
        hub.Tag = HealthBarControl.ObstacleTag;
        hub.AddComponent<RigidBody>().IsKinematic = true;
        var turn = hub.AddComponent<RotationHandler>();
        (turn.speed, turn.x, turn.y, turn.z) = (g.Speed, 0f, 1f, 0f);
        hub.SetActive(true);
    }

    private static void Tyres(Scene scene, SpinningTyres t, Transform root)
    {
        Props.Box(scene, t.Name + " Stand", t.FootM + new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 1.8f, 0.3f), Steel, root);
        var axle = SceneObject.Create(t.Name, root, t.FootM + new Vector3(0.6f, 2f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Turning the cylinders 90 degrees about z lays their axes along x, the axis the axle
            // spins on; they sit side by side at x 0, 0.3 and 0.6.
            Props.Shape(scene, t.Name + " Tyre", PrimitiveMeshes.Cylinder, new Vector3(0.3f * i, 0f, 0f), new Vector3(1.6f, 0.14f, 1.6f), Color.FromHex("#111111"), axle.Transform, new Vector3(0f, 0f, 90f));
        }

        // A plain cylinder looks the same at every angle about its own axis, so this bar is what
        // makes the spin visible.
        Props.Box(scene, t.Name + " Spoke", new Vector3(0.3f, 0f, 0f), new Vector3(0.9f, 1.5f, 0.2f), Color.FromHex("#C0C4C8"), axle.Transform);
        var spin = axle.AddComponent<TyreSpin>();
        (spin.speed, spin.x) = (t.DegreesPerSecond, 1f);
    }

    // A bird template waits hidden under the flock; the swarm copies it when the level starts.
    private static void Flock(Scene scene, BirdFlock f, Transform root)
    {
        var pivot = SceneObject.Create(f.Name, root, f.CentreM);
        pivot.AddComponent<SwarmCenter>().speed = f.DegreesPerSecond;
        var template = SceneObject.Create(f.Name + " Bird", pivot.Transform);
        // Switched off before the bird's components are added, and not switched on again here.
        template.SetActive(false);
        Props.Box(scene, "Bird Body", Vector3.Zero, new Vector3(0.3f, 0.22f, 0.7f), Color.FromHex("#1C2733"), template.Transform);
        Props.Box(scene, "Bird Wings", Vector3.Zero, new Vector3(1.4f, 0.05f, 0.35f), Ball, template.Transform, new Vector3(0f, 0f, 10f));
        var anim = template.AddComponent<AnimationController>();
        anim.ApplyTracks = false;
        // Neither state loops; the two transitions below hand over from one to the other and back,
        // which keeps the cycle going. The first state's name has to be the constant that Bird
        // declares.
        anim.AddState(Bird.ChoosingState, 0.4f, loop: false);
        anim.AddState("Flap", 0.6f, loop: false);
        anim.AddTransition(Bird.ChoosingState, "Flap").AfterExitTime();
        anim.AddTransition("Flap", Bird.ChoosingState).AfterExitTime();
        var bird = template.AddComponent<Bird>();
        (bird.animCount, bird.speedX, bird.speedY, bird.speedZ) = (2, 40f, 70f, 55f);
        (bird.amplitudeX, bird.amplitudeY, bird.amplitudeZ) = (0.6f, 0.4f, 0.6f);

        // Set off from the pivot by CircleM and parented to it, so the pivot's turn carries the
        // swarm round a circle of that radius.
        var swarmObject = SceneObject.Create(f.Name + " Swarm", pivot.Transform, new Vector3(f.CircleM, 0f, 0f));
        var swarm = swarmObject.AddComponent<Swarm>();
        (swarm.bird, swarm.birdsCount, swarm.swarmRadius, swarm.birdsDistance, swarm.amplitude, swarm.speed) = (template, f.Count, 5f, 1.4f, 1.5f, 35f);
    }

    // Balloons on tethers over the field: the wind reaches them through the particle they each carry.
    private static void Wind(Scene scene, WindGusts w, Transform root)
    {
        var wind = SceneObject.Create(w.Name, root, w.CentreM);
        var zone = wind.AddComponent<ParticleForceZone>();
        (zone.Size, zone.Force) = (w.SizeM, w.ForceMPerS2);
        for (var i = 0; i < w.Count; i++)
        {
            // Tethers stand on the zone's floor, spread evenly along z about its centre: 3
            // balloons in a 30 m zone stand at -10, 0 and 10, leaving half a gap free at either
            // end.
            var foot = w.CentreM + new Vector3(0f, -w.SizeM.Y * 0.5f, (i - ((w.Count - 1) * 0.5f)) * (w.SizeM.Z / Math.Max(1, w.Count)));
            var post = SceneObject.Create(w.Name + " Tether", root, foot + new Vector3(0f, 2.5f, 0f));
            Props.Box(scene, w.Name + " Pole", new Vector3(0f, -1.25f, 0f), new Vector3(0.12f, 2.5f, 0.12f), Steel, post.Transform);
            // Kinematic, so the balloon's pull cannot drag the post away.
            post.AddComponent<RigidBody>().IsKinematic = true;
            var balloon = Hidden(w.Name + " Balloon", foot + new Vector3(0f, 4f, 0f), post.Transform);
            balloon.Transform.Position = foot + new Vector3(0f, 4f, 0f);
            Props.Shape(scene, w.Name + " Skin", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(1.1f), i % 2 == 0 ? Color.FromHex("#E94F64") : Color.FromHex("#2E86AB"), balloon.Transform);
            balloon.AddComponent<SphereCollider>().Radius = 0.55f;
            // Unlike the obstacles above, this body is left to the simulation, so forces and the
            // joint move it; with gravity off it does not sink.
            var body = balloon.AddComponent<RigidBody>();
            (body.Mass, body.UseGravity, body.LinearDamping) = (1f, false, 0.8f);
            // The balloon starts 4 m above the foot, so an anchor 1.5 m below it falls on the
            // post's origin at 2.5 m.
            balloon.AddComponent<CharacterJoint>().Anchor = new Vector3(0f, -1.5f, 0f);
            balloon.AddComponent<AutoConnectJoint>();
            balloon.AddComponent<ParticleSystem>().StartSize = 0.01f;
            balloon.AddComponent<RigidbodyParticleWind>();
            balloon.SetActive(true);
        }
    }

    /// <summary>
    /// Returns the object inactive; the caller must switch it on once it is complete. The position
    /// is in world space even when the parent is offset, unlike the local offsets given to the
    /// child shapes.
    /// </summary>
    public static SceneObject Hidden(string name, Vector3 position, Transform parent)
    {
        var obj = SceneObject.Create(name, parent);
        obj.SetActive(false);
        obj.Transform.Position = position;
        return obj;
    }
}
