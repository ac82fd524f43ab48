using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// Ends a walking level. Reaching the goal pays the level's fixed coin reward (walking levels have no damage score
/// to grade into stars, and they do not unlock stunt levels) and shows the completion screen; the water shows the
/// failure screen. The first ending of a load wins: a later one is logged and changes nothing.
/// </summary>
public sealed class WalkingLevelController : Component
{
    public const string CompletedLine = "Walking level complete";
    public const string FailedLine = "Walking level failed";

    public int levelNo;

    public int coinReward;

    public SceneObject? gameCompleteScreen;

    public SceneObject? gameFailedScreen;

    public InterfaceText? coinsText;

    public InterfaceText? coinsTextOnLevelComplete;

    /// <summary>Hidden when the level ends, so the ending screen stands alone (the driving and walking controls).</summary>
    public List<SceneObject> hideOnEnding = [];

    public WalkingLevelFigures Figures = WalkingLevelFigures.Default;

    /// <summary>The level has completed or failed in this load.</summary>
    public bool HasEnded { get; private set; }

    public bool HasCompleted { get; private set; }

    protected override void OnStart() => SetText(coinsText, CoinBalance.Text(CoinBalance.Read()));

    public void GameComplete()
    {
        if (!Begin(nameof(GameComplete)))
        {
            return;
        }

        HasCompleted = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{CompletedLine}: level {levelNo}, {coinReward} coins"));
        SetText(coinsTextOnLevelComplete, CoinBalance.Text(coinReward));
        SetText(coinsText, CoinBalance.Text(CoinBalance.Pay(coinReward)));
        gameCompleteScreen?.SetActive(true);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    public void GameFailed()
    {
        if (!Begin(nameof(GameFailed)))
        {
            return;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FailedLine}: level {levelNo}"));
        gameFailedScreen?.SetActive(true);
        AdInitializer.ShowGameFaillScreenAdd();
    }

    public void RetryPressed() => ORVOApplication.LoadLevel(SceneObject.Scene.Name);

    public void MainMenuPressed() => ORVOApplication.LoadLevel(SceneNames.MainMenu);

    /// <summary>Plays the next walking level (after the last, the first) in the same gameplay scene.</summary>
    public void NextLevelPressed()
    {
        Prefs.SetInt(PreferenceKeys.SelectedPosition, (levelNo + 1) % WalkingLevels.All.Count);
        ORVOApplication.LoadLevel(SceneObject.Scene.Name);
    }

    private bool Begin(string ending)
    {
        if (HasEnded)
        {
            Log.Info($"{ending}: the walking level has already ended in this load; nothing more happens");
            return false;
        }

        HasEnded = true;
        Runtime.Time.TimeScale = Figures.EndingTimeScale;
        foreach (var obj in hideOnEnding)
        {
            obj.OrNull()?.SetActive(false);
        }

        return true;
    }

    private static void SetText(InterfaceText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
