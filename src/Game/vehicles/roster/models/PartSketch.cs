using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// A moving part of a vehicle (turret, boom, bucket, tipper body): its own object, turning about its pivot. The kit
/// is drawn in the part's own space, origin at the pivot.
/// </summary>
internal sealed class PartSketch(string name, Vector3 pivot, string? parent)
{
    public string Name { get; } = name;

    /// <summary>Pivot in the parent part's space (the vehicle's own space when there is no parent).</summary>
    public Vector3 Pivot { get; } = pivot;

    /// <summary>Name of the part this one hangs from, or null for the vehicle itself.</summary>
    public string? Parent { get; } = parent;

    public MeshKit Kit { get; } = new();
}
