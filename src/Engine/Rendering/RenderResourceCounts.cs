using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// GPU resources a backend holds at the end of a frame: mesh copies, textures and shader programs (the interface's
/// pictures count as textures). Headless runs hold none. They stay flat over scene switches when every scene
/// leaves nothing behind, which the state dump and the tests check.
/// </summary>
public readonly record struct RenderResourceCounts(int Meshes, int Textures, int Shaders)
{
    /// <summary>The counts the backend last reported for this runtime.</summary>
    public static RenderResourceCounts Latest(EngineRuntime runtime) => RenderResourceLedger.Of(runtime).Total;

    /// <summary>Called by a backend part after its drawing; parts report under their own names and are added up.</summary>
    public static void Report(EngineRuntime runtime, string part, RenderResourceCounts counts) => RenderResourceLedger.Of(runtime).Set(part, counts);

    public static RenderResourceCounts operator +(RenderResourceCounts a, RenderResourceCounts b) =>
        new(a.Meshes + b.Meshes, a.Textures + b.Textures, a.Shaders + b.Shaders);
}
