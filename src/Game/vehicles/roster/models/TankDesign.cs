/*
 * Builds the light tank's model on a ModelSketch: fixed hull pieces go into the sketch's body kit,
 * then come the turret, gun and tracks as named parts with kits of their own. Positions inside a
 * part count from its pivot, so the turret sits at height 0 in its kit and at 1.68 on the hull.
 * The belt, exhausts and fender spacing follow the profile, while the hull and turret are fixed
 * metres and do not change with it.
 */
using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The light tank: riveted hull, turret with its gun, four big road wheels a side inside the tracks.</summary>
internal static class TankDesign
{
    public static void Tank38T(ModelSketch s)
    {
        var profile = s.Profile;
        var k = s.Body;
        s.Wheels = new WheelStyle(TyreTread.RoadWheel, Finish.Solid(profile.DefaultPaint), 0.5f, 0);
        var trackX = profile.Axles[0].TrackM * 0.5f;
        var trackWidth = profile.Axles[0].TyreWidthM;
        var n = profile.Body.FrontZM;
        var t = profile.Body.RearZM;

        // Lower hull between the tracks, the fenders over them and the superstructure on top.
        k.Box(Finish.Paint, new Vector3(0, 0.88f, 0.05f), new Vector3(1.5f, 0.9f, 4.0f), 0.04f);
        // The nose carries on from the front of the hull box: that box ends at 0.05 + 2.0 = 2.05,
        // where the first section lies with the same half sizes, 0.75 and 0.45. Only the far end
        // needs a cap, as the near one rests against the box.
        k.Loft(
            [
                MeshKit.Octagon(2.05f, 0.75f, 0.45f, 0.03f, new Vector3(0, 0.88f, 0)),
                MeshKit.Octagon(2.3f, 0.7f, 0.22f, 0.03f, new Vector3(0, 0.78f, 0)),
            ],
            (_, _) => Finish.Paint,
            capEnd: Finish.Paint);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.Paint, new Vector3(side * trackX, 1.2f, 0f), new Vector3(trackWidth + 0.08f, 0.04f, 4.3f), 0.01f);
            k.Box(Finish.Wood, new Vector3(side * trackX, 1.26f, -0.9f), new Vector3(0.12f, 0.08f, 1.1f), 0.01f);
            k.Box(Finish.Steel, new Vector3(side * trackX, 1.25f, 0.9f), new Vector3(0.18f, 0.06f, 0.6f), 0.01f);
            k.Cylinder(Finish.Steel, new Vector3(side * 0.45f, 1.0f, t + 0.18f), new Vector3(side * 0.45f, 1.0f, t - 0.02f), 0.09f, 10, caps: Finish.Dark);
        }

        k.Frustum(Finish.Paint, new Vector3(0, 1.32f, -0.35f), new Vector2(1.02f, 1.55f), new Vector3(0, 1.68f, -0.45f), new Vector2(0.9f, 1.3f));
        k.Box(Finish.Paint, new Vector3(0.45f, 1.56f, 1.25f), new Vector3(0.7f, 0.4f, 0.5f), 0.03f);
        // The slit starts at the front face of the box above (1.25 + 0.25 = 1.5) and stands 2 cm
        // out, so the two must move together.
        k.Box(Finish.Dark, new Vector3(0.45f, 1.6f, 1.51f), new Vector3(0.3f, 0.06f, 0.02f));
        k.Cylinder(Finish.Paint, new Vector3(-0.4f, 1.5f, 1.45f), new Vector3(-0.4f, 1.5f, 1.62f), 0.12f, 12);
        k.Cylinder(Finish.Dark, new Vector3(-0.4f, 1.5f, 1.6f), new Vector3(-0.4f, 1.5f, 2.0f), 0.025f, 8);
        k.Cylinder(Finish.HeadLamp, new Vector3(0.75f, 1.3f, 2.0f), new Vector3(0.75f, 1.3f, 2.1f), 0.07f, 10);
        // The rows lie at x = 1.02, the superstructure's half width at its foot; change that width
        // and these must follow.
        RivetRow(k, new Vector3(-1.02f, 1.35f, -1.7f), new Vector3(-1.02f, 1.35f, 1.0f), 10);
        RivetRow(k, new Vector3(1.02f, 1.35f, -1.7f), new Vector3(1.02f, 1.35f, 1.0f), 10);

        // Turret and gun: a part that turns, with the gun as its own part so it can be raised.
        var turret = s.Part("Turret", new Vector3(0, 1.68f, 0.1f));
        var tk = turret.Kit;
        tk.Frustum(Finish.Paint, new Vector3(0, 0, -0.05f), new Vector2(0.7f, 0.72f), new Vector3(0, 0.5f, -0.1f), new Vector2(0.58f, 0.6f));
        tk.Cylinder(Finish.Paint, new Vector3(-0.2f, 0.5f, -0.25f), new Vector3(-0.2f, 0.72f, -0.25f), 0.26f, 14, 0.22f);
        tk.Cylinder(Finish.Steel, new Vector3(-0.2f, 0.72f, -0.25f), new Vector3(-0.2f, 0.74f, -0.25f), 0.22f, 14);
        tk.Box(Finish.Paint, new Vector3(0.3f, 0.55f, 0.3f), new Vector3(0.1f, 0.08f, 0.3f));
        tk.Box(Finish.Steel, new Vector3(0, 0.1f, -0.75f), new Vector3(1.0f, 0.25f, 0.12f), 0.02f);
        // Naming the turret as parent makes the gun turn with it. The pivot is measured from the
        // turret's own, at its front face, which puts the barrel 1.68 + 0.26 = 1.94 above the
        // ground.
        var gun = s.Part("Gun", new Vector3(0, 0.26f, 0.62f), "Turret");
        var gk = gun.Kit;
        gk.Box(Finish.Paint, new Vector3(0, 0, 0.08f), new Vector3(0.5f, 0.36f, 0.24f), 0.04f);
        gk.Cylinder(Finish.Paint, new Vector3(0.05f, 0, 0.2f), new Vector3(0.05f, 0, 1.45f), 0.05f, 10, 0.04f);
        gk.Cylinder(Finish.Steel, new Vector3(0.05f, 0, 1.45f), new Vector3(0.05f, 0, 1.55f), 0.06f, 10, caps: Finish.Dark);
        gk.Cylinder(Finish.Dark, new Vector3(-0.16f, 0, 0.2f), new Vector3(-0.16f, 0, 0.55f), 0.025f, 8);

        // Tracks: a belt round the driving sprocket at the front, the idler at the back and over return rollers.
        var tracks = s.Part("Tracks", Vector3.Zero);
        var trk = tracks.Kit;
        // Relies on the axles being listed front to rear, since the first and last of them bound
        // the track's flat run on the ground.
        var rear = profile.Axles[^1].OffsetZM;
        var front = profile.Axles[0].OffsetZM;
        var r = profile.Axles[0].TyreRadiusM;
        var sprocket = new Vector2(n - 0.3f, 0.62f);
        var idler = new Vector2(t + 0.33f, 0.5f);
        // Points are (Z, height) pairs, so X of a Vector2 here is a Z in the model. Their order
        // makes one loop: forward along the ground, up round the sprocket, back over the top and
        // down round the idler. A point added out of order would make the belt cross itself.
        var path = new List<Vector2> { new(rear - 0.1f, 0f), new(front + 0.1f, 0f) };
        path.AddRange(HeavyParts.Arc(sprocket, 0.27f, -115f, 95f, 8));
        path.Add(new Vector2(front, 2f * r - 0.01f));
        path.Add(new Vector2(rear, 2f * r - 0.03f));
        path.AddRange(HeavyParts.Arc(idler, 0.28f, 95f, 250f, 7));
        foreach (var side in new[] { -1f, 1f })
        {
            HeavyParts.Belt(trk, path, side * trackX, trackWidth, WheelMeshes.TrackThicknessM, 0.18f);
            trk.Cylinder(Finish.Steel, new Vector3(side * (trackX - 0.12f), sprocket.Y, sprocket.X), new Vector3(side * (trackX + 0.12f), sprocket.Y, sprocket.X), 0.24f, 12);
            trk.Cylinder(Finish.Steel, new Vector3(side * (trackX - 0.1f), idler.Y, idler.X), new Vector3(side * (trackX + 0.1f), idler.Y, idler.X), 0.23f, 12);
            // With a roller radius of 0.07 the tops reach 2r - 0.05, level with the tops of the
            // road wheels, which are 0.05 smaller than r. The belt's upper run passes just above
            // both.
            foreach (var z in new[] { -0.85f, 0f, 0.85f })
            {
                trk.Cylinder(Finish.Steel, new Vector3(side * (trackX - 0.1f), 2f * r - 0.12f, z), new Vector3(side * (trackX + 0.1f), 2f * r - 0.12f, z), 0.07f, 8);
            }
        }

        s.WheelCamera = new Vector3(-1.3f, 1.0f, -1.2f);
    }

    /// <summary>
    /// Spreads the rivets evenly with one on each end point, so count must be at least 2, as count
    /// - 1 is the divisor. Ten rivets from -1.7 to 1.0 stand 2.7 / 9 = 0.3 apart.
    /// </summary>
    private static void RivetRow(MeshKit k, Vector3 from, Vector3 to, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)(count - 1));
            k.Box(Finish.Steel, p, new Vector3(0.03f, 0.03f, 0.03f));
        }
    }
}
