/*
 * Draws the supercars and holds the two helpers, Ends and Body, that the other design classes
 * bring in through a static using. A car method reads nose and tail from the profile, gives Body a
 * CarShape, then adds lamps, grilles, vents and wings to s.Body. Body must come first, because it
 * returns the CarBody that CarParts needs and that answers TopAt for parts laid on the sloping
 * top. Z grows towards the nose and Y is up. Changing either helper affects the road cars and show
 * vehicles too.
 */
using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The low, wide supercars: mid- or rear-engined, short noses, intakes and wings.</summary>
internal static class SportsCarDesigns
{
    /// <summary>
    /// The middle stations are fixed, so the Top list stays in order while t is below -1.5 and n
    /// above 1.85. Values not set in the shape keep CarShape's own defaults, and with no wheels
    /// passed, Body falls back to the sport style.
    /// </summary>
    public static void AudiR8(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.86f), (t + 0.25f, 0.96f), (-1.25f, 0.97f), (-0.7f, 0.95f), (0.75f, 0.84f), (1.6f, 0.76f), (n - 0.25f, 0.66f), (n, 0.56f)],
            Bottom = [(t, 0.3f), (t + 0.45f, 0.12f), (n - 0.4f, 0.12f), (n, 0.2f)],
            HalfWidth = [(t, 0.92f), (-1.325f, 0.97f), (1.325f, 0.97f), (n, 0.9f)],
            ShoulderDropM = 0.08f,
            Cabin = new Greenhouse(0.72f, -0.02f, -0.62f, -1.2f, 1.24f, 0.6f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        // Given as a range of X and a range of Z, because these lamps lie on the sloping bonnet;
        // EndLamps takes heights instead, for lamps on an end face.
        CarParts.BonnetLamps(k, body, 0.48f, 0.84f, n - 0.34f, n - 0.1f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.36f, 0.2f, 0.46f);
        CarParts.Grille(k, body, 0.8f, 0.12f, 0.2f);
        CarParts.SideVent(k, body, -1.0f, -0.55f, 0.28f, 0.86f, Finish.Metal);
        CarParts.EndLamps(k, body, false, 0.45f, 0.86f, 0.02f, 0.08f, Finish.TailLamp);
        // The same helper makes the rear mesh: front: false moves it to the tail.
        CarParts.Grille(k, body, 0.72f, 0.2f, 0.42f, front: false);
        CarParts.Exhausts(k, body, [-0.55f, 0.55f], 0.26f, 0.05f);
        CarParts.Mirrors(k, body, 0.62f, Finish.Paint);
    }

    /// <summary>
    /// The tail of the cabin glass reaches to -1.8, far behind the roof's end at -0.75, which gives
    /// the long sloping back. The Top list needs t below -1.7 to stay in order.
    /// </summary>
    public static void PorscheTuned(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.8f), (t + 0.2f, 0.9f), (-1.5f, 0.93f), (-0.6f, 0.9f), (0.45f, 0.82f), (1.4f, 0.76f), (n - 0.2f, 0.64f), (n, 0.54f)],
            Bottom = [(t, 0.22f), (t + 0.35f, 0.1f), (n - 0.35f, 0.1f), (n, 0.18f)],
            HalfWidth = [(t, 0.9f), (-1.225f, 0.95f), (0f, 0.9f), (1.225f, 0.93f), (n, 0.86f)],
            ShoulderDropM = 0.07f,
            Cabin = new Greenhouse(0.42f, -0.25f, -0.75f, -1.8f, 1.29f, 0.58f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            // Round lamps on the tops of the front wings, as on the classic rear-engined coupé.
            var z = n - 0.3f;
            // Both ends ask the shell for its height, so the lamp tilts with the wing and follows
            // later changes to Top. They are sunk by 0.04 and 0.05, less than the 0.09 radius,
            // which leaves the upper part of the lamp showing.
            k.Cylinder(Finish.HeadLamp, new Vector3(side * 0.62f, body.TopAt(z) - 0.04f, z - 0.1f), new Vector3(side * 0.62f, body.TopAt(z + 0.2f) - 0.05f, z + 0.2f), 0.09f, 12, caps: Finish.HeadLamp);
        }

        CarParts.Grille(k, body, 0.7f, 0.14f, 0.34f);
        // The wing and the other tail parts are placed from t, so they move with the profile's
        // rear end.
        CarParts.Wing(k, body, t + 0.3f, 0.3f, 0.8f, 0.32f, Finish.Paint);
        CarParts.TailBar(k, body, 0.78f, 0.02f, 0.06f);
        CarParts.Grille(k, body, 0.5f, 0.16f, 0.34f, front: false);
        CarParts.Exhausts(k, body, [-0.12f, 0.12f], 0.22f, 0.055f);
        CarParts.SideVent(k, body, -1.85f, -1.5f, 0.5f, 0.75f);
        CarParts.Mirrors(k, body, 0.35f, Finish.Paint);
        CarParts.Plate(k, body, false, 0.45f);
    }

    /// <summary>
    /// The stations need t below -1.6 and n above 1.85 to stay in rising order. The accent colour
    /// below is made once and shared by the lower grille and the sill line, so they cannot drift
    /// apart.
    /// </summary>
    public static void BmwI8(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.86f), (t + 0.3f, 0.93f), (-1.3f, 0.93f), (-0.75f, 0.9f), (0.7f, 0.8f), (1.7f, 0.7f), (n - 0.15f, 0.6f), (n, 0.54f)],
            Bottom = [(t, 0.26f), (t + 0.4f, 0.12f), (n - 0.4f, 0.12f), (n, 0.2f)],
            HalfWidth = [(t, 0.9f), (-1.4f, 0.97f), (1.4f, 0.97f), (n, 0.88f)],
            ShoulderDropM = 0.08f,
            Cabin = new Greenhouse(0.7f, -0.1f, -0.75f, -1.35f, 1.29f, 0.58f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        var accent = Finish.Solid("#2F7FD8");
        CarParts.BonnetLamps(k, body, 0.5f, 0.86f, n - 0.26f, n - 0.1f, Finish.Lamp("#E8F2FF"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The twin grille: boxes 0.16 wide at 0.1 either side of the centre cover 0.02 to
            // 0.18, leaving a bar of 0.04 between them. The height hangs on TopAt(n), so the pair
            // follows the nose, and the front face stands 0.01 ahead of n.
            k.Box(Finish.Dark, new Vector3(side * 0.1f, body.TopAt(n) - 0.16f, n - 0.02f), new Vector3(0.16f, 0.1f, 0.06f), 0.015f);
        }

        CarParts.Grille(k, body, 0.6f, 0.14f, 0.24f, accent);
        CarParts.SideVent(k, body, -0.9f, 0.9f, 0.16f, 0.4f);
        // Starts at 0.4, exactly where the dark panel above it in the code ends, so the coloured
        // line caps that panel. Keep the shared edge and the same Z range when changing either.
        CarParts.SideVent(k, body, -0.9f, 0.9f, 0.4f, 0.44f, accent);
        CarParts.EndLamps(k, body, false, 0.4f, 0.88f, 0.03f, 0.05f, Finish.TailLamp);
        CarParts.Grille(k, body, 0.8f, 0.14f, 0.38f, front: false);
        CarParts.Mirrors(k, body, 0.6f, Finish.Dark);
    }

    /// <summary>
    /// The widest fixed Z span is -1.31 to 1.6, and the engine cover slats below reach back to
    /// -1.96, so the profile's tail has to lie behind that.
    /// </summary>
    public static void Lamborghini(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.84f), (t + 0.2f, 0.9f), (-1.0f, 0.92f), (-0.55f, 0.88f), (0.65f, 0.74f), (1.6f, 0.66f), (n - 0.15f, 0.52f), (n, 0.46f)],
            Bottom = [(t, 0.26f), (t + 0.4f, 0.1f), (n - 0.3f, 0.1f), (n, 0.16f)],
            HalfWidth = [(t, 0.92f), (-1.31f, 0.965f), (1.31f, 0.95f), (n, 0.86f)],
            ShoulderDropM = 0.06f,
            EndChamferM = 0.05f,
            Cabin = new Greenhouse(0.62f, -0.15f, -0.6f, -1.45f, 1.17f, 0.56f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        CarParts.BonnetLamps(k, body, 0.55f, 0.86f, n - 0.36f, n - 0.22f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.8f, 0.12f, 0.3f);
        CarParts.SideVent(k, body, -1.0f, -0.45f, 0.35f, 0.75f);
        // Four slats start at -1.55, -1.67, -1.79 and -1.91. Each is 0.05 long in steps of 0.12,
        // so 0.07 of paint shows between them, and the first begins 0.1 behind the cabin's rear
        // foot at -1.45.
        for (var i = 0; i < 4; i++)
        {
            var z = -1.55f - (i * 0.12f);
            CarParts.TopPatch(k, body, Finish.Dark, 0, 0.45f, z - 0.05f, z);
        }

        CarParts.EndLamps(k, body, false, 0.5f, 0.9f, 0.02f, 0.05f, Finish.TailLamp);
        CarParts.Grille(k, body, 0.86f, 0.12f, 0.36f, front: false);
        CarParts.Ducktail(k, body, 0.8f, Finish.Paint);
        CarParts.Exhausts(k, body, [-0.3f, 0.3f], 0.26f, 0.05f);
        CarParts.Mirrors(k, body, 0.55f, Finish.Paint);
    }

    /// <summary>
    /// The Top list stays in order while t is below -1.35 and n above 1.85, and HalfWidth also
    /// needs n above 1.35. The widest point, 1.015, is over the rear wheels, with the waist pulled
    /// in to 0.97 at the middle.
    /// </summary>
    public static void Aventador(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.88f), (t + 0.25f, 0.92f), (-1.1f, 0.92f), (-0.55f, 0.86f), (0.75f, 0.72f), (1.7f, 0.64f), (n - 0.15f, 0.5f), (n, 0.44f)],
            Bottom = [(t, 0.3f), (t + 0.5f, 0.11f), (n - 0.3f, 0.11f), (n, 0.16f)],
            HalfWidth = [(t, 0.96f), (-1.35f, 1.015f), (0f, 0.97f), (1.35f, 0.99f), (n, 0.9f)],
            ShoulderDropM = 0.06f,
            EndChamferM = 0.04f,
            Cabin = new Greenhouse(0.72f, -0.1f, -0.6f, -1.5f, 1.14f, 0.52f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        CarParts.BonnetLamps(k, body, 0.6f, 0.9f, n - 0.44f, n - 0.32f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.85f, 0.12f, 0.3f);
        CarParts.SideVent(k, body, -1.05f, -0.4f, 0.3f, 0.78f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The raised air scoops on the rear wings.
            var z = -0.75f;
            // The base is sunk 0.02 below the body's top so that no gap opens where the surface
            // slopes, and the scoop rises 0.1 above it. Frustum takes half sizes, so the front
            // edge runs back from z + 0.25 at the foot to z + 0.11 at the top.
            k.Frustum(Finish.Paint, new Vector3(side * 0.78f, body.TopAt(z) - 0.02f, z), new Vector2(0.12f, 0.25f), new Vector3(side * 0.78f, body.TopAt(z) + 0.1f, z - 0.05f), new Vector2(0.1f, 0.16f));
            k.Box(Finish.Dark, new Vector3(side * 0.78f, body.TopAt(z) + 0.05f, z + 0.1f), new Vector3(0.18f, 0.08f, 0.02f));
        }

        // A low wing without end plates: it is given 0.08 where the taller wing of PorscheTuned
        // has 0.3.
        CarParts.Wing(k, body, t + 0.25f, 0.08f, 0.72f, 0.24f, Finish.Paint, endPlates: false);
        CarParts.EndLamps(k, body, false, 0.45f, 0.92f, 0.02f, 0.045f, Finish.TailLamp);
        CarParts.Grille(k, body, 0.9f, 0.12f, 0.4f, front: false);
        CarParts.Exhausts(k, body, [-0.07f, 0.07f], 0.42f, 0.06f);
        CarParts.Mirrors(k, body, 0.62f, Finish.Paint);
    }

    /// <summary>
    /// The fixed stations need t below -1.335 in HalfWidth and n above 1.75 in Top. The roof figure
    /// of 1.19 is repeated by the roof scoop below, so the scoop must be moved by hand if the roof
    /// changes.
    /// </summary>
    public static void McLarenP1(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.9f), (t + 0.25f, 0.95f), (-1.0f, 0.94f), (-0.55f, 0.88f), (0.75f, 0.76f), (1.6f, 0.7f), (n - 0.15f, 0.56f), (n, 0.48f)],
            Bottom = [(t, 0.34f), (t + 0.5f, 0.1f), (n - 0.3f, 0.1f), (n, 0.16f)],
            HalfWidth = [(t, 0.9f), (-1.335f, 0.975f), (0f, 0.93f), (1.335f, 0.96f), (n, 0.86f)],
            ShoulderDropM = 0.07f,
            Cabin = new Greenhouse(0.75f, -0.05f, -0.55f, -1.25f, 1.19f, 0.5f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        CarParts.BonnetLamps(k, body, 0.52f, 0.8f, n - 0.32f, n - 0.1f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.75f, 0.12f, 0.3f);
        CarParts.SideVent(k, body, -1.05f, -0.5f, 0.32f, 0.82f);
        // Centred on the roof height, the scoop covers 1.15 to 1.23, so half of it is sunk and no
        // gap shows under it as the roof falls away.
        k.Box(Finish.Paint, new Vector3(0, 1.19f, -0.62f), new Vector3(0.22f, 0.08f, 0.4f), 0.03f);
        // The dark mouth starts at the scoop's front face, -0.62 + 0.2 = -0.42, and stands 0.02
        // ahead of it, so the two faces do not share a plane.
        k.Box(Finish.Dark, new Vector3(0, 1.19f, -0.41f), new Vector3(0.16f, 0.05f, 0.02f));
        CarParts.Wing(k, body, t + 0.3f, 0.2f, 0.85f, 0.3f, Finish.Paint);
        CarParts.TailBar(k, body, 0.8f, 0.01f, 0.035f);
        CarParts.Grille(k, body, 0.85f, 0.1f, 0.45f, front: false);
        // The list holds X positions, one pipe for each, so a single 0 gives one pipe on the
        // centre line.
        CarParts.Exhausts(k, body, [0f], 0.62f, 0.08f);
        CarParts.Mirrors(k, body, 0.65f, Finish.Paint);
    }

    /// <summary>
    /// The Top list needs t below -1.45 and n above 1.75. The single black finish is shared by the
    /// engine cover, ducktail and mirrors, which keeps the two-tone scheme in one place.
    /// </summary>
    public static void BugattiVeyron(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var body = Body(s, new CarShape
        {
            Top = [(t, 0.86f), (t + 0.25f, 0.96f), (-1.2f, 0.96f), (-0.6f, 0.92f), (0.75f, 0.82f), (1.55f, 0.76f), (n - 0.2f, 0.64f), (n, 0.52f)],
            Bottom = [(t, 0.28f), (t + 0.4f, 0.1f), (n - 0.35f, 0.1f), (n, 0.18f)],
            HalfWidth = [(t, 0.94f), (-1.355f, 0.995f), (0f, 0.96f), (1.355f, 0.99f), (n, 0.88f)],
            ShoulderDropM = 0.1f,
            EndChamferM = 0.08f,
            Cabin = new Greenhouse(0.75f, 0.0f, -0.6f, -1.1f, 1.21f, 0.6f) { PaintedRearQuarters = true },
        });
        var k = s.Body;
        var black = Finish.Solid("#15171A");

        // Horseshoe grille: a chrome frame round a dark mesh in the middle of the nose.
        CarParts.Grille(k, body, 0.17f, 0.16f, 0.5f, Finish.Chrome);
        // At 0.26 wide the mesh reaches 0.13 to either side, inside the 0.17 given to the chrome
        // grille, and its heights of 0.18 to 0.46 lie within 0.16 to 0.5. The chrome left
        // uncovered forms the frame, so the mesh has to stay the smaller of the two.
        k.Box(Finish.Dark, new Vector3(0, 0.32f, n + 0.005f), new Vector3(0.26f, 0.28f, 0.02f));
        CarParts.BonnetLamps(k, body, 0.42f, 0.82f, n - 0.4f, n - 0.2f, Finish.HeadLamp);
        CarParts.Grille(k, body, 0.85f, 0.12f, 0.22f);

        // The dark upper half of the two-tone paint runs from the windscreen over the engine bay.
        CarParts.TopPatch(k, body, black, 0, 0.7f, t + 0.3f, -1.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The intakes run from -0.6 to -1.1, the rear edge of the roof and the rear foot of
            // the cabin, so they emerge as the glass slopes down. Move them with the Greenhouse
            // figures.
            k.Cylinder(Finish.Chrome, new Vector3(side * 0.28f, 1.05f, -0.6f), new Vector3(side * 0.28f, 1.06f, -1.1f), 0.12f, 12, 0.08f, Finish.Dark);
        }

        CarParts.TailBar(k, body, 0.86f, 0.02f, 0.04f);
        CarParts.Ducktail(k, body, 0.8f, black);
        CarParts.Grille(k, body, 0.8f, 0.12f, 0.4f, front: false);
        // One wide central outlet drawn as a box instead of round pipes; it reaches from t + 0.02
        // to t - 0.06, so it is bedded in the tail and sticks out behind.
        k.Box(Finish.Chrome, new Vector3(0, 0.32f, t - 0.02f), new Vector3(0.3f, 0.14f, 0.08f), 0.02f);
        CarParts.Mirrors(k, body, 0.65f, black);
    }

    /// <summary>Nose and tail positions along the car.</summary>
    internal static (float Nose, float Tail) Ends(ModelSketch s) => (s.Profile.Body.FrontZM, s.Profile.Body.RearZM);

    /// <summary>
    /// Builds the shell from the profile and shape into s.Body, then sets s.Wheels, overwriting any
    /// earlier choice; leaving wheels out, or passing null, gives WheelStyle.Sport. TeslaModel3,
    /// for instance, passes its own style, while AudiR8 passes none. Callers keep the returned
    /// CarBody for the parts fitted to it.
    /// </summary>
    internal static CarBody Body(ModelSketch s, CarShape shape, WheelStyle? wheels = null)
    {
        var body = new CarBody(s.Profile, shape);
        body.Build(s.Body);
        s.Wheels = wheels ?? WheelStyle.Sport;
        return body;
    }

}
