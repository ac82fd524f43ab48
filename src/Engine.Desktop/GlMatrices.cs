using System.Numerics;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// The meeting point of our left-handed, row-vector world and GL. Our matrices transform row vectors (translation in
/// the last row); raylib and GLSL take column vectors, so every matrix crosses over transposed. The projection
/// looks along +Z and maps it to GL's clip space directly, which mirrors Z once on the way: positions and meshes
/// keep their left-handed values, and a triangle that winds clockwise from its front still winds clockwise on
/// the screen — so GL's "front" (counter-clockwise) faces are our back faces and are the ones culled.
/// </summary>
internal static class GlMatrices
{
    /// <summary>Perspective of a camera looking along +Z, to GL clip space (depth -1 at the near plane, +1 at the far one).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>The same matrix in raylib's and GLSL's column-vector layout.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The six planes of a view-projection (row-vector) matrix, normalised, pointing inwards.</summary>
    public static void FrustumPlanes(in Matrix4x4 m, Span<Vector4> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var len = new Vector3(p.X, p.Y, p.Z).Length();
            planes[i] = len > 1e-12f ? p / len : p;
        }
    }

    public static bool SphereVisible(ReadOnlySpan<Vector4> planes, Vector3 center, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }
}
