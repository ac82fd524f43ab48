/*
 * Builds road car models in code, one static method per car, each drawing into the ModelSketch it
 * is given. A method settles the nose and tail Z, then passes a CarShape to the Body helper of
 * SportsCarDesigns, which builds the shell into s.Body and sets the wheels. The CarBody it returns
 * goes to the CarParts calls that follow, so Body has to run before the details. Z rises towards
 * the nose, Y is up, and X is mirrored with a side of -1 and 1. No state is kept between calls.
 */
using System.Numerics;
using static Crashfield.Game.Vehicles.Roster.Models.SportsCarDesigns;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The front-engined road cars: muscle cars, the family saloon and the two SUVs.</summary>
internal static class RoadCarDesigns
{
    /// <summary>
    /// Depends on nothing in the sketch, so one static value serves; PlymouthGtx hands it to Body
    /// in place of the default sport wheels.
    /// </summary>
    private static readonly WheelStyle ChromeRims = new(TyreTread.Road, Finish.Chrome, 0.6f, 8);

    /// <summary>
    /// The shape lists are pairs of Z and a value, written from tail to nose. End stations hang on
    /// t and n while the middle ones are fixed, so a new profile length stretches just the ends.
    /// The Top list stays in rising order while t is below -1.45 (t + 0.1 against -1.35) and n is
    /// above 0.57 (n - 0.12 against 0.45).
    /// </summary>
    public static void PlymouthGtx(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.92f), (t + 0.1f, 0.98f), (-1.35f, 0.99f), (-0.9f, 0.97f), (0.45f, 0.97f), (n - 0.12f, 0.93f), (n, 0.86f)],
            Bottom = [(t, 0.26f), (t + 0.3f, 0.2f), (n - 0.3f, 0.2f), (n, 0.26f)],
            HalfWidth = [(t, 0.95f), (0f, 0.975f), (n, 0.95f)],
            ShoulderDropM = 0.1f,
            TopInsetM = 0.06f,
            EndChamferM = 0.035f,
            Cabin = new Greenhouse(0.45f, -0.15f, -0.85f, -1.35f, 1.38f, 0.68f) { PaintedRearQuarters = true },
        }, ChromeRims);
        // The same kit that Body has just built the shell into, so the details below join the
        // shell in one mesh kit.
        var k = s.Body;

        // Black vinyl roof, twin bonnet scoops, chrome bumpers and a grille full of lamps.
        k.Box(Finish.Solid("#101112"), new Vector3(0, 1.385f, -0.5f), new Vector3(1.34f, 0.012f, 0.68f));
        CarParts.Scoop(k, body, 1.3f, 0.14f, 0.5f, 0.06f, Finish.Paint);
        CarParts.Grille(k, body, 0.9f, 0.46f, 0.8f);
        // Box takes a centre and full sizes: 0.02 deep at n + 0.005 puts the front face at n +
        // 0.015 and the back at n - 0.005, so the plate stands out of the nose without a gap
        // behind it.
        k.Box(Finish.Chrome, new Vector3(0, 0.63f, n + 0.005f), new Vector3(0.5f, 0.26f, 0.02f));
        foreach (var side in new[] { -1f, 1f })
        {
            HeavyParts.RoundLamp(k, new Vector3(side * 0.78f, 0.66f, n + 0.01f), 0.075f, Finish.HeadLamp);
            HeavyParts.RoundLamp(k, new Vector3(side * 0.6f, 0.66f, n + 0.01f), 0.07f, Finish.HeadLamp);
        }

        CarParts.Bumper(k, body, true, 0.38f, 0.12f, 0.98f, Finish.Chrome);
        CarParts.Bumper(k, body, false, 0.42f, 0.12f, 0.98f, Finish.Chrome);
        CarParts.EndLamps(k, body, false, 0.35f, 0.85f, 0.05f, 0.12f, Finish.TailLamp);
        CarParts.Plate(k, body, false, 0.62f);
        CarParts.Exhausts(k, body, [-0.55f, 0.55f], 0.26f, 0.045f);
        CarParts.Mirrors(k, body, 0.35f, Finish.Chrome);
        CarParts.SideVent(k, body, -1.05f, 1.05f, 0.62f, 0.645f, Finish.Chrome);
    }

    /// <summary>
    /// The middle stations run from -1.5 to 1.5, so the Top list keeps its order while t is below
    /// -1.7 and n above 1.7. The B-pillar at -0.3 has to stay between the roof's ends at 0.05 and
    /// -0.7.
    /// </summary>
    public static void TeslaModel3(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.86f), (t + 0.2f, 0.95f), (-1.5f, 0.97f), (-1.1f, 0.96f), (0.8f, 0.88f), (1.5f, 0.8f), (n - 0.2f, 0.68f), (n, 0.56f)],
            Bottom = [(t, 0.24f), (t + 0.35f, 0.14f), (n - 0.35f, 0.14f), (n, 0.2f)],
            HalfWidth = [(t, 0.86f), (-1.4f, 0.92f), (1.4f, 0.92f), (n, 0.84f)],
            ShoulderDropM = 0.14f,
            TopInsetM = 0.12f,
            EndChamferM = 0.09f,
            Cabin = new Greenhouse(0.85f, 0.05f, -0.7f, -1.15f, 1.44f, 0.6f) { BPillarZ = -0.3f, GlassRoof = true },
        }, new WheelStyle(TyreTread.Road, Finish.Solid("#4A4E54"), 0.66f, 0));
        var k = s.Body;
        CarParts.EndLamps(k, body, true, 0.48f, 0.8f, 0.0f, 0.06f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.5f, 0.16f, 0.26f);
        CarParts.EndLamps(k, body, false, 0.42f, 0.82f, 0.02f, 0.08f, Finish.TailLamp);
        CarParts.Plate(k, body, false, 0.55f);
        CarParts.Mirrors(k, body, 0.75f, Finish.Paint);
        // Used here as a plain sill strip, not an intake: it starts at 0.18, just above the 0.14
        // underside, and takes the trim finish.
        CarParts.SideVent(k, body, -1.0f, 1.05f, 0.18f, 0.28f, Finish.Trim);
    }

    public static void ChevroletCamaro(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.92f), (t + 0.15f, 1.0f), (-1.5f, 1.0f), (-1.15f, 0.99f), (0.5f, 0.95f), (1.6f, 0.87f), (n - 0.15f, 0.8f), (n, 0.7f)],
            Bottom = [(t, 0.24f), (t + 0.3f, 0.13f), (n - 0.3f, 0.13f), (n, 0.2f)],
            HalfWidth = [(t, 0.92f), (-1.405f, 0.95f), (0f, 0.93f), (1.405f, 0.95f), (n, 0.9f)],
            ShoulderDropM = 0.12f,
            TopInsetM = 0.1f,
            EndChamferM = 0.05f,
            Cabin = new Greenhouse(0.5f, -0.25f, -0.85f, -1.3f, 1.35f, 0.62f) { PaintedRearQuarters = true },
        }, new WheelStyle(TyreTread.Road, Finish.Solid("#2B2E33"), 0.7f, 5));
        var k = s.Body;
        var stripe = Finish.Solid("#111214");
        // Each stripe is laid in three pieces, because the cabin interrupts the body's top
        // surface. The bonnet patch starts at 0.5 and the boot patch ends at -1.3, the two feet of
        // the Greenhouse, so those numbers must move together.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            CarParts.TopPatch(k, body, stripe, x, 0.1f, 0.5f, n - 0.05f);
            CarParts.TopPatch(k, body, stripe, x, 0.1f, t + 0.1f, -1.3f);
            // The roof piece is a thin box from 1.349 to 1.359, straddling the 1.35 roof so that
            // it shows without floating. Its length of 0.6 about -0.55 covers -0.85 to -0.25, the
            // flat part of the roof.
            k.Box(stripe, new Vector3(x, 1.354f, -0.55f), new Vector3(0.2f, 0.01f, 0.6f));
        }

        CarParts.Scoop(k, body, 1.2f, 0.25f, 0.7f, 0.05f, Finish.Paint);
        CarParts.Grille(k, body, 0.8f, 0.5f, 0.64f);
        CarParts.EndLamps(k, body, true, 0.62f, 0.86f, 0.02f, 0.06f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.7f, 0.18f, 0.34f);
        CarParts.Ducktail(k, body, 0.8f, Finish.Paint);
        CarParts.EndLamps(k, body, false, 0.3f, 0.8f, 0.03f, 0.08f, Finish.TailLamp);
        CarParts.Plate(k, body, false, 0.6f);
        CarParts.Exhausts(k, body, [-0.7f, -0.6f, 0.6f, 0.7f], 0.24f, 0.04f);
        CarParts.Mirrors(k, body, 0.4f, Finish.Paint);
    }

    public static void PorscheCayenne(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 1.0f), (t + 0.12f, 1.07f), (0.85f, 1.07f), (1.7f, 0.99f), (n - 0.2f, 0.9f), (n, 0.8f)],
            Bottom = [(t, 0.34f), (t + 0.35f, 0.22f), (n - 0.35f, 0.22f), (n, 0.34f)],
            HalfWidth = [(t, 0.94f), (0f, 0.99f), (n, 0.93f)],
            ShoulderDropM = 0.16f,
            TopInsetM = 0.1f,
            EndChamferM = 0.08f,
            Cabin = new Greenhouse(0.85f, 0.05f, -2.0f, -2.32f, 1.7f, 0.7f) { BPillarZ = -0.55f },
        }, WheelStyle.Road);
        var k = s.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            // Roof rails: a 0.04 section centred at 1.73 starts 0.01 above the 1.7 roof, and 0 to
            // -1.9 keeps both ends inside the roof's 0.05 to -2.0.
            k.Beam(Finish.Chrome, new Vector3(side * 0.6f, 1.73f, 0.0f), new Vector3(side * 0.6f, 1.73f, -1.9f), 0.04f, 0.04f);
        }

        CarParts.EndLamps(k, body, true, 0.5f, 0.86f, 0.0f, 0.08f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.45f, 0.42f, 0.66f);
        CarParts.Grille(k, body, 0.85f, 0.24f, 0.42f);
        CarParts.TailBar(k, body, 0.85f, 0.08f, 0.05f);
        CarParts.EndLamps(k, body, false, 0.55f, 0.9f, 0.06f, 0.09f, Finish.TailLamp);
        CarParts.Plate(k, body, false, 0.62f);
        CarParts.Exhausts(k, body, [-0.6f, -0.48f, 0.48f, 0.6f], 0.34f, 0.045f);
        // Lower cladding tied to t and n, so it keeps 0.1 short of both ends when the profile
        // length changes.
        CarParts.SideVent(k, body, t + 0.1f, n - 0.1f, 0.22f, 0.42f, Finish.Trim);
        CarParts.Mirrors(k, body, 0.75f, Finish.Paint);
    }

    /// <summary>
    /// The ends are fixed here instead of read through Ends, and NoseZ and TailZ repeat the same
    /// two numbers for the shell. Change them together, or the grille, lamps and spare wheel part
    /// from the body.
    /// </summary>
    public static void HummerH4(ModelSketch s)
    {
        // The spare wheel and the bull bar stand out past the body's own ends.
        var (n, t) = (2.4f, -2.55f);
        var body = Body(s, new CarShape
        {
            Top = [(t, 1.22f), (0.5f, 1.22f), (n - 0.05f, 1.2f), (n, 1.16f)],
            Bottom = [(t, 0.4f), (t + 0.4f, 0.3f), (n - 0.4f, 0.3f), (n, 0.42f)],
            HalfWidth = [(t, 1.02f), (0f, 1.05f), (n, 1.02f)],
            ShoulderDropM = 0.1f,
            TopInsetM = 0.05f,
            EndChamferM = 0.04f,
            ArchGapM = 0.08f,
            NoseZ = 2.4f,
            TailZ = -2.55f,
            Cabin = new Greenhouse(0.55f, 0.38f, -2.3f, -2.47f, 1.88f, 0.9f) { BPillarZ = -0.75f, PaintedRearQuarters = true, FootInsetM = 0.02f },
        }, WheelStyle.OffRoad);
        var k = s.Body;

        // Seven-slot grille, round lamps, a bull bar, a lamp bar on the roof and the spare wheel on the back.
        CarParts.Grille(k, body, 0.55f, 0.7f, 1.08f, Finish.Trim);
        // Slot centres run from -0.42 to 0.42 in steps of 0.14, with the fourth at 0. Slots 0.07
        // wide leave bars of equal width between them.
        for (var i = 0; i < 7; i++)
        {
            var x = -0.42f + (i * 0.14f);
            k.Box(Finish.Dark, new Vector3(x, 0.89f, n + 0.01f), new Vector3(0.07f, 0.3f, 0.02f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            HeavyParts.RoundLamp(k, new Vector3(side * 0.78f, 0.92f, n + 0.01f), 0.09f, Finish.HeadLamp);
            // The uprights lean inwards from 0.7 to 0.55 and end at height 1.05, where the upper
            // cross bar runs. Bars and uprights share n + 0.12 so that they meet.
            k.Beam(Finish.Steel, new Vector3(side * 0.7f, 0.45f, n + 0.12f), new Vector3(side * 0.55f, 1.05f, n + 0.12f), 0.06f, 0.06f);
        }

        k.Beam(Finish.Steel, new Vector3(-0.85f, 0.5f, n + 0.12f), new Vector3(0.85f, 0.5f, n + 0.12f), 0.1f, 0.14f);
        k.Beam(Finish.Steel, new Vector3(-0.6f, 1.05f, n + 0.12f), new Vector3(0.6f, 1.05f, n + 0.12f), 0.06f, 0.06f);
        k.Box(Finish.Trim, new Vector3(0, 1.92f, 0.25f), new Vector3(1.4f, 0.08f, 0.12f));
        for (var i = 0; i < 4; i++)
        {
            // The bar's front face is at 0.25 + 0.06 = 0.31; a lens from 0.305 to 0.325 is bedded
            // in it and stands 0.015 proud.
            k.Box(Finish.HeadLamp, new Vector3(-0.45f + (i * 0.3f), 1.92f, 0.315f), new Vector3(0.16f, 0.06f, 0.02f));
        }

        k.Cylinder(Finish.Rubber, new Vector3(0, 0.95f, t - 0.02f), new Vector3(0, 0.95f, t - 0.3f), 0.4f, 16, caps: Finish.Steel);
        k.Box(Finish.Trim, new Vector3(0, 0.5f, t + 0.02f), new Vector3(1.9f, 0.16f, 0.16f), 0.03f);
        CarParts.EndLamps(k, body, false, 0.75f, 0.98f, 0.06f, 0.22f, Finish.TailLamp);

        // Snorkel up the right-hand windscreen pillar, side steps and dark arch flares.
        k.Beam(Finish.Dark, new Vector3(1.0f, 1.0f, 0.9f), new Vector3(1.0f, 1.85f, 0.55f), 0.09f, 0.09f);
        k.Box(Finish.Dark, new Vector3(1.0f, 1.88f, 0.6f), new Vector3(0.12f, 0.1f, 0.2f), 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.Steel, new Vector3(side * 1.0f, 0.36f, 0f), new Vector3(0.2f, 0.05f, 1.9f), 0.01f);
            foreach (var axle in s.Profile.Axles)
            {
                // Flares are placed from the profile's axles, so they follow the wheels. Their
                // radius adds 0.08 to the tyre, the same figure as ArchGapM above, so change both.
                // The arc of 10 to 170 degrees stops short of axle height at either end.
                HeavyParts.Fender(k, new Vector3(side * (axle.TrackM * 0.5f + 0.03f), axle.TyreRadiusM, axle.OffsetZM), axle.TyreRadiusM + 0.08f, 0.22f, 10f, 170f, Finish.Trim, 0.05f);
            }
        }

        CarParts.Mirrors(k, body, 0.45f, Finish.Trim);
    }
}
