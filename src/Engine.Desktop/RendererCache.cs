using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// What the renderer keeps per mesh renderer between frames: its model matrix in GL layout and a bounding sphere in
/// the world, worked out again only when the object moves or its mesh changes.
/// </summary>
internal sealed class RendererCache(MeshRenderer owner)
{
    public MeshRenderer Owner { get; } = owner;

    public int TransformVersion { get; private set; } = -1;

    public Mesh? Mesh { get; private set; }

    public int MeshVersion { get; private set; } = -1;

    public Matrix4x4 ModelGl;

    public Vector3 Center;

    public float Radius;

    public void Refresh(Mesh mesh)
    {
        var transform = Owner.Transform;
        if (transform.Version == TransformVersion && ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion)
        {
            return;
        }

        var world = transform.WorldMatrix;
        ModelGl = Matrix4x4.Transpose(world);
        var bounds = mesh.Bounds;
        Center = Vector3.Transform(bounds.Center, world);

        // Rows of a row-vector matrix are the images of the axes: the longest is the largest stretch.
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        Radius = bounds.Extents.Length() * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));

        TransformVersion = transform.Version;
        Mesh = mesh;
        MeshVersion = mesh.Version;
    }
}
