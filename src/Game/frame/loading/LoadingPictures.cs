/*
 * Builds four textures pixel by pixel, with no image files. CreateAll calls Paint once per mood
 * with its colours, sun position, horizon and seed. Paint chooses a sky or ground colour for each
 * pixel, then passes it through ApplyRamp and ApplyCar, which either replace it or hand it back,
 * so the car covers the ramp and both cover the landscape. Rows count downwards, so a smaller y is
 * higher in the picture.
 */
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Frame.Loading;

/// <summary>
/// The loading screen's pictures, painted in code: a sky, a landscape, a ramp and a car in mid-jump, in four
/// moods. Painting them costs a few milliseconds once per build of the loading scene.
/// </summary>
public static class LoadingPictures
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>
    /// Each call paints all four again, so keep the result rather than calling repeatedly.
    /// </summary>
    public static IReadOnlyList<Texture> CreateAll() =>
    [
        Paint("Sunset jump", Color.FromHex("#1B2A4A"), Color.FromHex("#F28C38"), Color.FromHex("#3A2618"), Color.FromHex("#FFD27A"), 0.30f, 0.62f, 1),
        Paint("Night stadium", Color.FromHex("#05070F"), Color.FromHex("#1D3B6E"), Color.FromHex("#14161C"), Color.FromHex("#E8F1FF"), 0.9f, 0.70f, 2),
        Paint("Desert canyon", Color.FromHex("#5BA4D9"), Color.FromHex("#F3D9A4"), Color.FromHex("#A8572B"), Color.FromHex("#FFF6D8"), 0.18f, 0.58f, 3),
        Paint("Glass alley", Color.FromHex("#22313F"), Color.FromHex("#7FB3C9"), Color.FromHex("#2B2F36"), Color.FromHex("#B8F0FF"), 0.88f, 0.66f, 4),
    ];

    private static Texture Paint(string name, Color skyTop, Color skyHorizon, Color ground, Color sun, float sunX, float horizon, int seed)
    {
        var px = new byte[Width * Height * 4];
        // The horizon share must stay between 0 and 1, as both the sky and the ground blend divide
        // by the rows on their side. For 0.62 the horizon is row 223.
        var horizonY = (int)(Height * horizon);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Color c;
                if (y < horizonY)
                {
                    // The power keeps the top colour dominant: halfway down, only about a third of
                    // the horizon colour is mixed in.
                    c = Color.Lerp(skyTop, skyHorizon, MathF.Pow(y / (float)horizonY, 1.6f));
                    // Both offsets are divided by Height, which keeps the sun round in a wide
                    // picture. Its radius of 0.075 is 27 pixels.
                    var dx = (x - (sunX * Width)) / Height;
                    var dy = (y - (horizonY * 0.55f)) / Height;
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    if (d < 0.075f)
                    {
                        c = sun;
                    }
                    else if (d < 0.2f)
                    {
                        // The glow falls from 35 percent at the sun's edge to nothing at distance
                        // 0.2.
                        c = Color.Lerp(c, sun, (0.2f - d) / 0.125f * 0.35f);
                    }

                    // Distant hills.
                    var hill = horizonY - (Height * 0.06f * (1f + MathF.Sin((x * 0.011f) + seed) * 0.6f + (MathF.Sin((x * 0.037f) + (seed * 2)) * 0.25f)));
                    // Tested after the sun, so hills hide whatever part of it lies behind them.
                    if (y > hill)
                    {
                        c = Color.Lerp(ground, skyHorizon, 0.45f);
                    }
                }
                else
                {
                    var t = (y - horizonY) / (float)(Height - horizonY);
                    c = Color.Lerp(Color.Lerp(ground, skyHorizon, 0.2f), ground * 0.7f, t);
                    // Road stripes running towards the horizon.
                    var centre = Width * 0.5f;
                    // The road's half-width grows from 30 pixels at the horizon to nearly 318 at
                    // the bottom edge.
                    var half = 30f + (t * Width * 0.45f);
                    var ax = MathF.Abs(x - centre);
                    if (ax < half)
                    {
                        c = Color.Lerp(c, Color.FromHex("#2E3138"), 0.85f);
                        // The square root makes the centre dashes longer towards the viewer: band
                        // n ends where t is ((n + 1) / 40) squared, and even bands are painted.
                        if (ax < 2f + (t * 6f) && ((int)(MathF.Pow(t, 0.5f) * 40f) % 2 == 0))
                        {
                            c = Color.FromHex("#F2F2F2");
                        }
                    }
                }

                c = ApplyRamp(c, x, y, horizonY);
                c = ApplyCar(c, x, y, seed);
                var i = ((y * Width) + x) * 4;
                px[i] = c.RByte;
                px[i + 1] = c.GByte;
                px[i + 2] = c.BByte;
                px[i + 3] = 255;
            }
        }

        return Texture.FromRgba(name, Width, Height, px);
    }

    private static Color ApplyRamp(Color c, int x, int y, int horizonY)
    {
        // A wedge ramp on the left, rising to the right.
        const int left = 70;
        const int right = 270;
        var baseY = horizonY + 70;
        if (x < left || x > right || y > baseY)
        {
            return c;
        }

        // The slope climbs 0.45 pixels per column, so the right end stands 90 pixels above the
        // base.
        var top = baseY - ((x - left) * 0.45f);
        if (y < top)
        {
            return c;
        }

        var stripe = ((x + y) / 14) % 2 == 0;
        return stripe ? Color.FromHex("#F5C400") : Color.FromHex("#1E1E1E");
    }

    private static Color ApplyCar(Color c, int x, int y, int seed)
    {
        // A car silhouette in mid-air above the end of the ramp, nose up.
        var cx = 400f + (seed * 8);
        var cy = 120f;
        var angle = -0.22f;
        // Turns the pixel's offset from the car's centre into the car's own tilted axes, so that
        // the parts below can be tested as plain boxes and circles.
        var lx = ((x - cx) * MathF.Cos(angle)) - ((y - cy) * MathF.Sin(angle));
        var ly = ((x - cx) * MathF.Sin(angle)) + ((y - cy) * MathF.Cos(angle));
        var body = MathF.Abs(lx) < 70 && ly > -8 && ly < 16;
        // The last condition slopes the front of the cabin: at lx 30 its top edge has dropped from
        // -30 to -12.
        var cabin = lx > -34 && lx < 30 && ly > -30 && ly <= -8 && (ly > -30 + (MathF.Max(0, lx - 10) * 0.9f));
        var wheel = Dist(lx, ly, -42, 18) < 14 || Dist(lx, ly, 44, 18) < 14;
        // Wheels are tested first because they overlap the body.
        if (wheel)
        {
            return Color.FromHex("#0C0C0E");
        }

        if (cabin)
        {
            return Color.FromHex("#8FD3FF");
        }

        return body ? Color.FromHex("#D7263D") : c;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
}
