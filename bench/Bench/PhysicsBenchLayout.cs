using System.Numerics;

namespace Crashfield.Bench;

/// <summary>
/// The scene both sides of the physics benchmark build: a heap of boxes three high on a large ground, 30 boxes
/// hanging from joints of the three kinds, and the points 40 downward rays start from, spread over the heap.
/// </summary>
internal static class PhysicsBenchLayout
{
    public const float StepSeconds = 0.02f;
    public const int HangingCount = 30;
    public const int RayCount = 40;
    public const float RayLengthMetres = 10f;
    public const float BoxMassKg = 10f;
    public const float HangingMassKg = 5f;
    public const float GroundSizeMetres = 400f;

    public static Vector3 BoxSize { get; } = new(0.9f, 1f, 0.9f);

    /// <summary>Heap boxes: all bodies but the hanging ones.</summary>
    public static IEnumerable<Vector3> HeapBoxes(int bodyCount)
    {
        var heap = Math.Max(1, bodyCount - HangingCount);
        var perLayer = (heap + 2) / 3;
        var side = (int)MathF.Ceiling(MathF.Sqrt(perLayer));
        var half = side * 0.55f;
        for (var i = 0; i < heap; i++)
        {
            var layer = i / perLayer;
            var cell = i % perLayer;
            yield return new Vector3(((cell % side) * 1.1f) - half, 0.5f + (layer * 1.05f), ((cell / side) * 1.1f) - half);
        }
    }

    public static Vector3 Anchor(int i) => new((i * 1.5f) - 22f, 6f, -40f);

    public static Vector3 HangingPosition(int i) => Anchor(i) + new Vector3(0.5f, -0.5f, 0f);

    /// <summary>Ray starts over the heap, on a fixed spiral so both sides cast exactly the same rays.</summary>
    public static Vector3 RayStart(int bodyCount, int i)
    {
        var reach = MathF.Sqrt(Math.Max(1, bodyCount - HangingCount) / 3f) * 0.5f;
        var angle = i * 2.399963f;
        var radius = reach * MathF.Sqrt((i + 0.5f) / RayCount);
        return new Vector3(radius * MathF.Cos(angle), 6f, radius * MathF.Sin(angle));
    }
}
