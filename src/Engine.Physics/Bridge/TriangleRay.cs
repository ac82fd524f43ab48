using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// A watertight ray–triangle test (after Woop, Benthin and Wald): a ray through a vertex or along an edge shared by
/// triangles of one mesh meets at least one of them, and which one depends only on the numbers, never on luck.
/// </summary>
/// <remarks>
/// The ray is turned so that it runs along its own largest axis and the triangle is sheared onto the plane across
/// it; the three edge functions are then computed from each vertex's sheared coordinates alone. Two triangles that
/// share an edge see the same two vertices, so they get the same edge value with opposite signs, bit for bit, and an
/// edge value of exactly zero counts as inside. Working in double keeps points near a seam from rounding to the
/// wrong side in the first place. Only the front face is seen: clockwise from the side the ray comes from, which is
/// the side (B − A) × (C − A) points to.
/// </remarks>
internal static class TriangleRay
{
    public static bool Cast(in JVector a, in JVector b, in JVector c, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;

        double dx = direction.X, dy = direction.Y, dz = direction.Z;
        double ax = dx < 0 ? -dx : dx, ay = dy < 0 ? -dy : dy, az = dz < 0 ? -dz : dz;
        var kz = ax >= ay ? (ax >= az ? 0 : 2) : (ay >= az ? 1 : 2);
        var kx = kz == 2 ? 0 : kz + 1;
        var ky = kx == 2 ? 0 : kx + 1;
        var along = Axis(dx, dy, dz, kz);
        if (along == 0)
        {
            return false;
        }

        // Keep the winding when the ray runs down its main axis.
        if (along < 0)
        {
            (kx, ky) = (ky, kx);
        }

        var shearX = Axis(dx, dy, dz, kx) / along;
        var shearY = Axis(dx, dy, dz, ky) / along;
        var shearZ = 1.0 / along;

        Sheared(a, origin, kx, ky, kz, shearX, shearY, out var pax, out var pay, out var paz);
        Sheared(b, origin, kx, ky, kz, shearX, shearY, out var pbx, out var pby, out var pbz);
        Sheared(c, origin, kx, ky, kz, shearX, shearY, out var pcx, out var pcy, out var pcz);

        var u = (pcx * pby) - (pcy * pbx);
        var v = (pax * pcy) - (pay * pcx);
        var w = (pbx * pay) - (pby * pax);
        if (u < 0 || v < 0 || w < 0)
        {
            return false; // outside, or the back face
        }

        var det = u + v + w;
        if (!(det > 0))
        {
            return false; // edge-on
        }

        var t = ((u * paz) + (v * pbz) + (w * pcz)) * shearZ;
        if (!(t >= 0))
        {
            return false; // behind the origin
        }

        var face = JVector.Cross(b - a, c - a);
        var length = face.Length();
        if (!(length > 0f))
        {
            return false;
        }

        normal = face * (1f / length);
        lambda = (float)(t / det);
        return true;
    }

    private static double Axis(double x, double y, double z, int k) => k == 0 ? x : k == 1 ? y : z;

    private static void Sheared(in JVector p, in JVector origin, int kx, int ky, int kz, double shearX, double shearY, out double x, out double y, out double z)
    {
        var rx = (double)p.X - origin.X;
        var ry = (double)p.Y - origin.Y;
        var rz = (double)p.Z - origin.Z;
        z = Axis(rx, ry, rz, kz);
        x = Axis(rx, ry, rz, kx) - (shearX * z);
        y = Axis(rx, ry, rz, ky) - (shearY * z);
    }
}
