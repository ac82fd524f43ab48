/*
 * Turns a triangle list into one collision shape per triangle and offers no convex shape. The list
 * comes from a mesh or from arrays handed in; setting either one clears the other and reports the
 * change. When shapes are built, vertices are mapped into the body's frame and checked, then the
 * indices are checked. Shapes are appended only after all of that and the mesh build succeed, so a
 * rejected surface logs an error and leaves the caller's list as it was.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Crashfield.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics;

/// <summary>
/// A triangle surface for tracks, ramps and terrain: the triangles of <see cref="Mesh"/> (every sub-mesh), or those
/// given to <see cref="SetTriangles"/>. Triangles collide on both sides but ray casts only see their front (clockwise)
/// faces. Meant for surfaces that do not move by physics: on a dynamic body it adds no mass.
/// </summary>
public sealed class StaticMeshCollider : ShapeCollider
{
    private Mesh? mesh;
    private Vector3[]? vertices;
    private int[]? indices;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            // The arrays win over the mesh when shapes are built, so old ones left here would hide
            // the new mesh.
            vertices = null;
            indices = null;
            OnColliderChanged();
        }
    }

    /// <summary>Uses these triangles (three indices each, local space) instead of a mesh.</summary>
    public void SetTriangles(Vector3[] triangleVertices, int[] triangleIndices)
    {
        mesh = null;
        // The arrays are kept by reference, so later edits to them are read only when the shapes
        // are next built.
        vertices = triangleVertices;
        indices = triangleIndices;
        OnColliderChanged();
    }

    internal override bool IsTriangleMesh => true;

    internal override RigidBodyShape? CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return null;
    }

    /// <summary>
    /// The largest finite float, so this surface cannot lower a minimum taken over several
    /// colliders.
    /// </summary>
    internal override float SmallestExtent(Vector3 scale) => float.MaxValue;

    internal override void AddTriangleShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
        var source = vertices ?? mesh?.Positions;
        var triangles = indices ?? (mesh is null ? null : AllIndices(mesh));
        if (source is null || triangles is null || triangles.Length < 3)
        {
            Log.Error($"Physics: static mesh collider on '{SceneObject?.Name}' has no triangles");
            return;
        }

        var mapped = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var p = Vector3.Transform(source[i], toBody);
            if (!p.IsFinite())
            {
                Log.Error($"Physics: static mesh collider on '{SceneObject?.Name}' has a non-finite vertex {i}");
                return;
            }

            mapped[i] = p.ToJitter();
        }

        // Drops trailing indices that do not fill a triangle: 8 indices give 8 - 2 = 6, two
        // triangles.
        var count = triangles.Length - (triangles.Length % 3);
        foreach (var index in triangles.AsSpan(0, count))
        {
            // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and
            // too large indices.
            if ((uint)index >= (uint)source.Length)
            {
                Log.Error($"Physics: static mesh collider on '{SceneObject?.Name}' has a triangle index {index} past its {source.Length} vertices");
                return;
            }
        }

        TriangleMesh triangleMesh;
        try
        {
            triangleMesh = new TriangleMesh(mapped, triangles.AsSpan(0, count), ignoreDegenerated: true);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Physics: static mesh collider on '{SceneObject?.Name}' could not be built: {ex.Message}");
            return;
        }

        // Degenerate triangles were left out of the built mesh, so the loop follows its own count,
        // not count / 3.
        for (var i = 0; i < triangleMesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, triangleMesh, i));
        }
    }

    private static int[] AllIndices(Mesh mesh)
    {
        if (mesh.SubMeshCount == 1)
        {
            return mesh.GetIndices(0);
        }

        var all = new List<int>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            // Indices are joined without an offset, so every sub-mesh must index the same vertex
            // array.
            all.AddRange(mesh.GetIndices(s));
        }

        return all.ToArray();
    }
}
