using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>Lamps, grilles, wings, mirrors and other trim placed on a <see cref="CarBody"/>.</summary>
internal static class CarParts
{
    /// <summary>A pair of lamp lenses lying on the sloping bonnet, between two lengths and two distances from the centre line.</summary>
    public static void BonnetLamps(MeshKit kit, CarBody body, float xInner, float xOuter, float zFrom, float zTo, Finish finish)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            TopPatch(kit, body, finish, side * (xInner + xOuter) * 0.5f, (xOuter - xInner) * 0.5f, zFrom, zTo, 0.008f);
        }
    }

    /// <summary>A pair of lamps set into the nose (front) or tail face, between two distances from the centre line.</summary>
    public static void EndLamps(MeshKit kit, CarBody body, bool front, float xInner, float xOuter, float drop, float height, Finish finish)
    {
        var z = front ? body.Nose : body.Tail;
        var top = body.TopAt(z) - body.Shape.EndChamferM;
        var (bottom, _) = OnEndFace(body, z, top - drop - height, top);
        var y = MathF.Max(top - drop - (height * 0.5f), bottom + (height * 0.5f));
        var depth = 0.08f;
        var zc = front ? z - (depth * 0.5f) + 0.012f : z + (depth * 0.5f) - 0.012f;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(finish, new Vector3(side * (xInner + xOuter) * 0.5f, y, zc), new Vector3(xOuter - xInner, height, depth), 0.01f);
        }
    }

    /// <summary>A full-width light bar across the tail face.</summary>
    public static void TailBar(MeshKit kit, CarBody body, float halfWidth, float drop, float height)
    {
        var z = body.Tail;
        var top = body.TopAt(z) - body.Shape.EndChamferM;
        kit.Box(Finish.TailLamp, new Vector3(0, top - drop - (height * 0.5f), z + 0.028f), new Vector3(halfWidth * 2f, height, 0.08f), 0.01f);
    }

    /// <summary>A dark opening in the nose face (grille or intake).</summary>
    public static void Grille(MeshKit kit, CarBody body, float halfWidth, float yBottom, float yTop, Finish? finish = null, bool front = true)
    {
        var z = front ? body.Nose : body.Tail;
        (yBottom, yTop) = OnEndFace(body, z, yBottom, yTop);
        var depth = 0.06f;
        var zc = front ? z - (depth * 0.5f) + 0.008f : z + (depth * 0.5f) - 0.008f;
        kit.Box(finish ?? Finish.Dark, new Vector3(0, (yBottom + yTop) * 0.5f, zc), new Vector3(halfWidth * 2f, yTop - yBottom, depth), 0.01f);
    }

    /// <summary>A bar across the nose or tail (chrome bumpers, rubber strips).</summary>
    public static void Bumper(MeshKit kit, CarBody body, bool front, float y, float height, float halfWidth, Finish finish, float depth = 0.14f)
    {
        var z = front ? body.Nose + 0.04f - (depth * 0.5f) : body.Tail - 0.04f + (depth * 0.5f);
        kit.Box(finish, new Vector3(0, y, z), new Vector3(halfWidth * 2f, height, depth), MathF.Min(0.04f, height * 0.4f));
    }

    /// <summary>A rear wing on two struts standing on the deck at <paramref name="z"/>.</summary>
    public static void Wing(MeshKit kit, CarBody body, float z, float height, float halfSpan, float chord, Finish finish, bool endPlates = true)
    {
        var deck = body.TopAt(z);
        var y = deck + height;
        kit.Box(finish, new Vector3(0, y, z), new Vector3(halfSpan * 2f, 0.035f, chord), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f), 0.012f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(Finish.Trim, new Vector3(side * halfSpan * 0.6f, deck + (height * 0.5f), z), new Vector3(0.03f, height, chord * 0.45f));
            if (endPlates)
            {
                kit.Box(finish, new Vector3(side * halfSpan, y - 0.02f, z - 0.02f), new Vector3(0.02f, 0.14f, chord + 0.06f), 0.006f);
            }
        }
    }

    /// <summary>A lip spoiler: a small lifted edge across the tail of the deck.</summary>
    public static void Ducktail(MeshKit kit, CarBody body, float halfSpan, Finish finish)
    {
        var z = body.Tail + body.Shape.EndChamferM + 0.06f;
        var deck = body.TopAt(z);
        kit.Box(finish, new Vector3(0, deck + 0.035f, z), new Vector3(halfSpan * 2f, 0.05f, 0.16f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f), 0.015f);
    }

    public static void Exhausts(MeshKit kit, CarBody body, ReadOnlySpan<float> xs, float y, float radius)
    {
        var z = body.Tail;
        foreach (var x in xs)
        {
            kit.Cylinder(Finish.Chrome, new Vector3(x, y, z + 0.15f), new Vector3(x, y, z - 0.05f), radius, 10, caps: Finish.Dark);
        }
    }

    /// <summary>Door mirrors on stalks by the windscreen's foot.</summary>
    public static void Mirrors(MeshKit kit, CarBody body, float z, Finish finish)
    {
        var y = body.TopAt(z) + 0.09f;
        var x = body.HalfWidthAt(z) - body.Shape.TopInsetM + 0.06f;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(Finish.Trim, new Vector3(side * (x - 0.05f), y - 0.05f, z), new Vector3(0.1f, 0.03f, 0.05f));
            kit.Box(finish, new Vector3(side * (x + 0.02f), y, z - 0.02f), new Vector3(0.14f, 0.09f, 0.1f), 0.025f);
        }
    }

    /// <summary>A dark panel on both flanks between two lengths and heights (intakes, side vents).</summary>
    public static void SideVent(MeshKit kit, CarBody body, float zBack, float zFront, float yBottom, float yTop, Finish? finish = null)
    {
        var f = finish ?? Finish.Dark;
        foreach (var side in new[] { -1f, 1f })
        {
            var xb = side * (body.HalfWidthAt(zBack) + 0.006f);
            var xf = side * (body.HalfWidthAt(zFront) + 0.006f);
            kit.Quad(f, new Vector3(xb, yBottom, zBack), new Vector3(xb, yTop, zBack), new Vector3(xf, yTop, zFront), new Vector3(xf, yBottom, zFront), new Vector3(side, 0, 0));
        }
    }

    /// <summary>A thin patch lying on the top surface (stripes, vents, lamp lenses on a sloping bonnet).</summary>
    public static void TopPatch(MeshKit kit, CarBody body, Finish finish, float x, float halfWidth, float zFrom, float zTo, float lift = 0.006f)
    {
        var zs = new List<float> { zFrom };
        foreach (var (z, _) in body.Shape.Top)
        {
            if (z > zFrom + 1e-3f && z < zTo - 1e-3f)
            {
                zs.Add(z);
            }
        }

        zs.Add(zTo);
        for (var i = 0; i + 1 < zs.Count; i++)
        {
            float z0 = zs[i], z1 = zs[i + 1];
            float y0 = body.TopAt(z0) + lift, y1 = body.TopAt(z1) + lift;
            kit.Quad(finish, new Vector3(x - halfWidth, y0, z0), new Vector3(x + halfWidth, y0, z0), new Vector3(x + halfWidth, y1, z1), new Vector3(x - halfWidth, y1, z1), new Vector3(0f, 1f, 0f));
        }
    }

    /// <summary>Clamps a height range to the flat part of the nose or tail face.</summary>
    private static (float Bottom, float Top) OnEndFace(CarBody body, float z, float bottom, float top)
    {
        var c = body.Shape.EndChamferM;
        var low = body.BottomAt(z) + c + 0.01f;
        var high = body.TopAt(z) - c - 0.01f;
        var b = Math.Clamp(bottom, low, high - 0.02f);
        var t = Math.Clamp(top, b + 0.02f, high);
        return (b, t);
    }

    /// <summary>A number plate on the nose or tail face.</summary>
    public static void Plate(MeshKit kit, CarBody body, bool front, float y)
    {
        var z = front ? body.Nose + 0.012f : body.Tail - 0.012f;
        kit.Box(Finish.Solid("#E9E6D8"), new Vector3(0, y, z), new Vector3(0.52f, 0.12f, 0.02f));
    }

    /// <summary>A raised scoop on the bonnet, its mouth facing forward.</summary>
    public static void Scoop(MeshKit kit, CarBody body, float z, float halfWidth, float length, float height, Finish finish)
    {
        var y = body.TopAt(z);
        kit.Frustum(finish, new Vector3(0, y - 0.02f, z), new Vector2(halfWidth, length * 0.5f), new Vector3(0, y + height, z - (length * 0.1f)), new Vector2(halfWidth * 0.85f, length * 0.35f));
        kit.Box(Finish.Dark, new Vector3(0, y + (height * 0.55f), z + (length * 0.25f)), new Vector3(halfWidth * 1.5f, height * 0.6f, 0.02f));
    }
}
