using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Dents one mesh (the vehicle's own copy): vertices within a radius of a point are pushed along a direction,
/// most at the point and smoothly less towards the rim, each by its own fixed share between 55 % and 145 % so the
/// panel crumples rather than sinking smoothly, and never further than a limit from where they were built.
/// Works in the mesh's own space; the caller converts from the world. Normals are worked out again in the mesh's
/// own normal array, so a dent allocates nothing.
/// </summary>
public sealed class MeshDenter
{
    private const float MovedEpsilon = 1e-5f;
    private readonly Vector3[] original;

    public MeshDenter(Mesh mesh)
    {
        Mesh = mesh;
        original = (Vector3[])mesh.Positions.Clone();
        if (mesh.Normals.Length != mesh.VertexCount)
        {
            // Made here, while the vehicle is set up, so the first crash finds an array to write into.
            mesh.Normals = new Vector3[mesh.VertexCount];
            RecalculateNormals();
        }
    }

    public Mesh Mesh { get; }

    /// <summary>How far any vertex may end up from where it was built, in the mesh's units.</summary>
    public float MaxDisplacement { get; set; } = 0.3f;

    /// <summary>
    /// Pushes the vertices within <paramref name="radius"/> of <paramref name="point"/> along
    /// <paramref name="direction"/> by up to <paramref name="depth"/>; returns how many of them moved.
    /// </summary>
    public int Dent(Vector3 point, Vector3 direction, float depth, float radius)
    {
        if (!(radius > 0f) || !(depth > 0f) || direction.LengthSquared() < 1e-12f || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return 0;
        }

        var push = Vector3.Normalize(direction);
        var positions = Mesh.Positions;
        var radiusSquared = radius * radius;
        var moved = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var d2 = Vector3.DistanceSquared(positions[i], point);
            if (d2 >= radiusSquared)
            {
                continue;
            }

            var rim = 1f - (MathF.Sqrt(d2) / radius);
            var target = positions[i] + (push * (depth * rim * rim * Crumple(i)));
            var offset = target - original[i];
            var length = offset.Length();
            if (length > MaxDisplacement)
            {
                target = original[i] + (offset * (MaxDisplacement / length));
            }

            if (Vector3.DistanceSquared(target, positions[i]) > MovedEpsilon * MovedEpsilon)
            {
                positions[i] = target;
                moved++;
            }
        }

        if (moved > 0)
        {
            Mesh.MarkChanged();
        }

        return moved;
    }

    /// <summary>The vertex nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, if any.</summary>
    public bool TryNearest(Vector3 point, float maxDistance, out Vector3 nearest, out float distance)
    {
        var best = maxDistance * maxDistance;
        var found = -1;
        var positions = Mesh.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var d2 = Vector3.DistanceSquared(positions[i], point);
            if (d2 < best)
            {
                best = d2;
                found = i;
            }
        }

        nearest = found >= 0 ? positions[found] : point;
        distance = found >= 0 ? MathF.Sqrt(best) : float.PositiveInfinity;
        return found >= 0;
    }

    /// <summary>
    /// Smooth normals from the triangles, written into the mesh's normal array: each vertex gets the area-weighted
    /// mean of the faces that use it (vertices shared between faces smooth the edge; split vertices keep it hard).
    /// </summary>
    public void RecalculateNormals()
    {
        var positions = Mesh.Positions;
        var normals = Mesh.Normals;
        if (normals.Length != positions.Length)
        {
            normals = new Vector3[positions.Length];
            Mesh.Normals = normals;
        }
        else
        {
            Array.Clear(normals);
        }

        for (var sub = 0; sub < Mesh.SubMeshCount; sub++)
        {
            var list = Mesh.GetIndices(sub);
            for (var t = 0; t + 2 < list.Length; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length)
                {
                    continue;
                }

                // Clockwise front in a left-handed world: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : new Vector3(0f, 1f, 0f);
        }

        Mesh.MarkChanged();
    }

    /// <summary>Back to the shape it was built with.</summary>
    public void Restore()
    {
        Array.Copy(original, Mesh.Positions, original.Length);
        Mesh.MarkChanged();
    }

    /// <summary>A fixed share per vertex from a hash of its number, so the same crash crumples the same way.</summary>
    private static float Crumple(int vertex)
    {
        var h = (uint)vertex * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return 0.55f + (0.9f * ((h & 0xFFFF) / 65535f));
    }

    /// <summary>How far the vertex has been pushed from where it was built.</summary>
    public float DisplacementOf(int vertex) => Vector3.Distance(Mesh.Positions[vertex], original[vertex]);
}
