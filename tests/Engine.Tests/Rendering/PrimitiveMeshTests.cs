/*
 * Checks the built-in primitive meshes and the mesh operations they rely on. The shape tests take
 * a name, build a fresh mesh through Make and examine its arrays for size, normals and triangle
 * winding. The remaining tests change or break a mesh and check its normals, version, bounds,
 * sub-meshes and validation messages. Winding is tested through the cross product of two triangle
 * edges, which must point to the visible side.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Full extents along X, Y and Z, not half sizes; flat shapes have 0 along their normal.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "cube", new Vector3(1, 1, 1) },
        { "sphere", new Vector3(1, 1, 1) },
        { "cylinder", new Vector3(1, 2, 1) },
        { "capsule", new Vector3(1, 2, 1) },
        { "plane", new Vector3(10, 0, 10) },
        { "quad", new Vector3(1, 1, 0) },
        { "wedge", new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_is_well_formed_with_unit_normals_and_the_documented_size(string shape, Vector3 size)
    {
        var mesh = Make(shape);

        Assert.True(mesh.Validate(out var error), error);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        AssertClose(size, mesh.Bounds.Size);
        // Together with the size this fixes the placement: a cube must span -0.5 to 0.5 on each
        // axis, not 0 to 1.
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_from_the_side_its_normals_face(string shape, Vector3 size)
    {
        // The shared table supplies a size to both theories, but winding does not depend on it.
        _ = size;
        var mesh = Make(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            // A triangle without area has a zero cross product and no facing, so it is reported
            // separately before the direction check.
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {t / 3} is degenerate");
            // The sum of the three corner normals stands for the side they face, which also works
            // on curved shapes where the corners differ.
            var vertexNormals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{shape}: triangle {t / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    [InlineData("wedge")]
    public void Closed_shapes_face_outwards(string shape)
    {
        var mesh = Make(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The normals are left out here: the test above would still pass if normals and
            // winding were both turned inwards, and this one would not.
            var centre = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);

            // The wedge's centre sits on its slope, so measure from inside its solid part instead.
            var inside = shape == "wedge" ? new Vector3(0, -0.25f, 0.25f) : Vector3.Zero;
            // Positive when the triangle faces away from the inner point. Measured from the
            // origin, the wedge's slope would give 0 and fail, since the origin lies in its plane.
            Assert.True(Vector3.Dot(face, centre - inside) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_that_looks_along_plus_z_and_the_plane_faces_up()
    {
        // The quad's normals point along -Z, back towards a camera that looks along +Z.
        Assert.All(PrimitiveMeshes.CreateQuad().Normals, n => AssertClose(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.CreatePlane().Normals, n => AssertClose(new Vector3(0f, 1f, 0f), n));
    }

    [Fact]
    public void Recalculated_normals_of_a_cube_match_its_faces_and_every_change_bumps_the_version()
    {
        var cube = PrimitiveMeshes.CreateCube();
        // A copy, so that recalculating cannot overwrite the values to compare with.
        var original = cube.Normals.ToArray();
        var version = cube.Version;

        cube.RecalculateNormals();

        Assert.True(cube.Version > version);
        for (var i = 0; i < original.Length; i++)
        {
            AssertClose(original[i], cube.Normals[i]);
        }

        version = cube.Version;
        // Writing one element goes past the mesh, so MarkChanged must follow to raise the version
        // and refresh the bounds, whose largest X moves from 0.5 to 5.
        cube.Positions[0] = new Vector3(5, 5, 5);
        cube.MarkChanged();
        Assert.True(cube.Version > version);
        Assert.Equal(5f, cube.Bounds.Max.X);
    }

    /// <summary>
    /// The mesh below has three vertices, so indices 0 to 2 are valid; the cases are an incomplete
    /// triangle, an index just past the end and a negative one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, "points at vertex 3")]
    [InlineData(new[] { 0, -1, 2 }, "points at vertex -1")]
    public void Validation_names_what_is_wrong_with_a_broken_mesh(int[] indices, string expected)
    {
        var mesh = new Mesh("Broken")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, new Vector3(0f, 1f, 0f)],
            Indices = indices,
        };

        Assert.False(mesh.Validate(out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles()
    {
        var mesh = PrimitiveMeshes.CreateCube();
        // Taken before the first SetIndices call, which replaces the triangles of sub-mesh 0. The
        // cube's 36 indices are split into 18 and 18, six triangles each, and the total must
        // remain 12.
        var all = mesh.Indices;
        mesh.SetIndices(all[..18], 0);
        mesh.SetIndices(all[18..], 1);

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.True(mesh.Validate(out var error), error);
    }

    /// <summary>
    /// Builds a new mesh on every call, so a test can change its mesh without affecting others. An
    /// unknown name throws.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => PrimitiveMeshes.CreateCube(),
        "sphere" => PrimitiveMeshes.CreateSphere(),
        "cylinder" => PrimitiveMeshes.CreateCylinder(),
        "capsule" => PrimitiveMeshes.CreateCapsule(),
        "plane" => PrimitiveMeshes.CreatePlane(),
        "quad" => PrimitiveMeshes.CreateQuad(),
        "wedge" => PrimitiveMeshes.CreateWedge(),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Allows a distance of 0.0001 for rounding, measured over the whole vector and not per axis.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
