/*
 * Draws two lorries, each by one method that adds boxes, cylinders and tapered blocks to the
 * sketch's body kit and picks a wheel style. Both first take the front and rear ends, n and t,
 * from the sketch and lay the shared frame between them. Front pieces are then placed back from n
 * and tail pieces forward from t, while the cab stands at fixed positions near the middle. The
 * stretch between cab and ends therefore takes up a change in vehicle length.
 */
using System.Numerics;
using static Crashfield.Game.Vehicles.Roster.Models.SportsCarDesigns;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The two lorries: a bonneted cargo truck and a long-nosed tractor unit.</summary>
internal static class TruckDesigns
{
    public static void Z130(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        s.Wheels = WheelStyle.Truck;
        var front = s.Profile.Axles[0];
        var rear = s.Profile.Axles[1];
        Frame(k, t + 0.1f, n - 0.15f, 0.72f, 0.42f);

        // Bonnet between rounded front wings, upright cab, drop-side bed.
        var cabBack = 0.55f;
        var cabFront = 1.75f;
        // The top is 0.06 shorter at each end and also shifted back by 0.06, so its rear edge
        // stays flush with the cab and the whole slope falls at the front. With n = 3.37 the foot
        // runs from 1.75 to 3.25 and the top from 1.75 to 3.13. The nose must lie more than 0.24
        // ahead of cabFront for the top to keep a length.
        k.Frustum(Finish.Paint, new Vector3(0, 0.95f, (cabFront + n - 0.12f) * 0.5f), new Vector2(0.5f, (n - 0.12f - cabFront) * 0.5f), new Vector3(0, 1.62f, (cabFront + n - 0.12f) * 0.5f - 0.06f), new Vector2(0.46f, (n - 0.12f - cabFront) * 0.5f - 0.06f));
        k.Box(Finish.Solid("#D8DCDF"), new Vector3(0, 1.2f, n - 0.1f), new Vector3(0.9f, 0.6f, 0.06f), 0.02f);
        // Bars from 0.98 to 1.43 high stay inside the pale panel, which spans 0.9 to 1.5, and
        // stand 1.5 cm proud of its face.
        for (var i = 0; i < 6; i++)
        {
            k.Box(Finish.Dark, new Vector3(0, 0.98f + (i * 0.09f), n - 0.065f), new Vector3(0.8f, 0.04f, 0.02f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var wheel = new Vector3(side * front.TrackM * 0.5f, front.TyreRadiusM, front.OffsetZM);
            // The arch shares the wheel's centre, one tyre radius above the ground, and clears the
            // tyre by 8 cm, so it follows the profile's axle and tyre size.
            HeavyParts.Fender(k, wheel, front.TyreRadiusM + 0.08f, front.TyreWidthM + 0.28f, 5f, 175f, Finish.Paint, 0.05f);
            k.Box(Finish.Paint, new Vector3(side * 0.95f, 0.86f, front.OffsetZM + 0.9f), new Vector3(0.4f, 0.08f, 0.5f), 0.02f);
            HeavyParts.RoundLamp(k, new Vector3(side * 0.86f, 1.18f, front.OffsetZM + 0.35f), 0.1f, Finish.HeadLamp);
            k.Box(Finish.Dark, new Vector3(side * 1.12f, 0.82f, (cabBack + front.OffsetZM) * 0.5f), new Vector3(0.3f, 0.05f, 0.9f));
        }

        HeavyParts.Cab(k, 0, 1.08f, cabBack, cabFront, 0.9f, 1.62f, 2.4f, 0.06f);
        k.Box(Finish.Steel, new Vector3(0, 0.6f, n - 0.04f), new Vector3(2.2f, 0.18f, 0.14f), 0.03f);

        // The bed: wooden boards on a steel floor.
        var bedFront = cabBack - 0.12f;
        var bedLength = bedFront - t;
        var bedZ = (bedFront + t) * 0.5f;
        k.Box(Finish.Steel, new Vector3(0, 1.14f, bedZ), new Vector3(2.46f, 0.1f, bedLength), 0.02f);
        var boards = Finish.Solid("#6F7B55");
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(boards, new Vector3(side * 1.2f, 1.46f, bedZ), new Vector3(0.06f, 0.55f, bedLength), 0.01f);
            // Three posts, the outer two 0.3 in from the bed's ends; the divisor 2 is the number
            // of gaps and must change with the count. For a bed of 3.8 the step is 3.2 / 2 = 1.6,
            // giving -3.07, -1.47 and 0.13.
            for (var i = 0; i < 3; i++)
            {
                k.Box(Finish.Steel, new Vector3(side * 1.235f, 1.46f, t + 0.3f + (i * (bedLength - 0.6f) / 2f)), new Vector3(0.02f, 0.57f, 0.06f));
            }

            k.Cylinder(Finish.Steel, new Vector3(side * 0.7f, 0.78f, 0.2f), new Vector3(side * 0.7f, 0.78f, -0.6f), 0.22f, 12);
            k.Box(Finish.Dark, new Vector3(side * rear.TrackM * 0.5f, 1.05f, rear.OffsetZM), new Vector3(0.62f, 0.04f, 1.15f));
        }

        // Half the board's thickness brings its outer face exactly to t. The front board is
        // taller, so its centre is raised to keep its foot on the floor's top at about 1.19.
        k.Box(boards, new Vector3(0, 1.46f, t + 0.03f), new Vector3(2.46f, 0.55f, 0.06f), 0.01f);
        k.Box(boards, new Vector3(0, 1.55f, bedFront - 0.03f), new Vector3(2.46f, 0.72f, 0.06f), 0.01f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.TailLamp, new Vector3(side * 1.0f, 0.95f, t + 0.05f), new Vector3(0.16f, 0.1f, 0.04f));
        }

        k.Cylinder(Finish.Rubber, new Vector3(0, 0.82f, -2.3f), new Vector3(0, 0.82f, -2.55f), 0.48f, 16, caps: Finish.Steel);
    }

    public static void AmericanTruck(ModelSketch s)
    {
        var (n, t) = Ends(s);
        var k = s.Body;
        s.Wheels = new WheelStyle(TyreTread.Road, Finish.Chrome, 0.5f, 10);
        var front = s.Profile.Axles[0];
        Frame(k, t + 0.05f, n - 0.2f, 0.8f, 0.45f);

        // Long bonnet with the wings moulded in, a chrome grille, the cab and a tall sleeper behind it.
        var hoodBack = 2.2f;
        var hoodFront = n - 0.12f;
        // Two blocks are stacked: the lower one's top is 1.0 in half width and the upper one's
        // foot only 0.62, and the ledge left on each side forms the wings. Both meet at height
        // 1.55 with the same centre and length, so edit those values in pairs. The upper top loses
        // 0.4 of length, so the bonnet must be longer than that.
        k.Frustum(Finish.Paint, new Vector3(0, 1.0f, (hoodBack + hoodFront) * 0.5f), new Vector2(1.2f, (hoodFront - hoodBack) * 0.5f), new Vector3(0, 1.55f, (hoodBack + hoodFront) * 0.5f - 0.05f), new Vector2(1.0f, (hoodFront - hoodBack) * 0.5f - 0.1f));
        k.Frustum(Finish.Paint, new Vector3(0, 1.55f, (hoodBack + hoodFront) * 0.5f - 0.05f), new Vector2(0.62f, (hoodFront - hoodBack) * 0.5f - 0.1f), new Vector3(0, 2.05f, (hoodBack + hoodFront) * 0.5f - 0.2f), new Vector2(0.55f, (hoodFront - hoodBack) * 0.5f - 0.2f));
        k.Box(Finish.Chrome, new Vector3(0, 1.5f, n - 0.14f), new Vector3(1.1f, 1.05f, 0.12f), 0.03f);
        for (var i = 0; i < 9; i++)
        {
            k.Box(Finish.Dark, new Vector3(0, 1.08f + (i * 0.1f), n - 0.075f), new Vector3(0.98f, 0.045f, 0.02f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.HeadLamp, new Vector3(side * 0.9f, 1.2f, n - 0.3f), new Vector3(0.3f, 0.14f, 0.1f), 0.02f);
            k.Cylinder(Finish.Chrome, new Vector3(side * 1.05f, 1.0f, hoodBack + 0.2f), new Vector3(side * 1.05f, 2.2f, hoodBack + 0.2f), 0.16f, 12, caps: Finish.Dark);
            k.Cylinder(Finish.Chrome, new Vector3(side * 1.05f, 2.2f, 0.45f), new Vector3(side * 1.05f, 3.9f, 0.45f), 0.09f, 10, caps: Finish.Dark);
            k.Cylinder(Finish.Chrome, new Vector3(side * 0.85f, 0.75f, 0.1f), new Vector3(side * 0.85f, 0.75f, 1.6f), 0.32f, 16, caps: Finish.Chrome);
            k.Box(Finish.Steel, new Vector3(side * 0.95f, 0.55f, front.OffsetZM - 0.8f), new Vector3(0.3f, 0.05f, 0.4f));
            // Unlike the cargo truck's front arches, these stand at fixed numbers, so moving the
            // rear axles in the profile means moving them by hand.
            HeavyParts.Fender(k, new Vector3(side * 0.93f, 0.53f, -2.2f), 0.62f, 0.64f, 20f, 160f, Finish.Chrome, 0.03f);
            k.Box(Finish.Dark, new Vector3(side * 0.93f, 0.5f, t + 0.08f), new Vector3(0.6f, 0.5f, 0.03f));
        }

        k.Box(Finish.Chrome, new Vector3(0, 0.72f, n - 0.1f), new Vector3(2.5f, 0.28f, 0.2f), 0.05f);
        HeavyParts.Cab(k, 0, 1.2f, 0.65f, hoodBack, 1.05f, 2.15f, 3.05f, 0.12f);
        // The sleeper's front face, -0.05 + 0.7 = 0.65, meets the back of the cab given in the
        // call above.
        k.Box(Finish.Paint, new Vector3(0, 2.15f, -0.05f), new Vector3(2.4f, 2.2f, 1.4f), 0.06f);
        // Starts 1 cm inside the sleeper's roof at 3.25 so no gap shows. The front edge leans back
        // from 0.8 to 0.27 while the rear stays almost upright.
        k.Frustum(Finish.Paint, new Vector3(0, 3.24f, 0.1f), new Vector2(1.18f, 0.7f), new Vector3(0, 3.5f, -0.15f), new Vector2(1.1f, 0.42f));
        for (var i = 0; i < 5; i++)
        {
            k.Box(Finish.Indicator, new Vector3(-0.4f + (i * 0.2f), 3.08f, hoodBack - 0.12f), new Vector3(0.08f, 0.05f, 0.05f));
        }

        k.Box(Finish.Trim, new Vector3(0, 2.98f, hoodBack - 0.02f), new Vector3(2.3f, 0.05f, 0.22f));
        k.Box(Finish.Steel, new Vector3(0, 1.2f, -2.3f), new Vector3(1.3f, 0.08f, 1.3f), 0.02f);
        k.Cylinder(Finish.Dark, new Vector3(0, 1.26f, -2.3f), new Vector3(0, 1.28f, -2.3f), 0.5f, 16);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(Finish.TailLamp, new Vector3(side * 0.55f, 0.82f, t + 0.03f), new Vector3(0.2f, 0.08f, 0.04f));
            k.Box(Finish.Trim, new Vector3(side * 1.3f, 2.3f, 1.6f), new Vector3(0.04f, 0.5f, 0.2f));
        }
    }

    /// <summary>Two frame rails under the whole truck.</summary>
    internal static void Frame(MeshKit k, float zBack, float zFront, float y, float halfGauge)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            k.Beam(Finish.Dark, new Vector3(side * halfGauge, y, zBack), new Vector3(side * halfGauge, y, zFront), 0.1f, 0.26f);
        }

        // Cross members start 0.2 from the back and stop before zFront, so the last gap varies
        // with the length. Rails from -3 to 3 get five, at -2.8, -1.6, -0.4, 0.8 and 2.0.
        for (var z = zBack + 0.2f; z < zFront; z += 1.2f)
        {
            k.Beam(Finish.Dark, new Vector3(-halfGauge, y, z), new Vector3(halfGauge, y, z), 0.06f, 0.18f);
        }
    }
}
