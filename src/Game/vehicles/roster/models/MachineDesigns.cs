/*
 * Models five machines out of boxes, beams, frustums and cylinders, in metres with +Z forward and
 * the ground at y = 0. A method picks the wheel style, draws the fixed structure into the sketch's
 * body kit, then adds named parts for what turns, lifts or tips, and ends by placing the wheel
 * camera. A part is drawn around its own origin and may name an earlier part as its parent, so its
 * offset is measured from that parent. Sizes are mostly fixed numbers fitted to one another; only
 * some follow the profile's axles and ends, so moving one piece usually means moving its
 * neighbours.
 */
using System.Numerics;
using static Crashfield.Game.Vehicles.Roster.Models.SportsCarDesigns;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The construction machines: wheel excavator, articulated dump truck, skid-steer and wheel loaders.</summary>
internal static class MachineDesigns
{
    /// <summary>
    /// Stacks undercarriage, slewing ring and upper structure, then chains Upper, Boom, Stick and
    /// Bucket, each placed where the one before it ends. With no part rotated the offsets add up:
    /// the bucket's origin is at y = 1.16 + 0.55 + 1.25 - 1.75 = 1.21 and z = 1.0 + 2.9 + 0.45 =
    /// 4.35.
    /// </summary>
    public static void WheelExcavator(ModelSketch s)
    {
        var (_, t) = Ends(s);
        var k = s.Body;
        s.Wheels = WheelStyle.Machine with { Rim = Finish.Solid("#3A3D42") };

        // Undercarriage with axles and a stabiliser blade at the back.
        k.Box(Finish.Steel, new Vector3(0, 0.78f, 0), new Vector3(1.1f, 0.62f, 3.6f), 0.05f);
        // Axle beams lie at tyre radius height, which is the wheel centre when the tyre stands on
        // y = 0, and half the track gives the wheel's x. The guards leave 0.06 m over the tread
        // and span 30 to 150 degrees, evenly about the top; at 15 degrees a step Fender makes that
        // 8 segments.
        foreach (var axle in s.Profile.Axles)
        {
            k.Beam(Finish.Dark, new Vector3(-0.8f, axle.TyreRadiusM, axle.OffsetZM), new Vector3(0.8f, axle.TyreRadiusM, axle.OffsetZM), 0.24f, 0.24f);
            foreach (var side in new[] { -1f, 1f })
            {
                HeavyParts.Fender(k, new Vector3(side * axle.TrackM * 0.5f, axle.TyreRadiusM, axle.OffsetZM), axle.TyreRadiusM + 0.06f, axle.TyreWidthM + 0.06f, 30f, 150f, Finish.Paint);
            }
        }

        // The blade is 0.1 m thick, so its front face is at t + 0.45, which is where the two push
        // beams below start. They end at z = -1.6, inside the undercarriage box that reaches back
        // to -1.8, so no gap shows.
        k.Box(Finish.Paint, new Vector3(0, 0.58f, t + 0.4f), new Vector3(2.45f, 0.55f, 0.1f), 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Beam(Finish.Steel, new Vector3(side * 0.6f, 0.65f, t + 0.45f), new Vector3(side * 0.45f, 0.85f, -1.6f), 0.12f, 0.12f);
        }

        // The ring starts 0.01 m inside the undercarriage, whose top is at 1.09, and ends at 1.16.
        // That is the height of the Upper part's origin, so a change to the ring's top has to be
        // made there as well.
        k.Cylinder(Finish.Steel, new Vector3(0, 1.08f, 0), new Vector3(0, 1.16f, 0), 0.9f, 18);

        // The upper structure turns on the slewing ring: engine house, counterweight, cab on the left.
        var upper = s.Part("Upper", new Vector3(0, 1.16f, 0));
        var u = upper.Kit;
        u.Box(Finish.Paint, new Vector3(0, 0.08f, -0.5f), new Vector3(2.45f, 0.16f, 3.8f), 0.03f);
        u.Box(Finish.Paint, new Vector3(0.1f, 0.65f, -1.55f), new Vector3(2.3f, 1.0f, 1.6f), 0.08f);
        u.Box(Finish.Steel, new Vector3(0, 0.6f, -2.5f), new Vector3(2.4f, 0.9f, 0.5f), 0.12f);
        // The engine house is centred on x = 0.1 and 2.3 wide, so its side face is at 1.25. The
        // slats are 0.02 thick and centred on 1.26, which puts their backs on that face instead of
        // inside it.
        for (var i = 0; i < 5; i++)
        {
            u.Box(Finish.Dark, new Vector3(1.26f, 0.7f, -2.1f + (i * 0.18f)), new Vector3(0.02f, 0.5f, 0.08f));
        }

        u.Cylinder(Finish.Dark, new Vector3(0.7f, 1.15f, -1.2f), new Vector3(0.7f, 1.55f, -1.2f), 0.06f, 8);
        // The cab floor at 0.16 is the top of the deck plate. Its inner side is at x = -0.72 +
        // 0.48 = -0.24, which leaves room for the boom mounted at x = 0.3.
        HeavyParts.Cab(u, -0.72f, 0.48f, -0.3f, 1.35f, 0.16f, 0.75f, 2.0f, 0.12f);
        u.Box(Finish.Beacon, new Vector3(-0.72f, 2.04f, 0.4f), new Vector3(0.14f, 0.08f, 0.14f), 0.02f);
        u.Box(Finish.HeadLamp, new Vector3(-0.72f, 1.85f, 1.28f), new Vector3(0.3f, 0.06f, 0.04f));

        // Boom, stick and bucket folded up in front for travelling.
        var boom = s.Part("Boom", new Vector3(0.3f, 0.55f, 1.0f), "Upper");
        var b = boom.Kit;
        b.Beam(Finish.Paint, Vector3.Zero, new Vector3(0, 1.2f, 1.7f), 0.34f, 0.42f, 0.03f);
        b.Beam(Finish.Paint, new Vector3(0, 1.2f, 1.7f), new Vector3(0, 1.25f, 2.9f), 0.3f, 0.38f, 0.03f);
        b.Beam(Finish.Chrome, new Vector3(0, 0.1f, 0.4f), new Vector3(0, 0.9f, 1.9f), 0.1f, 0.1f);
        b.Beam(Finish.Steel, new Vector3(0, -0.05f, 0.3f), new Vector3(0, 0.55f, 1.2f), 0.16f, 0.16f);
        // The offset repeats the end point of the boom's second beam, and the bucket's offset
        // repeats the end of the stick's beam. Change a beam's end and its child's offset
        // together, or the joint comes apart.
        var stick = s.Part("Stick", new Vector3(0, 1.25f, 2.9f), "Boom");
        var st = stick.Kit;
        st.Beam(Finish.Paint, new Vector3(0, 0.35f, -0.2f), new Vector3(0, -1.75f, 0.45f), 0.26f, 0.3f, 0.03f);
        st.Beam(Finish.Chrome, new Vector3(0, 0.5f, -0.6f), new Vector3(0, 0.45f, 0.1f), 0.09f, 0.09f);
        var bucket = s.Part("Bucket", new Vector3(0, -1.75f, 0.45f), "Stick");
        HeavyParts.Bucket(bucket.Kit, new Vector3(0, -0.6f, -0.35f), 0.45f, 0.55f, 0.6f, Finish.Steel);
        s.WheelCamera = new Vector3(-1.6f, 0.8f, -0.6f);
    }

    /// <summary>
    /// Needs at least three axles in the profile: index 0 carries the tractor, 1 and 2 the trailer
    /// bogie, and fewer would throw. The tractor's bonnet is fitted between the cab and the front
    /// end, while the trailer frame is part of the same body kit and only the dump body is a
    /// separate part.
    /// </summary>
    public static void ArticulatedTruck(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        s.Wheels = WheelStyle.Machine;
        var front = s.Profile.Axles[0];

        // Tractor: engine bonnet, cab, front wings; the hitch; the trailer frame on its two bogie axles.
        k.Box(Finish.Paint, new Vector3(0, 1.85f, (n + 3.0f) * 0.5f - 0.05f), new Vector3(1.8f, 1.35f, n - 3.0f - 0.1f), 0.12f);
        k.Box(Finish.Dark, new Vector3(0, 1.85f, n - 0.12f), new Vector3(1.3f, 0.9f, 0.06f));
        for (var i = 0; i < 6; i++)
        {
            k.Box(Finish.Paint, new Vector3(0, 1.45f + (i * 0.16f), n - 0.09f), new Vector3(1.25f, 0.05f, 0.02f));
        }

        k.Box(Finish.Steel, new Vector3(0, 1.0f, n - 0.1f), new Vector3(3.0f, 0.3f, 0.2f), 0.04f);
        foreach (var side in new[] { -1f, 1f })
        {
            HeavyParts.Fender(k, new Vector3(side * front.TrackM * 0.5f, front.TyreRadiusM, front.OffsetZM), front.TyreRadiusM + 0.1f, front.TyreWidthM + 0.12f, 0f, 165f, Finish.Paint, 0.06f);
            k.Box(Finish.HeadLamp, new Vector3(side * 1.2f, 2.1f, n - 0.35f), new Vector3(0.3f, 0.12f, 0.05f));
            k.Box(Finish.Paint, new Vector3(side * 1.35f, 1.95f, front.OffsetZM), new Vector3(0.85f, 0.12f, 0.9f), 0.02f);
        }

        HeavyParts.Cab(k, 0, 1.0f, 1.45f, 3.05f, 1.3f, 2.55f, 3.75f, 0.18f);
        k.Box(Finish.Beacon, new Vector3(0.7f, 3.8f, 2.2f), new Vector3(0.16f, 0.1f, 0.16f), 0.02f);
        k.Cylinder(Finish.Dark, new Vector3(1.1f, 2.4f, 3.4f), new Vector3(1.1f, 3.45f, 3.4f), 0.08f, 8);
        k.Box(Finish.Steel, new Vector3(0, 1.3f, 0.95f), new Vector3(0.7f, 0.6f, 1.0f), 0.06f);
        k.Beam(Finish.Steel, new Vector3(0, 1.3f, 0.6f), new Vector3(0, 1.4f, -4.5f), 0.9f, 0.6f, 0.05f);
        foreach (var side in new[] { -1f, 1f })
        {
            // One guard per side covers the bogie, so it is centred midway between the two rear
            // axles and not on a wheel. Its radius and height are fixed numbers, and its x follows
            // the track of axle 1 alone.
            var z = (s.Profile.Axles[1].OffsetZM + s.Profile.Axles[2].OffsetZM) * 0.5f;
            k.Box(Finish.Steel, new Vector3(side * 0.75f, 1.0f, z), new Vector3(0.5f, 0.5f, 2.6f), 0.06f);
            HeavyParts.Fender(k, new Vector3(side * s.Profile.Axles[1].TrackM * 0.5f, 0.9f, z), 1.0f, 0.85f, 35f, 145f, Finish.Dark, 0.04f);
        }

        // The dump body tips about a hinge at its back; it comes heaped with earth.
        var dump = s.Part("DumpBody", new Vector3(0, 1.75f, t + 0.4f));
        var d = dump.Kit;
        // Measures from the part's origin at t + 0.4 forward to z = 0.9 in the model. With t = -5
        // the origin is at -4.6 and the length is 5.5. The body's upper edge reaches 0.2 further,
        // to z = 1.1, still behind the cab's back at 1.45.
        var length = 0.9f - (t + 0.4f);
        d.Frustum(Finish.Paint, new Vector3(0, 0.15f, length * 0.5f + 0.1f), new Vector2(1.45f, length * 0.5f - 0.25f), new Vector3(0, 1.85f, length * 0.5f), new Vector2(1.75f, length * 0.5f + 0.2f), Finish.Solid("#4A3B2A"));
        d.Box(Finish.Paint, new Vector3(0, 2.0f, length + 0.05f), new Vector3(3.4f, 0.3f, 0.3f), 0.04f);
        for (var i = 0; i < 4; i++)
        {
            // Spreads four ribs evenly from 0.8 to length - 0.4. A length of 5.5 gives 0.8, 2.23,
            // 3.67 and 5.1.
            var z = 0.8f + (i * (length - 1.2f) / 3f);
            foreach (var side in new[] { -1f, 1f })
            {
                d.Box(Finish.Paint, new Vector3(side * 1.62f, 1.0f, z), new Vector3(0.1f, 1.6f, 0.14f), 0.02f);
            }
        }

        // The tail lamps are drawn in the dump body's kit, so they move with it when it tips.
        d.Box(Finish.TailLamp, new Vector3(-1.2f, 0.5f, -0.2f), new Vector3(0.2f, 0.1f, 0.04f));
        d.Box(Finish.TailLamp, new Vector3(1.2f, 0.5f, -0.2f), new Vector3(0.2f, 0.1f, 0.04f));
        s.WheelCamera = new Vector3(-2.2f, 1.5f, -3.9f);
    }

    /// <summary>
    /// Builds a low frame with the engine at the back and a cage in the middle, then hangs the
    /// bucket on lift arms that pivot at the rear towers. The bucket's depth is worked out from the
    /// front end, so n must exceed 1.65.
    /// </summary>
    public static void SkidSteer(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        s.Wheels = new WheelStyle(TyreTread.Blocks, Finish.Solid("#2A2C30"), 0.55f, 0);
        var black = Finish.Solid("#1B1C1E");

        k.Box(black, new Vector3(0, 0.5f, -0.1f), new Vector3(1.15f, 0.6f, 2.0f), 0.05f);
        k.Box(Finish.Paint, new Vector3(0, 0.95f, t + 0.5f), new Vector3(1.45f, 0.55f, 0.95f), 0.1f);
        k.Box(black, new Vector3(0, 0.7f, t + 0.04f), new Vector3(1.3f, 0.5f, 0.08f), 0.02f);
        k.Box(Finish.TailLamp, new Vector3(-0.5f, 1.05f, t + 0.02f), new Vector3(0.14f, 0.08f, 0.04f));
        k.Box(Finish.TailLamp, new Vector3(0.5f, 1.05f, t + 0.02f), new Vector3(0.14f, 0.08f, 0.04f));
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.Paint, new Vector3(side * 0.66f, 0.95f, 0f), new Vector3(0.16f, 0.16f, 1.6f), 0.03f);
            k.Box(black, new Vector3(side * 0.62f, 1.25f, -0.6f), new Vector3(0.14f, 0.7f, 0.4f), 0.03f);
        }

        // Operator cage: pillars, roof, side screens of mesh, glass door at the front.
        HeavyParts.Cab(k, 0, 0.48f, -0.45f, 0.55f, 0.8f, 1.05f, 1.95f, 0.05f, black);
        k.Box(Finish.HeadLamp, new Vector3(-0.3f, 1.82f, 0.52f), new Vector3(0.12f, 0.08f, 0.04f));
        k.Box(Finish.HeadLamp, new Vector3(0.3f, 1.82f, 0.52f), new Vector3(0.12f, 0.08f, 0.04f));

        // Lift arms from towers at the back down to the bucket in front.
        var arms = s.Part("LiftArms", new Vector3(0, 1.55f, -0.75f));
        var a = arms.Kit;
        foreach (var side in new[] { -1f, 1f })
        {
            a.Beam(Finish.Paint, new Vector3(side * 0.72f, 0, 0), new Vector3(side * 0.72f, 0.05f, 1.25f), 0.12f, 0.22f, 0.02f);
            a.Beam(Finish.Paint, new Vector3(side * 0.72f, 0.05f, 1.25f), new Vector3(side * 0.72f, -1.0f, 2.1f), 0.12f, 0.2f, 0.02f);
            a.Beam(Finish.Chrome, new Vector3(side * 0.72f, -0.75f, 0.3f), new Vector3(side * 0.72f, -0.25f, 1.2f), 0.07f, 0.07f);
        }

        a.Beam(Finish.Paint, new Vector3(-0.72f, -0.85f, 2.0f), new Vector3(0.72f, -0.85f, 2.0f), 0.14f, 0.14f);
        var bucket = s.Part("Bucket", new Vector3(0, -1.0f, 2.1f), "LiftArms");
        // The depth comes to n - 1.65. The bucket's back is at z = -0.75 + 2.1 - 0.15 = 1.2, so
        // its lip lands at n - 0.45 and the tooth tips at n - 0.31, short of the front end. With n
        // = 2.5 the depth is 0.85.
        HeavyParts.Bucket(bucket.Kit, new Vector3(0, -0.33f, -0.15f), 0.86f, n - 2.1f + 0.75f - 0.3f, 0.55f, Finish.Steel);
        s.WheelCamera = new Vector3(-1.2f, 0.55f, -0.3f);
    }

    public static void WheelLoader(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        s.Wheels = WheelStyle.Machine with { Rim = Finish.Solid("#C8C8C8") };

        // Rear frame: engine hood, counterweight, cab; front frame carries the loader arms; a hinge between.
        k.Frustum(Finish.Paint, new Vector3(0, 0.95f, -1.7f), new Vector2(0.58f, 0.8f), new Vector3(0, 1.75f, -1.75f), new Vector2(0.5f, 0.72f));
        k.Box(Finish.Steel, new Vector3(0, 0.85f, t + 0.15f), new Vector3(1.3f, 0.75f, 0.3f), 0.08f);
        k.Box(Finish.Dark, new Vector3(0, 1.4f, t + 0.05f), new Vector3(0.9f, 0.45f, 0.04f));
        k.Cylinder(Finish.Dark, new Vector3(0.3f, 1.7f, -1.6f), new Vector3(0.3f, 2.3f, -1.6f), 0.05f, 8);
        // The rear frame ends at z = 0.2, exactly where the front frame begins, and the narrower
        // hinge block in between straddles that seam. All three are in the body kit, so the frames
        // do not bend against each other.
        k.Box(Finish.Steel, new Vector3(0, 0.75f, -0.6f), new Vector3(0.9f, 0.5f, 1.6f), 0.04f);
        k.Box(Finish.Steel, new Vector3(0, 0.8f, 0.05f), new Vector3(0.5f, 0.4f, 0.4f), 0.04f);
        k.Box(Finish.Paint, new Vector3(0, 0.8f, 0.95f), new Vector3(0.9f, 0.55f, 1.5f), 0.04f);
        HeavyParts.Cab(k, 0, 0.62f, -1.05f, 0.15f, 1.0f, 1.45f, 2.9f, 0.1f);
        k.Box(Finish.Beacon, new Vector3(0, 2.94f, -0.45f), new Vector3(0.14f, 0.08f, 0.14f), 0.02f);
        foreach (var axle in s.Profile.Axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Front guards run from 40 to 160 degrees and rear ones from 20 to 140, mirror
                // images that each reach 10 degrees further towards the machine's middle. The sign
                // of the axle's z decides, and an axle at exactly 0 counts as rear.
                HeavyParts.Fender(k, new Vector3(side * axle.TrackM * 0.5f, axle.TyreRadiusM, axle.OffsetZM), axle.TyreRadiusM + 0.06f, axle.TyreWidthM + 0.06f, axle.OffsetZM > 0 ? 40f : 20f, axle.OffsetZM > 0 ? 160f : 140f, Finish.Paint);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.HeadLamp, new Vector3(side * 0.45f, 2.75f, 0.2f), new Vector3(0.12f, 0.08f, 0.04f));
            k.Box(Finish.TailLamp, new Vector3(side * 0.55f, 1.25f, t + 0.02f), new Vector3(0.12f, 0.08f, 0.04f));
        }

        var arms = s.Part("LoaderArms", new Vector3(0, 1.25f, 0.55f));
        var a = arms.Kit;
        foreach (var side in new[] { -1f, 1f })
        {
            a.Beam(Finish.Paint, Vector3.Zero + new Vector3(side * 0.42f, 0, 0), new Vector3(side * 0.42f, -0.55f, 1.65f), 0.14f, 0.28f, 0.03f);
            a.Beam(Finish.Chrome, new Vector3(side * 0.3f, -0.55f, -0.1f), new Vector3(side * 0.3f, -0.3f, 0.9f), 0.08f, 0.08f);
        }

        a.Beam(Finish.Paint, new Vector3(-0.42f, -0.2f, 0.8f), new Vector3(0.42f, -0.2f, 0.8f), 0.16f, 0.16f);
        var bucket = s.Part("Bucket", new Vector3(0, -0.55f, 1.65f), "LoaderArms");
        // The depth comes to n - 2.35, so n must be larger than that. The bucket's back is at z =
        // 0.55 + 1.65 - 0.05 = 2.15, which puts the lip at n - 0.2 and the tooth tips at n - 0.06.
        HeavyParts.Bucket(bucket.Kit, new Vector3(0, -0.38f, -0.05f), 0.95f, n - 2.2f - 0.05f - 0.1f, 0.7f, Finish.Steel);
        s.WheelCamera = new Vector3(-1.3f, 0.8f, -0.6f);
    }

    /// <summary>
    /// Uses the car body builder for the carrier and adds the superstructure and boom as parts. The
    /// boom overhangs the carrier, so the profile's front end sets the boom's length while the
    /// carrier's nose is a fixed number.
    /// </summary>
    public static void MobileCrane(ModelSketch s)
    {
        var k = s.Body;
        s.Wheels = WheelStyle.Truck with { Rim = Finish.Solid("#D9D9D9") };

        // The carrier: a long low body with arches over its three axles, the driver's cab at front left.
        var carrierNose = 4.65f;
        var carrierTail = s.Profile.Body.RearZM;
        // The points in each line must run from tail to nose, because sampling takes the first
        // point at or beyond the asked z. The underside rises from 0.42 to 0.55 over the last 0.6
        // m at both ends; at z = 4.35, halfway up the front rise, it is 0.485. NoseZ and TailZ
        // keep the body from being stretched to the boom's tip.
        var body = new CarBody(s.Profile, new CarShape
        {
            Top = [(carrierTail, 1.6f), (carrierNose, 1.6f)],
            Bottom = [(carrierTail, 0.55f), (carrierTail + 0.6f, 0.42f), (carrierNose - 0.6f, 0.42f), (carrierNose, 0.55f)],
            ShoulderDropM = 0.2f,
            TopInsetM = 0.05f,
            EndChamferM = 0.05f,
            ArchGapM = 0.06f,
            NoseZ = carrierNose,
            TailZ = carrierTail,
        });
        body.Build(k);
        HeavyParts.Cab(k, -0.75f, 0.5f, 3.15f, carrierNose - 0.05f, 1.6f, 2.45f, 3.45f, 0.35f);
        k.Box(Finish.Steel, new Vector3(0, 0.75f, carrierNose + 0.05f), new Vector3(2.5f, 0.3f, 0.2f), 0.04f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.HeadLamp, new Vector3(side * 0.95f, 1.0f, carrierNose + 0.01f), new Vector3(0.3f, 0.12f, 0.04f));
            k.Box(Finish.TailLamp, new Vector3(side * 0.95f, 1.0f, carrierTail - 0.01f), new Vector3(0.25f, 0.12f, 0.04f));
            // The two stabiliser positions are fixed and do not follow the axles. Each red plate
            // is centred on the steel box's outer face at x = 1.3, so half its thickness stands
            // proud.
            foreach (var z in new[] { 3.35f, -4.6f })
            {
                k.Box(Finish.Steel, new Vector3(side * 1.0f, 0.9f, z), new Vector3(0.6f, 0.35f, 0.45f), 0.03f);
                k.Box(Finish.Solid("#C8102E"), new Vector3(side * 1.3f, 0.9f, z), new Vector3(0.02f, 0.35f, 0.45f));
            }
        }

        k.Box(Finish.Solid("#C8102E"), new Vector3(0, 1.0f, carrierTail - 0.01f), new Vector3(2.4f, 0.1f, 0.02f));
        k.Box(Finish.Steel, new Vector3(0.7f, 1.65f, 3.6f), new Vector3(0.7f, 0.12f, 1.2f));

        // The superstructure turns on its ring: crane cab on the right, counterweight at the back, boom on top.
        var upper = s.Part("Superstructure", new Vector3(0, 1.6f, -2.6f));
        var u = upper.Kit;
        u.Cylinder(Finish.Steel, new Vector3(0, 0, 0), new Vector3(0, 0.15f, 0), 1.0f, 18);
        u.Box(Finish.Paint, new Vector3(0, 0.45f, -0.2f), new Vector3(2.2f, 0.6f, 2.6f), 0.05f);
        u.Box(Finish.Steel, new Vector3(0, 0.7f, -1.6f), new Vector3(2.3f, 0.8f, 0.6f), 0.06f);
        HeavyParts.Cab(u, -0.78f, 0.4f, 0.0f, 1.25f, 0.5f, 0.95f, 1.9f, 0.15f);
        var boom = s.Part("Boom", new Vector3(0.3f, 1.1f, -0.6f), "Superstructure");
        var b = boom.Kit;
        // The bracket is the boom's origin in the model, z = -2.6 - 0.6 = -3.2, repeated from the
        // offsets of the two parts, so moving either part means changing it here. A front end at 6
        // gives 9.2, and the boom's head box ends exactly there.
        var length = s.Profile.Body.FrontZM - (-2.6f - 0.6f);
        var drop = -0.5f;
        // Three ever thinner sections follow a line that sinks by 0.5 m towards the tip. Each
        // starts before the previous one ends, at 0.45 against 0.5 and at 0.8 against 0.82 of the
        // length, so the joints stay closed at any length.
        b.Beam(Finish.Paint, new Vector3(0, 0, -0.4f), new Vector3(0, drop * 0.5f, length * 0.5f), 0.8f, 0.75f, 0.05f);
        b.Beam(Finish.Paint, new Vector3(0, drop * 0.45f, length * 0.45f), new Vector3(0, drop * 0.8f, length * 0.82f), 0.68f, 0.64f, 0.04f);
        b.Beam(Finish.Paint, new Vector3(0, drop * 0.78f, length * 0.8f), new Vector3(0, drop, length - 0.25f), 0.56f, 0.54f, 0.04f);
        b.Box(Finish.Steel, new Vector3(0, drop, length - 0.15f), new Vector3(0.5f, 0.5f, 0.3f), 0.04f);
        b.Cylinder(Finish.Dark, new Vector3(-0.2f, drop, length - 0.15f), new Vector3(0.2f, drop, length - 0.15f), 0.2f, 12);
        b.Box(Finish.Solid("#C8102E"), new Vector3(0, drop - 0.4f, length - 0.2f), new Vector3(0.3f, 0.35f, 0.25f), 0.03f);
        b.Beam(Finish.Chrome, new Vector3(0, -0.9f, 0.3f), new Vector3(0, -0.25f, 1.8f), 0.2f, 0.2f);
        s.WheelCamera = new Vector3(-1.6f, 1.0f, -3.2f);
    }
}
