using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>Cabs, mudguards, track belts and other pieces of trucks, tanks and machines.</summary>
internal static class HeavyParts
{
    /// <summary>
    /// A box cab: a painted lower half, a glazed upper half with a dark inside, corner pillars and a roof.
    /// <paramref name="lean"/> moves the top of the windscreen back. Centred on x, from back z to front z.
    /// </summary>
    public static void Cab(MeshKit kit, float x, float halfWidth, float zBack, float zFront, float yBottom, float yBelt, float yRoof, float lean = 0.1f, Finish? body = null)
    {
        var paint = body ?? Finish.Paint;
        kit.Box(paint, new Vector3(x, (yBottom + yBelt) * 0.5f, (zBack + zFront) * 0.5f), new Vector3(halfWidth * 2f, yBelt - yBottom, zFront - zBack), 0.04f);
        var roofThickness = 0.08f;
        var top = yRoof - roofThickness;
        var inset = 0.03f;
        var bottomHalf = new Vector2(halfWidth - inset, (zFront - zBack) * 0.5f - inset);
        var topHalf = new Vector2(halfWidth - inset - 0.04f, ((zFront - lean - zBack) * 0.5f) - inset);
        var bottomCentre = new Vector3(x, yBelt, (zBack + zFront) * 0.5f);
        var topCentre = new Vector3(x, top, (zBack + zFront - lean) * 0.5f);
        kit.Frustum(Finish.Glass, bottomCentre, bottomHalf, topCentre, topHalf);
        kit.Frustum(Finish.Interior, bottomCentre, bottomHalf - new Vector2(0.04f), topCentre - new Vector3(0, 0.01f, 0), topHalf - new Vector2(0.04f));
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var a = bottomCentre + new Vector3(sx * bottomHalf.X, 0, sz * bottomHalf.Y);
                var b = topCentre + new Vector3(sx * topHalf.X, 0, sz * topHalf.Y);
                kit.Beam(paint, a, b, 0.08f, 0.08f);
            }
        }

        kit.Box(paint, new Vector3(x, yRoof - (roofThickness * 0.5f), topCentre.Z), new Vector3((topHalf.X + 0.05f) * 2f, roofThickness, (topHalf.Y + 0.06f) * 2f), 0.025f);
    }

    /// <summary>A curved mudguard over a wheel: a band following the tyre from one angle to another (0 is forward, 90 up).</summary>
    public static void Fender(MeshKit kit, Vector3 wheelCentre, float radius, float width, float fromDeg, float toDeg, Finish finish, float thickness = 0.04f)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling((toDeg - fromDeg) / 15f));
        var rings = new List<Vector3[]>();
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * MathF.PI / 180f;
            var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            var outer = wheelCentre + (dir * (radius + thickness));
            var inner = wheelCentre + (dir * radius);
            var hx = new Vector3(width * 0.5f, 0, 0);
            rings.Add([outer - hx, outer + hx, inner + hx, inner - hx]);
        }

        kit.Loft(rings, (_, _) => finish, capStart: finish, capEnd: finish);
    }

    /// <summary>
    /// A closed track belt round a path in the side view (z, y) of its outer surface, at <paramref name="x"/>;
    /// the path goes round the loop in either direction. Cleats stand on it every <paramref name="cleatSpacing"/>.
    /// </summary>
    public static void Belt(MeshKit kit, IReadOnlyList<Vector2> path, float x, float width, float thickness, float cleatSpacing)
    {
        var centre = Vector2.Zero;
        foreach (var p in path)
        {
            centre += p;
        }

        centre /= path.Count;
        var rings = new List<Vector3[]>(path.Count);
        var hx = width * 0.5f;
        for (var i = 0; i < path.Count; i++)
        {
            var prev = path[(i + path.Count - 1) % path.Count];
            var next = path[(i + 1) % path.Count];
            var tangent = Vector2.Normalize(next - prev);
            var normal = new Vector2(-tangent.Y, tangent.X);
            if (Vector2.Dot(normal, path[i] - centre) < 0f)
            {
                normal = -normal;
            }

            var o = path[i];
            var inner = o - (normal * thickness);
            rings.Add([new(x - hx, o.Y, o.X), new(x + hx, o.Y, o.X), new(x + hx, inner.Y, inner.X), new(x - hx, inner.Y, inner.X)]);
        }

        kit.Loft(rings, (_, side) => side == 0 ? Finish.Steel : Finish.Rubber, closedPath: true);

        // Cleats across the outer face, spaced along the loop.
        var travelled = 0f;
        var nextCleat = cleatSpacing * 0.5f;
        for (var i = 0; i < path.Count; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Count];
            var length = Vector2.Distance(a, b);
            while (nextCleat <= travelled + length)
            {
                var t = (nextCleat - travelled) / length;
                var p = Vector2.Lerp(a, b, t);
                var tangent = Vector2.Normalize(b - a);
                var normal = new Vector2(-tangent.Y, tangent.X);
                if (Vector2.Dot(normal, p - centre) < 0f)
                {
                    normal = -normal;
                }

                var angle = MathF.Atan2(normal.X, normal.Y);
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
                var pos = p - (normal * 0.012f);
                kit.Box(Finish.Steel, new Vector3(x, pos.Y, pos.X), new Vector3(width * 1.02f, 0.03f, cleatSpacing * 0.35f), rotation);
                nextCleat += cleatSpacing;
            }

            travelled += length;
        }
    }

    /// <summary>Points round a circle (z, y) from one angle to another, in degrees (0 is forward, 90 up).</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * MathF.PI / 180f;
            yield return centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
    }

    /// <summary>Round lamps on the front face at the given height, facing +Z.</summary>
    public static void RoundLamp(MeshKit kit, Vector3 centre, float radius, Finish lens, bool forward = true)
    {
        var dir = forward ? Vector3.UnitZ : -Vector3.UnitZ;
        kit.Cylinder(Finish.Chrome, centre - (dir * 0.06f), centre, radius * 1.15f, 12, caps: Finish.Chrome);
        kit.Cylinder(lens, centre, centre + (dir * 0.015f), radius, 12, caps: lens);
    }

    /// <summary>A bucket: a steel scoop open to the front and top, with teeth along its lip.</summary>
    public static void Bucket(MeshKit kit, Vector3 back, float halfWidth, float depth, float height, Finish finish)
    {
        // Floor, back and two sides; the open front faces +Z.
        kit.Quad(finish, back + new Vector3(-halfWidth, 0, 0), back + new Vector3(halfWidth, 0, 0), back + new Vector3(halfWidth, 0, depth), back + new Vector3(-halfWidth, 0, depth), new Vector3(0f, 1f, 0f));
        kit.Quad(finish, back + new Vector3(-halfWidth, 0, 0), back + new Vector3(halfWidth, 0, 0), back + new Vector3(halfWidth, 0, depth), back + new Vector3(-halfWidth, 0, depth), -new Vector3(0f, 1f, 0f));
        kit.Box(finish, back + new Vector3(0, height * 0.5f, -0.03f), new Vector3(halfWidth * 2f, height, 0.06f));
        kit.Box(finish, back + new Vector3(0, height * 0.85f, 0.08f), new Vector3(halfWidth * 2f, height * 0.3f, 0.2f), 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (halfWidth - 0.02f);
            kit.Frustum(finish, back + new Vector3(x, 0, depth * 0.5f), new Vector2(0.02f, depth * 0.5f), back + new Vector3(x, height, 0.1f), new Vector2(0.02f, 0.12f));
        }

        kit.Box(Finish.Steel, back + new Vector3(0, 0.02f, depth), new Vector3(halfWidth * 2f, 0.04f, 0.08f));
        var teeth = Math.Max(3, (int)(halfWidth * 2f / 0.25f));
        for (var i = 0; i < teeth; i++)
        {
            var x = -halfWidth + (halfWidth * 2f * (i + 0.5f) / teeth);
            kit.Box(Finish.Steel, back + new Vector3(x, 0.02f, depth + 0.08f), new Vector3(0.07f, 0.04f, 0.12f));
        }
    }
}
