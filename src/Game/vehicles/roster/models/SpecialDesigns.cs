/*
 * Draws the three show vehicles into the ModelSketch it is given, with bodies set mostly by fixed
 * numbers and axles, hubs and fenders placed from s.Profile.Axles. HotRod and MonsterTruck start
 * with the shared Body helper, which builds the shell and sets the wheels, and pass the CarBody it
 * returns to CarParts. U4x4 has no such shell: it sets s.Wheels itself and is put together from
 * plain solids and HeavyParts. All the geometry goes into the one kit, s.Body.
 */
using System.Numerics;
using static Crashfield.Game.Vehicles.Roster.Models.SportsCarDesigns;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The show vehicles: the hot rod, the monster truck and the utility four-by-four.</summary>
internal static class SpecialDesigns
{
    /// <summary>
    /// The shell stops at NoseZ 0.12, while n still comes from the profile and places the grille
    /// and lamps far ahead of it. The stations for the shell therefore end at 0.12 and not at n.
    /// CutArches is off, so the shell is asked for without wheel arches.
    /// </summary>
    public static void HotRod(ModelSketch s)
    {
        var (n, t) = Ends(s);

        // A chopped coupé body behind the firewall; ahead of it the engine stands in the open between frame rails.
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.82f), (t + 0.25f, 0.95f), (-0.1f, 0.95f), (0.12f, 0.92f)],
            Bottom = [(t, 0.36f), (t + 0.3f, 0.3f), (0.12f, 0.3f)],
            HalfWidth = [(t, 0.5f), (-1.0f, 0.55f), (0.12f, 0.52f)],
            ShoulderDropM = 0.16f,
            TopInsetM = 0.05f,
            EndChamferM = 0.05f,
            CutArches = false,
            NoseZ = 0.12f,
            Cabin = new Greenhouse(0.05f, -0.12f, -0.95f, -1.25f, 1.3f, 0.45f) { PaintedRearQuarters = true, FootInsetM = 0.01f },
        }, new WheelStyle(TyreTread.Road, Finish.Chrome, 0.58f, 10));
        var k = s.Body;
        // Index 0 is taken as the front axle and index 1 as the rear, so the profile must list at
        // least two in that order; with fewer, the indexing throws.
        var front = s.Profile.Axles[0];
        var rear = s.Profile.Axles[1];

        // Frame rails, the front axle beam and the grille shell.
        foreach (var side in new[] { -1f, 1f })
        {
            // The rails start under the body at -1.6 and draw in from 0.38 to 0.32 as they run
            // forward, carrying the engine bay past the end of the shell.
            k.Beam(Finish.Dark, new Vector3(side * 0.38f, 0.38f, -1.6f), new Vector3(side * 0.32f, 0.34f, n - 0.1f), 0.08f, 0.14f);
            // Half of track less tyre width is the inner face of the tyre, so the shaft stops
            // there: a track of 1.5 and a tyre of 0.2 give 0.65.
            k.Beam(Finish.Chrome, new Vector3(side * 0.3f, front.TyreRadiusM, front.OffsetZM), new Vector3(side * ((front.TrackM - front.TyreWidthM) * 0.5f), front.TyreRadiusM, front.OffsetZM), 0.05f, 0.05f);
            k.Beam(Finish.Steel, new Vector3(side * 0.4f, rear.TyreRadiusM, rear.OffsetZM), new Vector3(side * ((rear.TrackM - rear.TyreWidthM) * 0.5f), rear.TyreRadiusM, rear.OffsetZM), 0.1f, 0.1f);
        }

        k.Beam(Finish.Chrome, new Vector3(-0.32f, 0.3f, front.OffsetZM), new Vector3(0.32f, 0.3f, front.OffsetZM), 0.06f, 0.08f);
        k.Box(Finish.Steel, new Vector3(0, rear.TyreRadiusM, rear.OffsetZM), new Vector3(0.35f, 0.3f, 0.3f), 0.04f);
        // Frustum takes half sizes, unlike Box. The foot reaches forward to n - 0.2 + 0.14 = n -
        // 0.06, which is where the back of the chrome plate below begins.
        k.Frustum(Finish.Paint, new Vector3(0, 0.3f, n - 0.2f), new Vector2(0.3f, 0.14f), new Vector3(0, 1.02f, n - 0.24f), new Vector2(0.26f, 0.1f));
        k.Box(Finish.Chrome, new Vector3(0, 0.64f, n - 0.05f), new Vector3(0.44f, 0.56f, 0.02f));
        for (var i = 0; i < 7; i++)
        {
            // Seven bars from -0.18 to 0.18. Their front is at n - 0.025, 0.015 ahead of the
            // plate's face at n - 0.04, so they stay visible.
            k.Box(Finish.Dark, new Vector3(-0.18f + (i * 0.06f), 0.64f, n - 0.035f), new Vector3(0.025f, 0.5f, 0.02f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            k.Beam(Finish.Chrome, new Vector3(side * 0.3f, 0.62f, n - 0.3f), new Vector3(side * 0.5f, 0.85f, n - 0.3f), 0.03f, 0.03f);
            k.Cylinder(Finish.Chrome, new Vector3(side * 0.52f, 0.88f, n - 0.42f), new Vector3(side * 0.52f, 0.88f, n - 0.2f), 0.1f, 12, 0.12f, Finish.Chrome);
            // The lens begins where the chrome bowl ends, at n - 0.2, and is 0.01 thick so that it
            // sits in front of the bowl's end.
            k.Cylinder(Finish.HeadLamp, new Vector3(side * 0.52f, 0.88f, n - 0.2f), new Vector3(side * 0.52f, 0.88f, n - 0.19f), 0.1f, 12, caps: Finish.HeadLamp);
        }

        // The engine: block, chrome rocker covers in a V, a blower with its scoop, headers running out sideways.
        var engineZ = 0.62f;
        // The engine parts take their Z from engineZ, so the engine moves as one. The block covers
        // 0.195 to 1.045, which leaves 0.075 to the shell's end at 0.12; a smaller engineZ soon
        // pushes it into the body.
        k.Box(Finish.Solid("#7C1F1F"), new Vector3(0, 0.55f, engineZ), new Vector3(0.5f, 0.42f, 0.85f), 0.04f);
        foreach (var side in new[] { -1f, 1f })
        {
            // A turn of -0.5 radians (about 29 degrees) about Z lowers the outer edge on the
            // positive side. Multiplying by side mirrors it, which makes the V; without that both
            // covers would lean the same way.
            k.Box(Finish.Chrome, new Vector3(side * 0.2f, 0.82f, engineZ), new Vector3(0.14f, 0.08f, 0.75f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.5f), 0.02f);
            for (var i = 0; i < 4; i++)
            {
                // The four pipes leave at 0.32, 0.52, 0.72 and 0.92, all within the block's
                // length.
                var z = engineZ - 0.3f + (i * 0.2f);
                k.Beam(Finish.Chrome, new Vector3(side * 0.26f, 0.55f, z), new Vector3(side * 0.48f, 0.48f, z), 0.045f, 0.045f);
                // The second length of each pipe heads for one shared point, at engineZ - 0.2,
                // close to where the side pipe below starts, so four headers run into one exhaust.
                k.Beam(Finish.Chrome, new Vector3(side * 0.48f, 0.48f, z), new Vector3(side * 0.58f, 0.32f, engineZ - 0.2f), 0.045f, 0.045f);
            }

            k.Cylinder(Finish.Chrome, new Vector3(side * 0.6f, 0.3f, engineZ - 0.2f), new Vector3(side * 0.62f, 0.3f, -1.9f), 0.05f, 10, caps: Finish.Dark);
        }

        k.Box(Finish.Chrome, new Vector3(0, 0.98f, engineZ), new Vector3(0.3f, 0.2f, 0.5f), 0.03f);
        // The blower box tops out at 0.98 + 0.1 = 1.08, so the scoop starts exactly on it, then
        // narrows and leans back by 0.04.
        k.Frustum(Finish.Chrome, new Vector3(0, 1.08f, engineZ), new Vector2(0.16f, 0.22f), new Vector3(0, 1.28f, engineZ - 0.04f), new Vector2(0.14f, 0.18f), Finish.Dark);
        k.Box(Finish.Dark, new Vector3(0, 1.18f, engineZ + 0.17f), new Vector3(0.24f, 0.14f, 0.02f));
        CarParts.EndLamps(k, body, false, 0.3f, 0.45f, 0.05f, 0.1f, Finish.TailLamp);
    }

    /// <summary>
    /// The fixed stations need t below -0.45 and n above 1.25 to stay in order. The cabin ends at
    /// -0.42, which leaves the rest of the top, back to the tail, as the bed.
    /// </summary>
    public static void MonsterTruck(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 1.9f), (t + 0.1f, 1.96f), (-0.35f, 1.96f), (0.9f, 2.02f), (n - 0.35f, 1.9f), (n, 1.75f)],
            Bottom = [(t, 1.1f), (n, 1.1f)],
            HalfWidth = [(t, 1.08f), (0f, 1.1f), (n, 1.06f)],
            ShoulderDropM = 0.14f,
            TopInsetM = 0.08f,
            EndChamferM = 0.06f,
            ArchGapM = 0.04f,
            Cabin = new Greenhouse(0.95f, 0.5f, -0.32f, -0.42f, 2.92f, 0.86f) { BPillarZ = 0.05f },
        }, new WheelStyle(TyreTread.Lugs, Finish.Solid("#D0D4D8"), 0.46f, 6));
        var k = s.Body;

        // Open load bed with a dark floor, lamp bar on the cab, flames of accent colour on the flanks.
        CarParts.TopPatch(k, body, Finish.Dark, 0, 0.9f, t + 0.12f, -0.5f, 0.01f);
        // Centred at 2.96 and 0.08 high, the bar rests on the 2.92 roof; raise both together.
        k.Box(Finish.Trim, new Vector3(0, 2.96f, 0.3f), new Vector3(1.4f, 0.08f, 0.14f));
        for (var i = 0; i < 5; i++)
        {
            k.Box(Finish.HeadLamp, new Vector3(-0.56f + (i * 0.28f), 2.96f, 0.375f), new Vector3(0.16f, 0.06f, 0.02f));
        }

        CarParts.Grille(k, body, 0.6f, 1.3f, 1.6f);
        CarParts.EndLamps(k, body, true, 0.66f, 0.96f, 0.02f, 0.1f, Finish.HeadLamp);
        CarParts.EndLamps(k, body, false, 0.7f, 0.98f, 0.04f, 0.16f, Finish.TailLamp);
        CarParts.Bumper(k, body, true, 1.22f, 0.16f, 0.9f, Finish.Chrome);
        // Two side vents serve as one painted flash. They meet at 0.6 and share a mid height of
        // 1.38, and the front one drops from 0.2 to 0.08 high, so the flash narrows towards the
        // nose.
        CarParts.SideVent(k, body, -1.6f, 0.6f, 1.28f, 1.48f, Finish.Solid("#F0A000"));
        CarParts.SideVent(k, body, 0.6f, 1.2f, 1.34f, 1.42f, Finish.Solid("#F0A000"));

        // Tube chassis, solid axles, long coil-over shocks.
        var axleY = s.Profile.Axles[0].TyreRadiusM;
        foreach (var side in new[] { -1f, 1f })
        {
            k.Beam(Finish.Steel, new Vector3(side * 0.45f, 1.0f, t + 0.3f), new Vector3(side * 0.45f, 1.0f, n - 0.3f), 0.12f, 0.16f);
        }

        foreach (var axle in s.Profile.Axles)
        {
            var z = axle.OffsetZM;
            // Distance from the centre line to the inner face of the tyre, where the axle tube
            // ends: a track of 2.4 and a tyre of 1.0 give 0.7.
            var hub = (axle.TrackM * 0.5f) - (axle.TyreWidthM * 0.5f);
            // The height comes from the first axle and is used for each of them, so the axles are
            // taken to share one tyre radius.
            k.Beam(Finish.Metal, new Vector3(-hub, axleY, z), new Vector3(hub, axleY, z), 0.16f, 0.16f);
            k.Box(Finish.Metal, new Vector3(0, axleY, z), new Vector3(0.4f, 0.36f, 0.4f), 0.06f);
            foreach (var side in new[] { -1f, 1f })
            {
                foreach (var dz in new[] { -0.25f, 0.25f })
                {
                    // Two shocks on each side of an axle, leaning in towards the frame: X goes
                    // from 0.75 to 0.55 and the offset of 0.25 shrinks to 0.15 at the top.
                    k.Cylinder(Finish.Chrome, new Vector3(side * 0.75f, axleY + 0.05f, z + dz), new Vector3(side * 0.55f, 1.35f, z + (dz * 0.6f)), 0.05f, 8);
                    // The spring is a fatter cylinder round the same shock. Its lower end is a
                    // quarter of the way along in X and Z (0.70 and 0.9 of dz), so change it along
                    // with the shock's ends.
                    k.Cylinder(Finish.Solid("#F0A000"), new Vector3(side * 0.7f, axleY + 0.25f, z + (dz * 0.9f)), new Vector3(side * 0.62f, 0.95f, z + (dz * 0.75f)), 0.085f, 8);
                }

                // The link runs from the frame rail to the axle, and its frame end lies towards
                // the middle of the truck: an axle at 1.6 is held from 0.6, one at -1.6 from -0.6.
                k.Beam(Finish.Steel, new Vector3(side * 0.45f, 1.0f, z + (z > 0 ? -1.0f : 1.0f)), new Vector3(side * 0.5f, axleY, z), 0.06f, 0.06f);
            }
        }

        CarParts.Mirrors(k, body, 0.85f, Finish.Chrome);
        // A fixed point 0.8 outside the body's widest half width of 1.1; it does not follow the
        // profile.
        s.WheelCamera = new Vector3(-1.9f, 1.2f, -0.9f);
    }

    public static void U4x4(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        // Set by hand, since Body, which does this for the other two, is not called here.
        s.Wheels = new WheelStyle(TyreTread.Blocks, Finish.Solid("#B8322A"), 0.52f, 0);

        // Ladder frame with portal axles, a cab behind a short sloping bonnet, a drop-side bed at the back.
        foreach (var side in new[] { -1f, 1f })
        {
            k.Beam(Finish.Dark, new Vector3(side * 0.45f, 0.72f, t + 0.1f), new Vector3(side * 0.45f, 0.72f, n - 0.2f), 0.12f, 0.2f);
        }

        foreach (var axle in s.Profile.Axles)
        {
            // The beam stops 0.2 inside half the track on both sides, so a track of 1.8 gives -0.7
            // to 0.7.
            k.Beam(Finish.Dark, new Vector3(-axle.TrackM * 0.5f + 0.2f, axle.TyreRadiusM, axle.OffsetZM), new Vector3(axle.TrackM * 0.5f - 0.2f, axle.TyreRadiusM, axle.OffsetZM), 0.18f, 0.18f);
            k.Box(Finish.Dark, new Vector3(0, axle.TyreRadiusM - 0.05f, axle.OffsetZM), new Vector3(0.35f, 0.3f, 0.35f), 0.05f);
            foreach (var side in new[] { -1f, 1f })
            {
                HeavyParts.Fender(k, new Vector3(side * axle.TrackM * 0.5f, axle.TyreRadiusM, axle.OffsetZM), axle.TyreRadiusM + 0.07f, axle.TyreWidthM + 0.1f, 0f, 180f, Finish.Dark);
            }
        }

        // These two split the length into bed, cab and bonnet, and the later solids are sized from
        // them. The bonnet's top has a half depth of (n - cabFront) / 2 - 0.12, so n must be above
        // 2.19 for it to stay positive.
        var cabBack = 0.35f;
        var cabFront = 1.95f;
        HeavyParts.Cab(k, 0, 1.12f, cabBack, cabFront, 0.95f, 1.75f, 2.8f, 0.3f);
        // Moving the top back by 0.12 and cutting its half depth by 0.12 leaves the rear edge
        // upright at cabFront, while the front edge slopes back from n to n - 0.24.
        k.Frustum(Finish.Paint, new Vector3(0, 0.95f, (cabFront + n) * 0.5f), new Vector2(0.95f, (n - cabFront) * 0.5f), new Vector3(0, 1.68f, ((cabFront + n) * 0.5f) - 0.12f), new Vector2(0.85f, ((n - cabFront) * 0.5f) - 0.12f));
        k.Box(Finish.Dark, new Vector3(0, 1.3f, n - 0.02f), new Vector3(1.1f, 0.5f, 0.04f));
        for (var i = 0; i < 5; i++)
        {
            k.Box(Finish.Trim, new Vector3(0, 1.1f + (i * 0.1f), n + 0.005f), new Vector3(1.05f, 0.03f, 0.02f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            HeavyParts.RoundLamp(k, new Vector3(side * 0.85f, 1.2f, n - 0.03f), 0.09f, Finish.HeadLamp);
            k.Box(Finish.Indicator, new Vector3(side * 0.85f, 1.42f, n - 0.03f), new Vector3(0.14f, 0.06f, 0.06f));
        }

        k.Box(Finish.Steel, new Vector3(0, 0.85f, n - 0.08f), new Vector3(2.2f, 0.22f, 0.16f), 0.03f);
        // The length and the shifted centre put the floor between t + 0.05 and cabBack - 0.15,
        // clear of the cab. Its top is at 1.25, where the boards below start.
        k.Box(Finish.Steel, new Vector3(0, 1.2f, (t + cabBack) * 0.5f - 0.05f), new Vector3(2.2f, 0.1f, cabBack - t - 0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.Paint, new Vector3(side * 1.08f, 1.48f, (t + cabBack) * 0.5f - 0.05f), new Vector3(0.05f, 0.46f, cabBack - t - 0.2f));
        }

        k.Box(Finish.Paint, new Vector3(0, 1.48f, t + 0.08f), new Vector3(2.2f, 0.46f, 0.05f));
        k.Box(Finish.Paint, new Vector3(0, 1.52f, cabBack - 0.18f), new Vector3(2.2f, 0.54f, 0.05f));
        k.Box(Finish.TailLamp, new Vector3(-0.95f, 1.0f, t + 0.02f), new Vector3(0.16f, 0.08f, 0.04f));
        k.Box(Finish.TailLamp, new Vector3(0.95f, 1.0f, t + 0.02f), new Vector3(0.16f, 0.08f, 0.04f));
        k.Cylinder(Finish.Dark, new Vector3(1.05f, 1.5f, cabBack + 0.15f), new Vector3(1.05f, 2.75f, cabBack + 0.15f), 0.06f, 8);
        // The spare stands upright behind the headboard, and its caps repeat the rim colour set in
        // s.Wheels; change both together.
        k.Cylinder(Finish.Rubber, new Vector3(0, 1.7f, cabBack - 0.35f), new Vector3(0, 1.7f, cabBack - 0.72f), 0.52f, 18, caps: Finish.Solid("#B8322A"));
        k.Box(Finish.Beacon, new Vector3(0, 2.83f, 1.2f), new Vector3(0.18f, 0.08f, 0.18f), 0.02f);
    }
}
