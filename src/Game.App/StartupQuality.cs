using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.App;

/// <summary>
/// The quality level a run starts with. Multisampling is fixed when the window opens, so the stored level (the
/// player's choice, "QualityLevel") decides it. A first run has no stored level and the renderer is unknown
/// until a window exists: that window opens without multisampling, and once the renderer is known the first-run
/// level is chosen and stored for the next start (a processor-drawn renderer gets a level without multisampling).
/// </summary>
public static class StartupQuality
{
    /// <summary>Makes the stored level current; returns the multisampling the window should open with.</summary>
    public static int ApplyStoredLevel(EngineRuntime runtime)
    {
        var quality = QualitySettings.Of(runtime);
        if (!runtime.Preferences.HasKey(PreferenceKeys.QualityLevel))
        {
            return 0;
        }

        quality.SetLevel(runtime.Preferences.GetInt(PreferenceKeys.QualityLevel));
        return quality.Current.AntiAliasingSamples;
    }

    /// <summary>Once the window is open: logs the renderer and, on a first run, chooses and stores the level.</summary>
    public static void WindowOpened(EngineRuntime runtime, IGraphicsDeviceInfo device)
    {
        var software = GraphicsRenderers.IsSoftware(device.GraphicsRenderer);
        Log.Info($"Graphics renderer: '{device.GraphicsRenderer}' ({(software ? "drawn by the processor" : "graphics hardware")}).");
        if (runtime.Preferences.HasKey(PreferenceKeys.QualityLevel))
        {
            return;
        }

        var quality = QualitySettings.Of(runtime);
        var level = FirstRunLevel(quality.Levels, software);
        quality.SetLevel(level);
        runtime.Preferences.SetInt(PreferenceKeys.QualityLevel, level);
        if (quality.Current.AntiAliasingSamples != device.AntiAliasingSamples)
        {
            Log.Info($"Quality level {quality.Current.Name} chosen for this machine; its {quality.Current.AntiAliasingSamples}x anti-aliasing applies at the next start.");
        }
    }

    /// <summary>The best level, or on a processor-drawn renderer the best one without multisampling.</summary>
    public static int FirstRunLevel(IReadOnlyList<QualityLevel> levels, bool softwareRenderer)
    {
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            if (!softwareRenderer || levels[i].AntiAliasingSamples == 0)
            {
                return i;
            }
        }

        return 0;
    }
}
