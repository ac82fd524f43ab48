using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Roster.Models;

internal sealed partial class MeshKit
{
    // Paint first: where a painted face and a trim face collapse onto the same corners, the paint is what shows from afar.
    private static readonly FinishGroup[] ClusterPriority = [FinishGroup.Paint, FinishGroup.Solid, FinishGroup.Glass, FinishGroup.Lamp];

    /// <summary>
    /// A coarse copy of these faces for drawing from afar: space is cut into cubes of <paramref name="cellM"/>, the
    /// corners inside one cube merge at their mean, and faces left with fewer than three distinct corners go. What
    /// is left keeps the silhouette and the colours, in two groups only: the paint, and everything else as solid
    /// vertex colours (glass becomes opaque <paramref name="glassColor"/>, lamps plain colours), so it draws in two calls.
    /// </summary>
    public MeshKit Clustered(float cellM, Color glassColor)
    {
        var cell = MathF.Max(1e-3f, cellM);
        var clusterIds = new Dictionary<(int X, int Y, int Z), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        var clusterOf = new int[groups.Length][];
        for (var g = 0; g < groups.Length; g++)
        {
            var positions = groups[g].Positions;
            var ids = new int[positions.Count];
            for (var i = 0; i < ids.Length; i++)
            {
                var p = positions[i];
                var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
                if (!clusterIds.TryGetValue(key, out var id))
                {
                    id = sums.Count;
                    clusterIds[key] = id;
                    sums.Add(Vector3.Zero);
                    counts.Add(0);
                }

                sums[id] += p;
                counts[id]++;
                ids[i] = id;
            }

            clusterOf[g] = ids;
        }

        var centres = new Vector3[sums.Count];
        for (var i = 0; i < centres.Length; i++)
        {
            centres[i] = sums[i] / counts[i];
        }

        var result = new MeshKit();
        var kept = new HashSet<(int, int, int)>();
        foreach (var group in ClusterPriority)
        {
            var buffer = groups[(int)group];
            var ids = clusterOf[(int)group];
            for (var t = 0; t + 2 < buffer.Indices.Count; t += 3)
            {
                var (ia, ib, ic) = (buffer.Indices[t], buffer.Indices[t + 1], buffer.Indices[t + 2]);
                var (a, b, c) = (ids[ia], ids[ib], ids[ic]);
                if (a == b || b == c || a == c)
                {
                    continue;
                }

                // Every face in a kit faces along the cross product of its first two edges. Faces that merged onto
                // the same corners facing the same way are one face; the two sides of a thin panel stay two.
                var facing = Vector3.Cross(buffer.Positions[ib] - buffer.Positions[ia], buffer.Positions[ic] - buffer.Positions[ia]);
                var (s0, s1, s2) = Sorted(a, b, c);
                var outwards = Vector3.Dot(Vector3.Cross(centres[s1] - centres[s0], centres[s2] - centres[s0]), facing) >= 0f;
                if (!kept.Add((s0, s1, outwards ? s2 : -1 - s2)))
                {
                    continue;
                }

                var finish = group switch
                {
                    FinishGroup.Paint => new Finish(FinishGroup.Paint, buffer.Colors[ia]),
                    FinishGroup.Glass => Finish.Solid(glassColor),
                    _ => Finish.Solid(buffer.Colors[ia]),
                };
                result.Triangle(finish, centres[a], centres[b], centres[c], facing);
            }
        }

        return result;
    }

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b)
        {
            (a, b) = (b, a);
        }

        if (b > c)
        {
            (b, c) = (c, b);
        }

        if (a > b)
        {
            (a, b) = (b, a);
        }

        return (a, b, c);
    }
}
