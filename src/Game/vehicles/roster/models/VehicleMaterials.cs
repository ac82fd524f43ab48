using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// The materials every roster model shares: white lit and white unlit ones whose colours come from the vertices,
/// and the tinted glass. Shared so that all vehicles draw with the same few materials; do not change them (a
/// renderer's own copy, through <see cref="MeshRenderer.Materials"/>, is the way to tint one vehicle).
/// </summary>
internal static class VehicleMaterials
{
    public static readonly Color GlassTint = new(0.07f, 0.1f, 0.14f, 0.8f);

    // Made again for each run, so a run that changed one (against the advice above) cannot tint the next.
    private static readonly ClassState<SharedSet> Shared = ClassState.Of(() => new SharedSet());

    /// <summary>A fresh paint material for one vehicle: painting it changes that vehicle alone.</summary>
    public static Material NewPaint(VehicleProfile profile) => new("Paint " + profile.Name, profile.DefaultPaint);

    public static Material For(FinishGroup group, Material paint) => group switch
    {
        FinishGroup.Paint => paint,
        FinishGroup.Solid => Shared.Value.Solid,
        FinishGroup.Lamp => Shared.Value.Lamp,
        _ => Shared.Value.Glass,
    };

    private sealed class SharedSet
    {
        public readonly Material Solid = new("Vehicle solid", Color.White);
        public readonly Material Lamp = new("Vehicle lamp", Color.White) { Unlit = true };
        public readonly Material Glass = new("Vehicle glass", GlassTint) { Transparent = true };
    }
}
