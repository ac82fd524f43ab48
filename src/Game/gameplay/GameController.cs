using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// Runs one stunt level: at start it reads the stored selections, shows the chosen vehicle and level, places the
/// vehicle, resets the damage score and starts the clock; the zones then call <see cref="GameComplete"/> or
/// <see cref="GameFailed"/>. A completion grades the damage score into stars and coins and unlocks the next level.
/// A level that already failed or ran out of time is never graded, paid or unlocked by a later completion.
/// </summary>
public sealed class GameController : Component, ILackCoinsDialog, ILevelVehicles
{
    public const string ObjectTag = "GameController";

    private static ClassState state = new();

    static GameController()
    {
        ClassLevelState.Register(static () => state = new ClassState());
    }

    public List<LevelInfo> levelInfo = [];

    public List<SceneObject> Vehicles = [];

    IReadOnlyList<SceneObject> ILevelVehicles.Vehicles => Vehicles;

    public List<SceneObject> starsArray = [];

    public List<SceneObject> Environment = [];

    public int coins1;

    public int coins2;

    public int coins3;

    public int selectedPosition;

    public int currentLevelNo;

    public int currentVehicleNo;

    public int selectedMode;

    public int totalCoins;

    public SceneObject? objectiveScreen;

    public SceneObject? gameCompleteScreen;

    public SceneObject? gameFailedScreen;

    public SceneObject? gamePauseScreen;

    public SceneObject? gameSettingScreen;

    public InterfaceText? coinsText;

    public InterfaceText? coinsTextOnLevelComplete;

    public InterfaceText? damageText;

    public Timer? timerManager;

    public SceneObject? currentVehicleObj;

    public SceneObject? lackCoinsDialog;

    public SceneObject? RampOne;

    public SceneObject? RampTwo;

    public SceneObject? RampThree;

    public LevelGrading Grading = LevelGrading.Default;

    private bool failed;

    /// <summary>The controller that awoke last.</summary>
    public static GameController? Instance => state.Instance;

    /// <summary>Set up and playing (or ended) in this load of the level.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>The level failed or its clock ran out: a completion now pays nothing.</summary>
    public bool HasFailed => failed || (timerManager.IsAlive() && timerManager.HasTimedOut);

    /// <summary>
    /// <see cref="Instance"/> when it is set up in a live scene; otherwise logs that <paramref name="caller"/> found
    /// no level to end and gives null.
    /// </summary>
    public static GameController? Started(string caller)
    {
        var controller = state.Instance;
        if (controller.IsAlive() && controller.IsSetUp)
        {
            return controller;
        }

        Log.Warning($"{caller}: no started GameController in this scene; nothing happens");
        return null;
    }

    /// <summary>The controller on the object tagged "GameController", or null with a log line naming <paramref name="caller"/>.</summary>
    public static GameController? Tagged(string caller)
    {
        var controller = SceneObject.FindWithTag(ObjectTag)?.GetComponent<GameController>();
        if (controller.IsAlive() && controller.IsSetUp)
        {
            return controller;
        }

        Log.Warning($"{caller}: no started GameController tagged \"{ObjectTag}\" in this scene; nothing happens");
        return null;
    }

    protected override void OnAwake() => state.Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    protected override void OnStart()
    {
        timerManager = GetComponent<Timer>();
        DamageManager.damageScore = 0f;
        var selections = LevelSelections.Read(levelInfo.Count, Vehicles.Count, mode => levelInfo[mode].levelPositions.Count);
        currentLevelNo = selections.Level;
        currentVehicleNo = selections.Vehicle;
        selectedMode = selections.Mode;
        selectedPosition = selections.Position;
        totalCoins = CoinBalance.Read();
        SetText(coinsText, CoinBalance.Text(totalCoins));
        initVehicles();
        initLevels();
        if (selectedMode == 1)
        {
            initRamp();
        }

        IsSetUp = true;
    }

    public void initVehicles()
    {
        for (var i = 0; i < Vehicles.Count; i++)
        {
            if (i == currentVehicleNo)
            {
                currentVehicleObj = Vehicles[i];
                currentVehicleObj.SetActive(true);
            }
        }
    }

    public void initLevels()
    {
        if (levelInfo.Count == 0)
        {
            Log.Error("GameController: the scene holds no levels; nothing to play");
            return;
        }

        for (var i = 0; i < levelInfo.Count; i++)
        {
            var level = levelInfo[i];
            if (i != currentLevelNo)
            {
                level.levelDetail?.SetActive(false);
                continue;
            }

            timerManager?.StartTimer(level.levelTime);
            level.levelDetail?.SetActive(true);
            CheckCanFinish(level.levelDetail);
            var positions = levelInfo[selectedMode].levelPositions;
            if (currentVehicleObj is not null && selectedPosition < positions.Count)
            {
                var start = positions[selectedPosition].Transform;
                currentVehicleObj.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            }
        }
    }

    public void initRamp()
    {
        SceneObject?[] ramps = [RampOne, RampTwo, RampThree];
        if (selectedPosition is < 0 or > 2)
        {
            return;
        }

        for (var i = 0; i < ramps.Length; i++)
        {
            ramps[i]?.SetActive(i == selectedPosition);
        }
    }

    public void initEnvironments()
    {
        for (var i = 0; i < Environment.Count; i++)
        {
            Environment[i].SetActive(i == selectedMode);
        }
    }

    /// <summary>Called for a vehicle the player walked up to; the stunt level has nothing to do with it.</summary>
    public void initLevel(SceneObject vehicle)
    {
    }

    public void GameCompleteAfterInvoke() => InvokeLater(nameof(GameComplete), Grading.CompleteAfterInvokeDelaySeconds);

    public void GameComplete()
    {
        if (HasFailed)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"GameComplete: level {currentLevelNo} already failed or ran out of time; no stars, coins or unlock"));
            return;
        }

        Runtime.Time.TimeScale = Grading.EndingTimeScale;
        var score = DamageManager.damageScore;
        updateStar(score);
        SetText(damageText, DamageManager.WholePercent(score));
        CoinsCollection();
        UnlockNextLevel();
        gameCompleteScreen?.SetActive(true);
        DamageManager.damageScore = 0f;
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    public void GameFailed()
    {
        failed = true;
        Runtime.Time.TimeScale = Grading.EndingTimeScale;
        DamageManager.damageScore = 0f;
        gameFailedScreen?.SetActive(true);
        AdInitializer.ShowGameFaillScreenAdd();
    }

    /// <summary>Grades <paramref name="score"/> into stars, keeps the best stored result and shows the stars earned.</summary>
    public int updateStar(float score)
    {
        var stars = Grading.Stars(score);
        var key = PreferenceKeys.Star(currentLevelNo);
        if (Prefs.GetInt(key) < stars)
        {
            Prefs.SetInt(key, stars);
        }

        for (var i = 0; i < stars && i < starsArray.Count; i++)
        {
            starsArray[i].SetActive(true);
        }

        return stars;
    }

    public void CoinsCollection()
    {
        var (line, reward) = Grading.CoinTier(DamageManager.damageScore) switch
        {
            1 => ("Case One", coins1),
            2 => ("Case Two", coins2),
            _ => ("Case Three", coins3),
        };
        Log.Info(line);
        SetText(coinsTextOnLevelComplete, CoinBalance.Text(reward));
        var balance = CoinBalance.Pay(reward);
        SetText(coinsText, CoinBalance.Text(balance));
    }

    public void objectiveOkButton()
    {
        objectiveScreen?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void continuePlaying()
    {
        gameCompleteScreen?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void SettingButtonPressed()
    {
        gamePauseScreen?.SetActive(false);
        gameSettingScreen?.SetActive(true);
    }

    /// <summary>Plays the level again: the scene is loaded afresh, so every zone is armed again.</summary>
    public void RetryPressed() => SceneSwitchGuard.Load(SceneObject.Scene.Name);

    // Once per scene: a second button in the same frame (MENU after RETRY) does not change where the level goes.
    public void MainMenuPressed() => SceneSwitchGuard.Load(SceneNames.MainMenu);

    public void VehicleSelectionPressed() => SceneSwitchGuard.Load(SceneNames.CarSelection);

    public void showLackCoinsDialog() => lackCoinsDialog?.SetActive(true);

    public void okBtnLackCoinsDialog() => lackCoinsDialog?.SetActive(false);

    private void UnlockNextLevel()
    {
        var unlocked = Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount);
        Log.Info("unlocked level " + unlocked.ToString(CultureInfo.InvariantCulture));
        Log.Info("current level nO " + currentLevelNo.ToString(CultureInfo.InvariantCulture));
        if (unlocked != currentLevelNo + 1)
        {
            return;
        }

        var total = Prefs.GetInt(PreferenceKeys.TotalLevels, TotalLevelsWhenUnset);
        Log.Info("total level nO " + total.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, unlocked + 1 <= total ? unlocked + 1 : unlocked);
    }

    /// <summary>A level's content must hold a way to finish it: a destination zone or the zone that starts the jump meter.</summary>
    private void CheckCanFinish(SceneObject? detail)
    {
        if (detail is null)
        {
            return;
        }

        var finishes = detail.GetComponentsInChildren<Zones.DestinationPoint>(includeHidden: true).Count > 0
            || detail.GetComponentsInChildren<Engine.Collisions.Collider>(includeHidden: true).Any(c => c.IsZone && c.SceneObject.CompareTag(Zones.GameplayTags.JumpStart));
        if (!finishes)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameController: level {currentLevelNo} ('{detail.Name}') has no destination zone; it cannot be completed"));
        }
    }

    /// <summary>The game's level count when the framework has not stored one yet.</summary>
    public const int TotalLevelsWhenUnset = 10;

    private static void SetText(InterfaceText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private sealed class ClassState
    {
        public GameController? Instance { get; set; }
    }
}
