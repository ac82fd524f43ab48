using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Menu;

/// <summary>
/// A scene's sky, fog and ambient light. The environment is shared by the whole runtime, so each scene sets
/// its own when it comes to life rather than while it is still being built in the background.
/// </summary>
public sealed class SceneAtmosphere : Component
{
    public Color Ambient = new(0.32f, 0.34f, 0.4f);
    public bool Fog = true;
    public Color FogColor = new(0.62f, 0.7f, 0.8f);
    public float FogStart = 40f;
    public float FogEnd = 220f;
    public Color SkyTop = new(0.2f, 0.42f, 0.8f);
    public Color SkyHorizon = new(0.78f, 0.84f, 0.92f);
    public Color SkyGround = new(0.3f, 0.3f, 0.28f);

    /// <summary>Degrees per second the sky turns (clouds drift).</summary>
    public float SkyTurnSpeed = 1.5f;

    protected override void OnEnabled()
    {
        var env = RenderEnvironment.Of(Runtime);
        env.AmbientColor = Ambient;
        env.FogEnabled = Fog;
        env.FogColor = FogColor;
        env.FogStart = FogStart;
        env.FogEnd = FogEnd;
        env.SkyMaterial.TopColor = SkyTop;
        env.SkyMaterial.HorizonColor = SkyHorizon;
        env.SkyMaterial.GroundColor = SkyGround;
    }

    protected override void OnFrame()
    {
        var sky = RenderEnvironment.Of(Runtime).SkyMaterial;
        sky.Rotation += SkyTurnSpeed * Runtime.Time.UnscaledDeltaTime;
    }
}
