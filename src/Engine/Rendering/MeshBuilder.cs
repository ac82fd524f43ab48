using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the primitive shapes. Faces are given with the direction they should face;
/// the builder orders their corners so that they wind clockwise from the front, whatever order the caller used.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, wound to face <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad of existing vertices a, b, c, d in order around its rim, wound to face <paramref name="facing"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        // The summed normal of both halves stays meaningful when one half is degenerate (a pole of a sphere).
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a])
            + Vector3.Cross(positions[c] - positions[a], positions[d] - positions[a]);
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, d) = (d, b);
        }

        AddIfProper(a, b, c);
        AddIfProper(a, c, d);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, with <paramref name="up"/> as its upward direction; texture
    /// coordinates run left to right and bottom to top as seen from the front.
    /// </summary>
    public void FlatQuad(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // In a left-handed world a viewer looking along -normal has normal x up on the right.
        var right = Vector3.Normalize(Vector3.Cross(normal, up)) * halfWidth;
        var upHalf = Vector3.Normalize(up) * halfHeight;
        var bl = AddVertex(center - right - upHalf, normal, new Vector2(0, 0));
        var tl = AddVertex(center - right + upHalf, normal, new Vector2(0, 1));
        var tr = AddVertex(center + right + upHalf, normal, new Vector2(1, 1));
        var br = AddVertex(center + right - upHalf, normal, new Vector2(1, 0));
        Quad(bl, tl, tr, br, normal);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private void AddIfProper(int a, int b, int c)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
