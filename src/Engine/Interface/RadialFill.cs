using System.Numerics;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The shape of a radial fill: the part of a rectangle swept by a hand turning about its centre from a starting
/// side, as a fan of triangles. Corners inside the sweep become fan points, so the shape hugs the rectangle.
/// </summary>
public static class RadialFill
{
    /// <summary>Most vertices a fan needs: six boundary points make five triangles.</summary>
    public const int MaxVertices = 15;

    /// <summary>
    /// Writes the fan's triangles (three vertices each, window pixels) into <paramref name="into"/> and returns how
    /// many vertices it wrote. <paramref name="origin"/>: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public static int Build(PixelRect rect, PixelRect uv, float amount, int origin, bool clockwise, Span<InterfaceVertex> into)
    {
        if (amount <= 0f || rect.IsEmpty || into.Length < MaxVertices)
        {
            return 0;
        }

        var sweep = MathF.Min(amount, 1f) * MathF.Tau;
        var start = (origin & 3) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };

        // Angles run anticlockwise with y up; a clockwise sweep on screen walks them backwards.
        var direction = clockwise ? -1f : 1f;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var corner = MathF.Atan2(hh, hw);
        Span<float> offsets = stackalloc float[6];
        var count = 0;
        offsets[count++] = 0f;
        foreach (var c in (ReadOnlySpan<float>)[corner, MathF.PI - corner, -MathF.PI + corner, -corner])
        {
            var offset = Wrap((c - start) * direction);
            if (offset > 1e-5f && offset < sweep - 1e-5f)
            {
                offsets[count++] = offset;
            }
        }

        offsets[count++] = sweep;
        offsets[1..(count - 1)].Sort();

        var center = rect.Center;
        var written = 0;
        var previous = PointAt(start, hw, hh, center);
        for (var i = 1; i < count; i++)
        {
            var next = PointAt(start + (direction * offsets[i]), hw, hh, center);
            into[written++] = Vertex(center, rect, uv);
            into[written++] = Vertex(previous, rect, uv);
            into[written++] = Vertex(next, rect, uv);
            previous = next;
        }

        return written;
    }

    private static float Wrap(float angle)
    {
        var a = angle % MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (y up) leaves the rectangle, in window pixels (y down).</summary>
    private static Vector2 PointAt(float angle, float hw, float hh, Vector2 center)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var tx = MathF.Abs(cos) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(cos);
        var ty = MathF.Abs(sin) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(sin);
        var t = MathF.Min(tx, ty);
        return new Vector2(center.X + (cos * t), center.Y - (sin * t));
    }

    private static InterfaceVertex Vertex(Vector2 p, PixelRect rect, PixelRect uv) =>
        new(p, new Vector2(uv.X + ((p.X - rect.X) / rect.Width * uv.Width), uv.Y + ((p.Y - rect.Y) / rect.Height * uv.Height)));
}
