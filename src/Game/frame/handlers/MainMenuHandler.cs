using Crashfield.Engine.Core;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>Asks for the game-start ad once the ad networks have started: checked at start, then every second.</summary>
public sealed class MainMenuHandler : Component
{
    public const string AdsTestSceneName = "AdsTestScene";

    private bool asked;

    protected override void OnStart()
    {
        CheckAdsStarted();
        if (!asked)
        {
            InvokeRepeating(nameof(CheckAdsStarted), 1f, 1f);
        }
    }

    public void CheckAdsStarted()
    {
        if (asked || !AdInitializer.initialized)
        {
            return;
        }

        asked = true;
        CancelInvocation(nameof(CheckAdsStarted));
        AdInitializer.ShowGameStartedAdd();
    }

    public void LoadAdsTestSceneWithLoadingScreen() => ORVOApplication.LoadLevel(AdsTestSceneName);
}
