/*
 * Covers the scene with an overlay, then loads the next scene after a short delay. GamePlayLoading
 * and MainMenuLoading both call ShowOverlay and schedule GamePlay or MainMenu by method name,
 * which leaves the overlay time to be seen.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame.Loading;

/// <summary>An in-scene loading overlay shown before a direct switch to the gameplay scene or the main menu.</summary>
public sealed class LoadingSpin : Component
{
    public SceneObject LoadingBg = null!;

    public SceneObject[] LoadingRawData = [];

    protected override void OnStart() => LoadingBg.SetActive(false);

    public void GamePlayLoading()
    {
        ShowOverlay();
        Log.Info("GamePlay");
        InvokeLater(nameof(GamePlay), 1f);
    }

    public void MainMenuLoading()
    {
        ShowOverlay();
        Log.Info("MainMenu");
        InvokeLater(nameof(MainMenu), 0.3f);
    }

    public void GamePlay() => Runtime.Scenes.Load(SceneNames.Gameplay);

    public void MainMenu()
    {
        Log.Info("MainMenuCalled");
        Runtime.Scenes.Load(SceneNames.MainMenu);
    }

    private void ShowOverlay()
    {
        // Restores normal game speed, in case the switch was asked for while time was slowed or
        // stopped.
        Runtime.Time.TimeScale = 1f;
        LoadingBg.SetActive(true);
        foreach (var obj in LoadingRawData)
        {
            obj.SetActive(false);
        }
    }
}
