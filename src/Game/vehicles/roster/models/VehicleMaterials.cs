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

    private static readonly Material SolidMaterial = new("Vehicle solid", Color.White);
    private static readonly Material LampMaterial = new("Vehicle lamp", Color.White) { Unlit = true };
    private static readonly Material GlassMaterial = new("Vehicle glass", GlassTint) { Transparent = true };

    /// <summary>A fresh paint material for one vehicle: painting it changes that vehicle alone.</summary>
    public static Material NewPaint(VehicleProfile profile) => new("Paint " + profile.Name, profile.DefaultPaint);

    public static Material For(FinishGroup group, Material paint) => group switch
    {
        FinishGroup.Paint => paint,
        FinishGroup.Solid => SolidMaterial,
        FinishGroup.Lamp => LampMaterial,
        _ => GlassMaterial,
    };
}
