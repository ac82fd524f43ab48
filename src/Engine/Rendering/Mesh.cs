using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertex positions, normals, texture coordinates, optional vertex colours, and one index list
/// per material slot (sub-mesh). Triangles wind clockwise when seen from their front, as in any left-handed world.
/// <para>Every change through the setters bumps <see cref="Version"/>, which tells the backend to upload the mesh again;
/// after editing the arrays in place call <see cref="MarkChanged"/>.</para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private int[][] subMeshes = [[]];
    private Bounds bounds = Bounds.Empty;
    private bool boundsDirty;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the backend knows its GPU copy is stale.</summary>
    public int Version { get; private set; }

    public Vector3[] Positions
    {
        get => positions;
        set
        {
            positions = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One unit normal per vertex; an empty array means "work them out" (see <see cref="RecalculateNormals"/>).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One texture coordinate per vertex, or empty (all zero).</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Optional colour per vertex, multiplied with the material colour; null draws white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>The triangle list of the first sub-mesh; setting it leaves a mesh with that one sub-mesh.</summary>
    public int[] Indices
    {
        get => subMeshes[0];
        set
        {
            subMeshes = [value ?? []];
            MarkChanged();
        }
    }

    public int VertexCount => positions.Length;

    /// <summary>Material slots of this mesh: a renderer's material i draws sub-mesh i.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            var count = Math.Max(1, value);
            if (count == subMeshes.Length)
            {
                return;
            }

            var resized = new int[count][];
            for (var i = 0; i < count; i++)
            {
                resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            }

            subMeshes = resized;
            MarkChanged();
        }
    }

    /// <summary>Triangle count over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes)
            {
                n += s.Length / 3;
            }

            return n;
        }
    }

    /// <summary>Box around all positions, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty)
            {
                RecalculateBounds();
            }

            return bounds;
        }
    }

    /// <summary>The backend's GPU copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public int[] GetIndices(int subMesh) =>
        subMesh >= 0 && subMesh < subMeshes.Length ? subMeshes[subMesh] : throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{Name}' has {subMeshes.Length} sub-mesh(es).");

    /// <summary>Sets the triangle list of one sub-mesh, growing the sub-mesh count when needed.</summary>
    public void SetIndices(int[] indices, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (subMesh >= subMeshes.Length)
        {
            SubMeshCount = subMesh + 1;
        }

        subMeshes[subMesh] = indices ?? [];
        MarkChanged();
    }

    /// <summary>Call after changing array contents in place.</summary>
    public void MarkChanged()
    {
        Version++;
        boundsDirty = true;
    }

    public void RecalculateBounds()
    {
        bounds = Bounds.FromPoints(positions);
        boundsDirty = false;
    }

    /// <summary>
    /// Smooth normals from the triangles: each vertex gets the area-weighted mean of the faces that use it
    /// (vertices shared between faces smooth the edge; split vertices keep it hard).
    /// </summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[positions.Length];
        foreach (var list in subMeshes)
        {
            for (var t = 0; t + 2 < list.Length; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length)
                {
                    continue;
                }

                // Clockwise front in a left-handed world: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                result[a] += face;
                result[b] += face;
                result[c] += face;
            }
        }

        for (var i = 0; i < result.Length; i++)
        {
            var len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : new Vector3(0f, 1f, 0f);
        }

        Normals = result;
    }

    /// <summary>Checks that the arrays agree and every index points at a vertex; the renderer skips a mesh that fails.</summary>
    public bool Validate(out string error)
    {
        var n = positions.Length;
        if (normals.Length != 0 && normals.Length != n)
        {
            error = $"mesh '{Name}' has {n} positions but {normals.Length} normals";
            return false;
        }

        if (uvs.Length != 0 && uvs.Length != n)
        {
            error = $"mesh '{Name}' has {n} positions but {uvs.Length} texture coordinates";
            return false;
        }

        if (colors is not null && colors.Length != n)
        {
            error = $"mesh '{Name}' has {n} positions but {colors.Length} colours";
            return false;
        }

        for (var s = 0; s < subMeshes.Length; s++)
        {
            var list = subMeshes[s];
            if (list.Length % 3 != 0)
            {
                error = $"mesh '{Name}' sub-mesh {s} has {list.Length} indices, not a whole number of triangles";
                return false;
            }

            foreach (var index in list)
            {
                if ((uint)index >= (uint)n)
                {
                    error = $"mesh '{Name}' sub-mesh {s} points at vertex {index} of {n}";
                    return false;
                }
            }
        }

        error = "";
        return true;
    }
}
