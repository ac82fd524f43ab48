using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// A banked half-circle turn as one triangle surface. Local frame: the centre of the circle at the origin; the
/// track runs from the west end (angle 0, along -X of the centre) round the north (+Z) to the east end (angle
/// 180 degrees). Across the track the surface rises from the inner edge, on the ground, to the outer edge at
/// <see cref="BankDegrees"/>; over the first and last <see cref="EaseDegrees"/> of the turn the bank eases in
/// from flat, so both ends meet the ground flush. A skirt closes the outer side down to the ground.
/// </summary>
internal sealed record BankedCurveShape(float InnerRadiusM = 24f, float OuterRadiusM = 40f, float BankDegrees = 24f, float EaseDegrees = 40f, int Segments = 60, int Lanes = 6)
{
    private static readonly Color Asphalt = Color.FromHex("#4A4F57");
    private static readonly Color AsphaltLight = Color.FromHex("#555B64");
    private static readonly Color KerbRed = Color.FromHex("#C8322B");
    private static readonly Color KerbWhite = Color.FromHex("#F1F1F1");
    private static readonly Color Skirt = Color.FromHex("#6E7680");

    public float WidthM => OuterRadiusM - InnerRadiusM;

    /// <summary>Height of the surface at a radius and an angle along the turn (degrees from the west end).</summary>
    public float HeightAt(float radiusM, float angleDegrees)
    {
        var across = Math.Clamp(radiusM - InnerRadiusM, 0f, WidthM);
        return across * MathF.Tan(BankAt(angleDegrees) * (MathF.PI / 180f));
    }

    /// <summary>The bank angle at an angle along the turn, eased smoothly in and out at the ends.</summary>
    public float BankAt(float angleDegrees)
    {
        var fromEnd = MathF.Min(angleDegrees, 180f - angleDegrees);
        var t = Math.Clamp(fromEnd / MathF.Max(1f, EaseDegrees), 0f, 1f);
        return BankDegrees * t * t * (3f - (2f * t));
    }

    /// <summary>The point on the surface at a radius and an angle along the turn.</summary>
    public Vector3 PointAt(float radiusM, float angleDegrees)
    {
        var a = angleDegrees * (MathF.PI / 180f);
        return new Vector3(-MathF.Cos(a) * radiusM, HeightAt(radiusM, angleDegrees), MathF.Sin(a) * radiusM);
    }

    public Mesh Build(string name)
    {
        var s = new SurfaceSketch();
        for (var i = 0; i < Segments; i++)
        {
            var a0 = 180f * i / Segments;
            var a1 = 180f * (i + 1) / Segments;
            for (var j = 0; j < Lanes; j++)
            {
                var r0 = InnerRadiusM + (WidthM * j / Lanes);
                var r1 = InnerRadiusM + (WidthM * (j + 1) / Lanes);
                var edge = j == 0 || j == Lanes - 1;
                var color = edge ? (i % 2 == 0 ? KerbRed : KerbWhite) : ((i / 3) + j) % 2 == 0 ? Asphalt : AsphaltLight;
                s.Quad(PointAt(r0, a0), PointAt(r1, a0), PointAt(r1, a1), PointAt(r0, a1), new Vector3(0f, 1f, 0f), color);
            }

            var top0 = PointAt(OuterRadiusM, a0);
            var top1 = PointAt(OuterRadiusM, a1);
            if (top0.Y > 0.01f || top1.Y > 0.01f)
            {
                var outward = Vector3.Normalize(new Vector3(top0.X + top1.X, 0f, top0.Z + top1.Z));
                s.Quad(top0 with { Y = 0f }, top1 with { Y = 0f }, top1, top0, outward, Skirt);
            }
        }

        return s.Build(name);
    }
}
