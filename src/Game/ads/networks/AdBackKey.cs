using Crashfield.Engine.Core;
using Crashfield.Engine.Input;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The back key (Escape) belongs to a full-screen ad while it is in front: it closes the ad once its close or skip
/// button has appeared, and it never reaches the screen behind (which would leave the scene or open its exit
/// dialogue under the ad). Runs before the interface and the frame update.
/// </summary>
internal sealed class AdBackKey : IFrameSystem
{
    private readonly AdDisplay display;

    public AdBackKey(AdDisplay display) => this.display = display;

    public int Order => -110;

    public void RunFrame(EngineRuntime rt)
    {
        if (display.Current is not { } ad || !rt.Input.BackPressed)
        {
            return;
        }

        rt.Input.ConsumePress(Key.Escape);
        ad.Close();
    }
}
