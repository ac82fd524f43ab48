using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// The scene's light and air: ambient light, linear distance fog and the sky. Scenes set these when they are
/// built; a scene switch keeps them (call <see cref="Reset"/> for the defaults).
/// </summary>
public sealed class RenderEnvironment
{
    public Color AmbientColor { get; set; } = DefaultAmbient;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = DefaultFog;

    /// <summary>Distance from the camera at which fog begins.</summary>
    public float FogStart { get; set; } = 50f;

    /// <summary>Distance at which the fog hides everything.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>The sky behind cameras that clear to the sky.</summary>
    public SkyMaterial SkyMaterial { get; set; } = new();

    private static Color DefaultAmbient => new(0.38f, 0.4f, 0.45f);

    private static Color DefaultFog => new(0.72f, 0.8f, 0.88f);

    public static RenderEnvironment Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new RenderEnvironment());

    /// <summary>Fog density at a distance: 0 clear, 1 fully fogged (linear from start to end).</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
        {
            return 0f;
        }

        var span = FogEnd - FogStart;
        if (span <= 1e-6f)
        {
            return distance >= FogEnd ? 1f : 0f;
        }

        return Math.Clamp((distance - FogStart) / span, 0f, 1f);
    }

    public void Reset()
    {
        AmbientColor = DefaultAmbient;
        FogEnabled = false;
        FogColor = DefaultFog;
        FogStart = 50f;
        FogEnd = 300f;
        SkyMaterial = new SkyMaterial();
    }
}
