/*
 * Builds a wheel by spinning a half outline round the X axis, then adding boxes for spokes and
 * tread. Draw is the way in: it sends track-running wheels to RoadWheel and the rest to Tyre,
 * which calls Spokes and Lugs when the style asks for them. Outlines are lists of (position along
 * the axle, radius) points, mirrored about the middle and running from the axle out and back to
 * it. SegmentsFor sets how round the result is and also how many lugs it carries.
 */
using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// Tyre and rim meshes, centred on the wheel's centre with the axle along X. Every wheel is the same from both
/// sides, so one mesh serves the left and the right wheels of an axle.
/// </summary>
internal static class WheelMeshes
{
    /// <summary>How thick a track belt is: a tracked vehicle's road wheels are this much smaller than its rolling radius.</summary>
    public const float TrackThicknessM = 0.05f;

    public static void Draw(MeshKit kit, AxleProfile axle, WheelStyle style)
    {
        var radius = axle.TyreRadiusM;
        if (style.Tread == TyreTread.RoadWheel)
        {
            // The belt runs under the wheel, so its thickness comes off the radius: a rolling
            // radius of 0.40 gives a wheel of 0.35.
            RoadWheel(kit, radius - TrackThicknessM, axle.TyreWidthM, style);
            return;
        }

        Tyre(kit, Vector3.Zero, radius, axle.TyreWidthM, style, axle.TwinTyres);
    }

    /// <summary>Segments around a wheel of this size: enough to look round, no more.</summary>
    public static int SegmentsFor(float radius) => radius < 0.42f ? 16 : radius < 0.7f ? 20 : 24;

    /// <summary>One tyre, or a pair side by side (<paramref name="twin"/>) drawn as one with a groove between them.</summary>
    private static void Tyre(MeshKit kit, Vector3 centre, float radius, float width, WheelStyle style, bool twin = false)
    {
        var lugged = style.Tread is TyreTread.Lugs or TyreTread.Chevron or TyreTread.Blocks;
        var lugHeight = style.Tread switch
        {
            TyreTread.Lugs => radius * 0.07f,
            TyreTread.Chevron => radius * 0.05f,
            TyreTread.Blocks => radius * 0.035f,
            _ => 0f,
        };
        // The smooth carcass shrinks by the lug height so that the lug tips, not the carcass,
        // reach the tyre's radius. For Lugs at radius 1.0 the carcass is 0.93.
        var outer = radius - lugHeight;
        var h = width * 0.5f;
        var shoulder = MathF.Min(width * 0.18f, outer * 0.12f);
        var rim = radius * style.RimShare;
        var hub = rim * 0.3f;
        var dish = MathF.Min(width * 0.3f, 0.08f);
        var lip = MathF.Min(width * 0.06f, 0.015f);

        var groove = MathF.Min(0.03f, width * 0.05f);
        // The groove goes halfway from the tread down to the rim: with outer 0.5 and rim 0.25 it
        // is 0.125 deep.
        var grooveDepth = outer - ((outer + rim) * 0.5f);
        Vector2[] tread = twin
            ? [new(-h + shoulder, outer), new(-groove, outer), new(-groove * 0.5f, outer - grooveDepth), new(groove * 0.5f, outer - grooveDepth), new(groove, outer), new(h - shoulder, outer)]
            : [new(-h + shoulder, outer), new(h - shoulder, outer)];
        Span<Vector2> profile =
        [
            new(-h + dish, 0f), new(-h + dish, hub), new(-h + lip, rim * 0.93f), new(-h, rim), new(-h, outer - shoulder),
            .. tread,
            new(h, outer - shoulder), new(h, rim), new(h - lip, rim * 0.93f), new(h - dish, hub), new(h - dish, 0f),
        ];
        var rubber = Finish.Rubber;
        var rimFinish = style.Rim;
        var hubFinish = Finish.Steel;
        // One finish per stretch between neighbouring points, hence one fewer than the points.
        // Counting from both ends lets a twin tyre's four extra points fall in the rubber: a
        // single tyre has 11 stretches, with 0 and 10 steel, 1, 2, 8 and 9 rim, and 3 to 7 rubber.
        var finishes = new Finish[profile.Length - 1];
        for (var i = 0; i < finishes.Length; i++)
        {
            finishes[i] = i is 0 || i == finishes.Length - 1 ? hubFinish : i is 1 or 2 || i >= finishes.Length - 3 ? rimFinish : rubber;
        }
        var segments = SegmentsFor(radius);
        kit.Revolve(centre, Vector3.UnitX, profile, finishes, segments);

        if (style.Spokes > 0)
        {
            Spokes(kit, centre, h, dish, hub, rim, style);
        }

        if (lugged)
        {
            Lugs(kit, centre, outer, lugHeight, width, segments, style.Tread);
        }
    }

    private static void Spokes(MeshKit kit, Vector3 centre, float h, float dish, float hub, float rim, WheelStyle style)
    {
        // Spokes stop at 92% of the rim radius, short of its edge. For rim 0.25 and hub 0.075 the
        // length is 0.155, centred at 0.1525 from the axle.
        var length = (rim * 0.92f) - hub;
        var thickness = MathF.Max(0.012f, rim * 0.05f);
        var spokeWidth = MathF.Max(0.025f, rim * 0.22f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < style.Spokes; i++)
            {
                var angle = MathF.Tau * i / style.Spokes;
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
                var mid = hub + (length * 0.5f);
                // Sets the spoke a little over half the dish depth in from the sidewall, on each
                // face in turn, so both sides of the wheel look alike.
                var x = side * (h - (dish * 0.55f));
                var position = centre + new Vector3(x, 0, 0) + Vector3.Transform(new Vector3(0, mid, 0), rotation);
                kit.Box(style.Rim, position, new Vector3(thickness, length, spokeWidth), rotation);
            }
        }
    }

    private static void Lugs(MeshKit kit, Vector3 centre, float outer, float lugHeight, float width, int segments, TyreTread tread)
    {
        var count = segments;
        var arc = MathF.Tau * outer / count;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / count;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
            // Lugs and chevrons take turns left and right of the middle, while blocks stay
            // centred. At width 0.5 a lug is 0.275 wide and sits 0.11 off centre, so neighbours
            // overlap slightly at the middle.
            var alternate = i % 2 == 0 ? -1f : 1f;
            var (lugWidth, x) = tread switch
            {
                TyreTread.Lugs => (width * 0.55f, alternate * width * 0.22f),
                TyreTread.Chevron => (width * 0.5f, alternate * width * 0.24f),
                _ => (width * 0.8f, 0f),
            };
            // The box is 1 cm taller than the lug and lowered by half of that, so its foot is sunk
            // 1 cm into the carcass and its top lands exactly on outer + lugHeight.
            var position = centre + new Vector3(x, 0, 0) + Vector3.Transform(new Vector3(0, outer + (lugHeight * 0.5f) - 0.005f, 0), rotation);
            kit.Box(Finish.Rubber, position, new Vector3(lugWidth, lugHeight + 0.01f, arc * 0.5f), rotation);
        }
    }

    private static void RoadWheel(MeshKit kit, float radius, float width, WheelStyle style)
    {
        var h = width * 0.5f;
        // The rubber is the outer tenth of the radius. It must exceed the 0.02 edge bevel, so the
        // radius has to be above 0.2 for the outline to keep its order.
        var band = radius * 0.1f;
        var hub = radius * 0.25f;
        Span<Vector2> profile =
        [
            new(-h * 0.6f, 0f), new(-h * 0.6f, hub), new(-h * 0.8f, radius - band), new(-h, radius - band),
            new(-h, radius - 0.02f), new(-h + 0.02f, radius), new(h - 0.02f, radius), new(h, radius - 0.02f),
            new(h, radius - band), new(h * 0.8f, radius - band), new(h * 0.6f, hub), new(h * 0.6f, 0f),
        ];
        // Listed by hand against the 12 points above: 11 stretches, the middle five rubber. Adding
        // or removing a point needs the matching change here.
        Span<Finish> finishes = [Finish.Steel, style.Rim, style.Rim, Finish.Rubber, Finish.Rubber, Finish.Rubber, Finish.Rubber, Finish.Rubber, style.Rim, style.Rim, Finish.Steel];
        kit.Revolve(Vector3.Zero, Vector3.UnitX, profile, finishes, SegmentsFor(radius));
    }
}
