/*
 * Turns a car's side and plan profiles into two lofts. Build asks Stations for the z positions
 * worth a cross-section, sorted tail to nose, has Ring turn each into a fourteen-point outline,
 * and hands the outlines to the mesh kit. When the shape has a cabin, BuildGreenhouse then sets a
 * glass and roof loft on the same top profile, with a dark shell inside it. The constructor sets
 * all the state, so the surface queries work without an earlier Build.
 */
using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// Builds a car's lower body and greenhouse from its <see cref="CarShape"/> and axles: one loft from tail to nose
/// whose cross-sections tuck in under the wheel arches, so each wheel sits in a real arch, and a second loft for
/// glass and roof. Also answers where the surface is, for placing lamps and trim on it.
/// </summary>
internal sealed class CarBody
{
    private const float BottomChamferM = 0.04f;
    private const float ArchLipM = 0.02f;
    private const int ArchSteps = 8;

    public CarBody(VehicleProfile profile, CarShape shape)
    {
        Profile = profile;
        Shape = shape;
        Nose = shape.NoseZ ?? profile.Body.FrontZM;
        Tail = shape.TailZ ?? profile.Body.RearZM;
        FullHalfWidth = profile.Body.WidthM * 0.5f;
    }

    public VehicleProfile Profile { get; }

    public CarShape Shape { get; }

    public float Nose { get; }

    public float Tail { get; }

    public float FullHalfWidth { get; }

    /// <summary>
    /// Gives the profile height before any end chamfer; Ring lowers the outermost sections by their
    /// inset afterwards.
    /// </summary>
    public float TopAt(float z) => CarShape.Sample(Shape.Top, z, 1f);

    public float BottomAt(float z) => CarShape.Sample(Shape.Bottom, z, Profile.Body.GroundClearanceM);

    public float HalfWidthAt(float z) => CarShape.Sample(Shape.HalfWidth, z, FullHalfWidth);

    /// <summary>Half width of the flat top surface at <paramref name="z"/> (inside the top edge).</summary>
    public float TopHalfWidthAt(float z) => HalfWidthAt(z) - Shape.TopInsetM;

    public void Build(MeshKit kit)
    {
        var stations = Stations();
        var rings = new List<Vector3[]>(stations.Count);
        foreach (var s in stations)
        {
            rings.Add(Ring(s));
        }

        kit.Loft(rings, LowerFinish, capStart: Finish.Paint, capEnd: Finish.Paint);
        if (Shape.Cabin is { } cabin)
        {
            BuildGreenhouse(kit, cabin);
        }
    }

    /// <summary>
    /// Sides 3 to 9 run from one flank over the top to the other, symmetric about side 6, the flat
    /// top. The rest, underside, sills, arch walls and lips, are dark. The numbers follow the point
    /// order in Ring and must change with it.
    /// </summary>
    private static Finish? LowerFinish(int span, int side) => side switch
    {
        >= 3 and <= 9 => Finish.Paint,
        _ => Finish.Dark,
    };

    private List<Station> Stations()
    {
        var arches = new List<Station>();
        var blocked = new List<(float From, float To)>();
        if (Shape.CutArches)
        {
            foreach (var axle in Profile.Axles)
            {
                var radius = axle.TyreRadiusM + Shape.ArchGapM;
                // The tuck stops 3 cm inboard of the tyre's inner face, and never closer than 0.2
                // m to the centre line. A 1.6 m track with 0.24 m tyres gives 0.8 - 0.12 - 0.03 =
                // 0.65 m.
                var tuckHalf = MathF.Max(0.2f, (axle.TrackM * 0.5f) - (axle.TyreWidthM * 0.5f) - 0.03f);
                // A plain section 4 mm outside the arch makes the body step in abruptly there
                // instead of tapering from the previous station.
                arches.Add(new Station(axle.OffsetZM + radius + 0.004f, null, 0f, 0f));
                for (var k = 0; k <= ArchSteps; k++)
                {
                    var theta = MathF.PI * k / ArchSteps;
                    var z = axle.OffsetZM + (radius * MathF.Cos(theta));
                    // The opening is a half circle centred at axle height. With a 0.34 m tyre and
                    // a 0.05 m gap, the edge rises from 0.34 m at the ends to 0.73 m over the
                    // axle, before Ring's clamp.
                    arches.Add(new Station(z, axle.TyreRadiusM + (radius * MathF.Sin(theta)), tuckHalf, 0f));
                }

                arches.Add(new Station(axle.OffsetZM - radius - 0.004f, null, 0f, 0f));
                blocked.Add((axle.OffsetZM - radius - 0.02f, axle.OffsetZM + radius + 0.02f));
            }
        }

        var zs = new List<float> { Tail, Tail + Shape.EndChamferM, Nose - Shape.EndChamferM, Nose };
        foreach (var (z, _) in Shape.Top)
        {
            zs.Add(z);
        }

        foreach (var (z, _) in Shape.Bottom)
        {
            zs.Add(z);
        }

        foreach (var (z, _) in Shape.HalfWidth)
        {
            zs.Add(z);
        }

        if (Shape.Cabin is { } c)
        {
            zs.AddRange([c.WindscreenZ, c.RearGlassZ]);
        }

        var all = new List<Station>(arches);
        foreach (var z in zs)
        {
            // Profile points inside an arch are skipped because their plain sections would bring
            // the body back out to full width across the wheel.
            if (z < Tail - 1e-4f || z > Nose + 1e-4f || blocked.Any(b => z > b.From && z < b.To))
            {
                continue;
            }

            var end = MathF.Abs(z - Tail) < 1e-4f || MathF.Abs(z - Nose) < 1e-4f ? Shape.EndChamferM : 0f;
            all.Add(new Station(z, null, 0f, end));
        }

        all.Sort((a, b) => a.Z.CompareTo(b.Z));
        var kept = new List<Station>();
        foreach (var s in all)
        {
            // Drops arch sections that reach past the tail or nose; the profile points were
            // already limited above.
            if (s.Z < Tail - 1e-4f || s.Z > Nose + 1e-4f)
            {
                continue;
            }

            // Two rings in one place would give the end caps no direction to face.
            if (kept.Count > 0 && s.Z - kept[^1].Z < 0.002f && s.TuckY is null)
            {
                continue;
            }

            kept.Add(s);
        }

        return kept;
    }

    private Vector3[] Ring(Station s)
    {
        var z = s.Z;
        var top = TopAt(z) - s.EndInset;
        var bottom = BottomAt(z) + s.EndInset;
        var half = HalfWidthAt(z) - s.EndInset;
        // The shoulder stays at least 7 cm above the bottom. That leaves the tuck clamp below an
        // upper limit of bottom + 4.5 cm or more against a lower one of 4 cm; Math.Clamp throws if
        // the two cross.
        var shoulder = MathF.Max(top - Shape.ShoulderDropM, bottom + BottomChamferM + ArchLipM + 0.01f);
        var tuckHalf = s.TuckY is null ? half : MathF.Min(half, s.TuckHalf);
        var tuckY = s.TuckY is { } t ? Math.Clamp(t, bottom + BottomChamferM, shoulder - ArchLipM - 0.005f) : bottom + BottomChamferM;
        var inset = MathF.Min(Shape.TopInsetM, half * 0.5f);
        var topChamfer = MathF.Min(0.035f, (top - shoulder) * 0.5f);
        var c = MathF.Min(BottomChamferM, tuckHalf * 0.5f);

        // Points climb the left side from the underside to the top edge, then come down the right
        // as a mirror. Plain sections keep the tuck points too, so every ring has the same count
        // and corresponding points line up along the loft.
        var ring = new Vector3[14];
        ring[0] = new(-(tuckHalf - c), bottom, z);
        ring[1] = new(-tuckHalf, bottom + c, z);
        ring[2] = new(-tuckHalf, tuckY, z);
        ring[3] = new(-half, tuckY + ArchLipM, z);
        ring[4] = new(-half, shoulder, z);
        ring[5] = new(-(half - (inset * 0.6f)), top - topChamfer, z);
        ring[6] = new(-(half - inset), top, z);
        for (var i = 0; i < 7; i++)
        {
            var p = ring[6 - i];
            ring[7 + i] = new(-p.X, p.Y, z);
        }

        return ring;
    }

    private void BuildGreenhouse(MeshKit kit, Greenhouse g)
    {
        var zs = new List<float> { g.WindscreenZ, g.RoofFrontZ };
        if (g.BPillarZ is { } b)
        {
            zs.AddRange([b - 0.05f, b + 0.05f]);
        }

        zs.AddRange([g.RoofRearZ, g.RearGlassZ]);
        zs.Reverse(); // rear to front, like the body

        var rings = new List<Vector3[]>();
        for (var i = 0; i < zs.Count; i++)
        {
            var z = zs[i];
            // The belt sits 4 mm below the body's top so the glass sinks into it without a visible
            // gap.
            var belt = TopAt(z) - 0.004f;
            var foot = TopHalfWidthAt(z) - g.FootInsetM;
            // The first and last rings collapse to belt height, so the spans next to them slope
            // from the roof to the body as rear window and windscreen.
            var flat = i == 0 || i == zs.Count - 1;
            var roofY = flat ? belt : g.RoofY;
            var roofHalf = flat ? foot : MathF.Min(g.RoofHalfWidthM, foot);
            var round = MathF.Min(0.05f, roofHalf * 0.3f);
            rings.Add(
            [
                new(-foot, belt, z),
                new(-roofHalf, roofY - (flat ? 0f : round), z),
                new(-roofHalf + round, roofY, z),
                new(roofHalf - round, roofY, z),
                new(roofHalf, roofY - (flat ? 0f : round), z),
                new(foot, belt, z),
            ]);
        }

        var last = rings.Count - 2;
        Finish? Pick(int span, int side)
        {
            var windscreen = span == last;
            var rear = span == 0;
            // Four rings make three spans, where span 2 is the windscreen; a B pillar adds two
            // rings, and span 2 then lies between them. Hence the null check.
            var pillar = g.BPillarZ is not null && span == 2;
            return side switch
            {
                0 or 4 when pillar => Finish.Trim,
                0 or 4 when rear && g.PaintedRearQuarters => Finish.Paint,
                0 or 4 => Finish.Glass,
                2 when windscreen || rear || g.GlassRoof => Finish.Glass,
                _ => Finish.Paint,
            };
        }

        kit.Loft(rings, Pick, openRing: true);

        // A dark shell just inside the glass, so the windows read as tinted glass over a dark cabin instead of
        // showing the far side of the car.
        var inner = new List<Vector3[]>(rings.Count);
        foreach (var ring in rings)
        {
            var c = Vector3.Zero;
            foreach (var p in ring)
            {
                c += p;
            }

            c /= ring.Length;
            var shrunk = new Vector3[ring.Length];
            for (var i = 0; i < ring.Length; i++)
            {
                var towards = c - ring[i];
                var d = towards.Length();
                // Moves each point up to 35 mm towards its ring's centre, but at most half way: a
                // point 50 mm away moves 25 mm. Points already at the centre stay put, which
                // avoids dividing by zero.
                shrunk[i] = d > 1e-4f ? ring[i] + (towards * MathF.Min(0.035f, d * 0.5f) / d) : ring[i];
            }

            inner.Add(shrunk);
        }

        kit.Loft(inner, (_, _) => Finish.Interior, openRing: true);
    }

    /// <summary>
    /// One cross-section position. A null TuckY means a plain section, for which TuckHalf is
    /// ignored; EndInset shrinks top, bottom and sides at the nose and tail only.
    /// </summary>
    private readonly record struct Station(float Z, float? TuckY, float TuckHalf, float EndInset);
}
