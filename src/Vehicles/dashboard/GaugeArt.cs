using Crashfield.Engine.Rendering;

namespace Crashfield.Vehicles.Dashboard;

/// <summary>
/// Pictures drawn in code for the gauges and the on-screen wheel: white rings (tinted by the image colour) with
/// soft edges, optionally with a gap at the bottom so a radial fill from the bottom draws a dial's arc.
/// </summary>
public static class GaugeArt
{
    /// <summary>
    /// A white ring <paramref name="size"/> pixels square; <paramref name="thicknessShare"/> of the radius wide;
    /// transparent within <paramref name="gapDeg"/>/2 either side of straight down.
    /// </summary>
    public static Texture Ring(string name, int size, float thicknessShare, float gapDeg = 0f)
    {
        var px = new byte[size * size * 4];
        var centre = (size - 1) * 0.5f;
        var outer = size * 0.5f - 1f;
        var inner = outer * (1f - Math.Clamp(thicknessShare, 0.02f, 1f));
        var halfGap = gapDeg * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));

                // Soft one-pixel edges so the ring is smooth at any size on screen.
                var alpha = Math.Clamp(outer - r + 0.5f, 0f, 1f) * Math.Clamp(r - inner + 0.5f, 0f, 1f);
                if (halfGap > 0f)
                {
                    // Angle from straight down (rows run down the picture).
                    var fromBottom = MathF.Abs(MathF.Atan2(dx, dy)) * 180f / MathF.PI;
                    alpha *= Math.Clamp((fromBottom - halfGap) / 2f, 0f, 1f);
                }

                var i = ((y * size) + x) * 4;
                px[i] = 255;
                px[i + 1] = 255;
                px[i + 2] = 255;
                px[i + 3] = (byte)(alpha * 255f);
            }
        }

        var texture = Texture.FromRgba(name, size, size, px);
        texture.ClampToEdge = true;
        return texture;
    }

    /// <summary>
    /// The fill amount of a radial fill from the bottom, clockwise, that shows <paramref name="share"/> of a dial
    /// whose ring leaves a <paramref name="gapDeg"/> gap at the bottom.
    /// </summary>
    public static float DialFill(float share, float gapDeg)
    {
        var halfGap = gapDeg * 0.5f;
        var s = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
        return (halfGap + (s * (360f - gapDeg))) / 360f;
    }
}
