/*
 * Drives a ramp-jump level from set-up to result. OnAwake publishes the controller, and OnStart
 * turns the stored selections into indexes before it shows the ramp, level and vehicle that depend
 * on them. GameComplete, TryAgain and GameFailed each pass through FirstEnding before they do
 * anything else. CoinsCollection grades the distance and sets the Case flags, which TierCoins
 * reads, so it has to run before the delayed ShowCounters. Selections, coins and unlocks live in
 * the stored preferences and balance; the panels change a selection by storing it and loading the
 * scene again.
 */
using System.Globalization;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// Runs one ramp-jump level: at start it reads the stored selections, raises the chosen ramp, shows the level and
/// places the chosen vehicle; the scene's zones and buttons then end it. An ending pays coins by the jump meter's
/// distance (<see cref="TargetCols.NewDist"/>) and unlocks the next level. Only the first ending of a load pays,
/// unlocks and shows its screen: a later completion, try-again or failure is logged and skipped.
/// </summary>
public sealed class GameControllerTwo : Component, ILevelVehicles
{
    /// <summary>
    /// Shared by all controllers rather than held per instance, so Instance can be read without a
    /// reference to the scene.
    /// </summary>
    private static readonly ClassState<RampControllerState> State = ClassState.Of(static () => new RampControllerState());

    public bool isFreeMode;

    /// <summary>
    /// Null until ShowVehicle has run, and still null afterwards when the scene holds no vehicles;
    /// Distance and OnFrame then read 0.
    /// </summary>
    public SceneObject? currentVehicleObj;

    public Timer? timerManager;

    public ScoreCounterTwo? Score;

    public SceneObject? LiveCommentaryHelp;

    public SliderMovement? SM;

    public SceneObject? Splashes;

    public SoundSource? CoinSoundClip;

    /// <summary>
    /// CoinsCollection sets one of these three flags for tiers 1 to 3 and none for tier 0;
    /// TierCoins turns them back into an amount.
    /// </summary>
    public bool CaseOne;

    public bool CaseTwo;

    public bool CaseThree;

    /// <summary>
    /// Counts from 0, whereas the stored unlocked count starts from 1, hence the + 1 in
    /// UnlockNextLevel.
    /// </summary>
    public int currentLevelNo;

    public int currentVehicleNo;

    public int selectedMode;

    public int selectedRamp;

    /// <summary>
    /// A copy of the stored balance for display. Payments go through CoinBalance, and its result
    /// replaces this value.
    /// </summary>
    public int totalCoins;

    public List<LevelInfo> levelInfo = [];

    public List<SceneObject> Vehicles = [];

    /// <summary>
    /// Implemented explicitly because the public field already uses the name; callers through the
    /// interface get the same list as read-only.
    /// </summary>
    IReadOnlyList<SceneObject> ILevelVehicles.Vehicles => Vehicles;

    public List<SceneObject> Ramps = [];

    /// <summary>
    /// Applied by GameComplete alone; the try-again and failure endings leave these objects as they
    /// are.
    /// </summary>
    public List<SceneObject> DisableAfterGameComplete = [];

    public List<SceneObject> EnableAfterGameComplete = [];

    public List<SceneObject> Controls_Btns = [];

    /// <summary>
    /// Reward for tier 1; coins2 and coins3 serve tiers 2 and 3. Tier 0 pays
    /// Grading.NoJumpRewardCoins instead.
    /// </summary>
    public int coins1;

    public int coins2;

    public int coins3;

    public SceneObject? objectiveScreen;

    public SceneObject? gameFailedScreen;

    public SceneObject? gamePauseScreen;

    public SceneObject? gameSettingScreen;

    public SceneObject? tryAgainScreen;

    public SceneObject? rampSelectionScreen;

    public SceneObject? vehicleSelectionScreen;

    public SceneObject? MainCanvas;

    public SceneObject? DriveCanvas;

    public SceneObject? GC_Canvas;

    public SceneObject? GC_Coins;

    public SceneObject? GC_Cam;

    public InterfaceText? coinsText;

    public InterfaceText? coinsTextOnLevelComplete;

    public RampGrading Grading = RampGrading.Default;

    /// <summary>
    /// Name of the ending that won, written once by FirstEnding. A time-out is not stored here;
    /// Ending derives it from the timer.
    /// </summary>
    private string? ending;

    /// <summary>The controller that awoke last.</summary>
    public static GameControllerTwo? Instance => State.Value.Instance;

    /// <summary>Set up and playing (or ended) in this load of the level.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>The ending that paid in this load ("GameComplete", "TryAgain", "GameFailed", the clock's time-out), or null while playing.</summary>
    public string? Ending => ending ?? (timerManager.IsAlive() && timerManager.HasTimedOut ? "time-out" : null);

    /// <summary>The jump meter's distance, whole units; 0 when the vehicle carries no meter.</summary>
    public int Distance => currentVehicleObj?.GetComponent<TargetCols>()?.NewDist ?? 0;

    protected override void OnAwake() => State.Value.Instance = this;

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this controller, so destroying an old one after
        // a newer one awoke does not wipe the newer.
        if (ReferenceEquals(State.Value.Instance, this))
        {
            State.Value.Instance = null;
        }
    }

    protected override void OnStart()
    {
        // A timer set in the scene wins; otherwise one on the same object is used. This has to
        // come before ShowLevel, which starts it.
        timerManager ??= GetComponent<Timer>();
        // The score is static and outlives a scene load, so damage from the previous run would
        // carry over without this.
        DamageManager.damageScore = 0f;
        MainCanvas?.SetActive(true);
        DriveCanvas?.SetActive(true);
        GC_Canvas?.SetActive(false);
        GC_Cam?.SetActive(false);
        GC_Coins?.SetActive(false);
        currentLevelNo = Selection(PreferenceKeys.SelectedLevel, levelInfo.Count);
        currentVehicleNo = Selection(PreferenceKeys.SelectedCar, Vehicles.Count);
        // Not checked by Selection because it indexes no list: 0 is the normal mode and any other
        // value is free mode.
        selectedMode = Prefs.GetInt(PreferenceKeys.SelectedMode);
        selectedRamp = Selection(PreferenceKeys.SelectedRamp, Ramps.Count);
        totalCoins = CoinBalance.Read();
        SetText(coinsText, CoinBalance.Text(totalCoins));
        ShowRamp();
        if (selectedMode != 0)
        {
            Log.Info("Its a Free Mode");
            isFreeMode = true;
            LiveCommentaryHelp?.SetActive(false);
            objectiveScreen?.SetActive(false);
        }
        else
        {
            LiveCommentaryHelp?.SetActive(true);
        }

        ShowLevel();
        ShowVehicle();
        if (Score is not null)
        {
            Score.Controller = this;
        }

        // Set last, so whoever sees it true finds the selections made and the clock started,
        // though currentVehicleObj may be null in an empty scene.
        IsSetUp = true;
    }

    protected override void OnFrame()
    {
        var speedKmh = currentVehicleObj?.GetComponent<VehicleController>()?.SpeedKmh ?? 0f;
        // The comparison is strict, so a speed exactly at the threshold keeps the splashes off.
        Splashes?.SetActive(speedKmh > Grading.SplashesAboveKmh);
    }

    public void ShowRamp()
    {
        for (var i = 0; i < Ramps.Count; i++)
        {
            Ramps[i].SetActive(i == selectedRamp);
        }
    }

    /// <summary>
    /// The ending is claimed when GameComplete runs, not now, so a failure during the delay wins
    /// and the completion is skipped.
    /// </summary>
    public void GameCompleteAfterInvoke() => InvokeLater(nameof(GameComplete), Grading.CompleteAfterInvokeDelaySeconds);

    public void GameComplete()
    {
        if (!FirstEnding(nameof(GameComplete)))
        {
            return;
        }

        // Pays first, because the counters started below work after the Case flags are set.
        CoinsCollection();
        InvokeLater(nameof(ShowCounters), Grading.CountersDelaySeconds);
        InvokeLater(nameof(ShowSlider), Grading.SliderDelaySeconds);
        UnlockNextLevel();
        foreach (var shown in EnableAfterGameComplete)
        {
            shown.SetActive(true);
        }

        foreach (var hidden in DisableAfterGameComplete)
        {
            hidden.SetActive(false);
        }

        foreach (var button in Controls_Btns)
        {
            if (button.GetComponent<InterfaceImage>() is { } image)
            {
                // Hides only the picture; the button's object stays active.
                image.Enabled = false;
            }
        }

        AdInitializer.ShowGameCompleteScreenAdd();
    }

    /// <summary>
    /// Pays and unlocks just as a completion does, but shows its own screen and starts no counters
    /// or slider.
    /// </summary>
    public void TryAgain()
    {
        if (!FirstEnding(nameof(TryAgain)))
        {
            return;
        }

        // The scale stays in force after this method; the ramp and vehicle selection buttons put
        // it back to 1.
        Runtime.Time.TimeScale = Grading.TryAgainTimeScale;
        CoinsCollection();
        UnlockNextLevel();
        tryAgainScreen?.SetActive(true);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    /// <summary>
    /// Claims the ending without paying or unlocking, so a later completion in the same load earns
    /// nothing.
    /// </summary>
    public void GameFailed()
    {
        if (!FirstEnding(nameof(GameFailed)))
        {
            return;
        }

        DamageManager.damageScore = 0f;
        gameFailedScreen?.SetActive(true);
        AdInitializer.ShowGameFaillScreenAdd();
    }

    /// <summary>Pays the jump's tier, added to the balance stored at this moment.</summary>
    public void CoinsCollection()
    {
        var distance = Distance;
        int reward;
        switch (Grading.Tier(distance))
        {
            case 0:
                // Leaves the flags and the panel's coin text untouched, so TierCoins stays 0 even
                // if the no-jump reward is not.
                Log.Info("Case Zero");
                reward = Grading.NoJumpRewardCoins;
                break;
            case 1:
                CaseOne = true;
                reward = coins1;
                SetText(coinsTextOnLevelComplete, CoinBalance.Text(reward));
                break;
            case 2:
                CaseTwo = true;
                reward = coins2;
                SetText(coinsTextOnLevelComplete, CoinBalance.Text(reward));
                break;
            default:
                CaseThree = true;
                reward = coins3;
                SetText(coinsTextOnLevelComplete, CoinBalance.Text(reward));
                break;
        }

        totalCoins = CoinBalance.Pay(reward);
        SetText(coinsText, CoinBalance.Text(totalCoins));
    }

    /// <summary>
    /// Pays at once and does not pass through FirstEnding, so it works during play, and each call
    /// pays again.
    /// </summary>
    public void IncreamentScore(int amount)
    {
        totalCoins = CoinBalance.Pay(amount);
        SetText(coinsText, CoinBalance.Text(totalCoins));
    }

    /// <summary>The coins the paid tier showed on the panel (0 for no jump: the counter has nothing to count).</summary>
    public int TierCoins => CaseThree ? coins3 : CaseTwo ? coins2 : CaseOne ? coins1 : 0;

    public void ShowCounters()
    {
        if (Score is null)
        {
            Log.Error("GameControllerTwo: no ScoreCounterTwo is set; the result panel does not count");
            return;
        }

        Score.StartCountingDistance();
        Score.StartCountingDamage();
        Score.StartCountingCoins();
        CoinSoundClip?.Play();
    }

    public void ShowSlider()
    {
        if (SM is null)
        {
            Log.Error("GameControllerTwo: no SliderMovement is set; the distance slider stays still");
            return;
        }

        // The call below passes 0, so the distance reaches the slider through currentValue, which
        // must be set first.
        SM.currentValue = Distance;
        SM.SliderValueChanged(0f);
    }

    public void objectiveOkButton() => objectiveScreen?.SetActive(false);

    public void SettingButtonPressed()
    {
        gamePauseScreen?.SetActive(false);
        gameSettingScreen?.SetActive(true);
    }

    public void RampSelectionPressed()
    {
        // Returns time to normal speed, so the level runs on behind the panel.
        Runtime.Time.TimeScale = 1f;
        rampSelectionScreen?.SetActive(true);
        gamePauseScreen?.SetActive(false);
    }

    public void VehicleSelectionPressed()
    {
        Runtime.Time.TimeScale = 1f;
        vehicleSelectionScreen?.SetActive(true);
    }

    public void BackFromVehicleSelection()
    {
        Runtime.Time.TimeScale = 1f;
        vehicleSelectionScreen?.SetActive(false);
    }

    /// <summary>The ramp-selection panel's choice: stored under "SelectedRamp", then the level is loaded again on it.</summary>
    public void RampChosen(int ramp)
    {
        Prefs.SetInt(PreferenceKeys.SelectedRamp, ramp);
        RetryPressed();
    }

    /// <summary>The vehicle-selection panel's choice: stored under "SelectedCar", then the level is loaded again with it.</summary>
    public void VehicleChosen(int vehicle)
    {
        Prefs.SetInt(PreferenceKeys.SelectedCar, vehicle);
        RetryPressed();
    }

    /// <summary>Plays the level again: the scene is loaded afresh, so the meter, the zones and the endings start over.</summary>
    public void RetryPressed() => ORVOApplication.LoadLevel(SceneObject.Scene.Name);

    public void MainMenuPressed() => ORVOApplication.LoadLevel(SceneNames.MainMenu);

    /// <summary>Called for a vehicle the player walked up to; the ramp level has nothing to do with it.</summary>
    public void initLevel(SceneObject vehicle)
    {
    }

    private bool FirstEnding(string name)
    {
        // Ending also reports a timed-out clock, so a completion that arrives after the time-out
        // is refused as well.
        if (Ending is { } earlier)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{name}: ramp level {currentLevelNo} already ended ({earlier}); no coins, unlock or screen"));
            return false;
        }

        // Recorded before the caller acts, so a second ending triggered by the first one's own
        // steps is already refused.
        ending = name;
        return true;
    }

    /// <summary>
    /// Activates the chosen level's objects, switches off the others and starts the clock with the
    /// chosen level's time. With an empty list nothing is shown and no clock starts.
    /// </summary>
    private void ShowLevel()
    {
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
        }
    }

    private void ShowVehicle()
    {
        // Selection returns 0 for an empty list, so 0 >= 0 catches the scene without vehicles
        // before the index is used.
        if (currentVehicleNo >= Vehicles.Count)
        {
            Log.Error("GameControllerTwo: the scene holds no vehicles; nothing to drive");
            return;
        }

        currentVehicleObj = Vehicles[currentVehicleNo];
        currentVehicleObj.SetActive(true);
        // Without a level or a start position the vehicle stays where the scene put it.
        if (currentLevelNo < levelInfo.Count && levelInfo[currentLevelNo].vehiclePosition is { } start)
        {
            currentVehicleObj.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }

        // Only logged: play goes on, and the ending is graded with distance 0.
        if (currentVehicleObj.GetComponent<TargetCols>() is null)
        {
            Log.Error("GameControllerTwo: the vehicle carries no TargetCols; every jump measures 0");
        }
    }

    /// <summary>
    /// Unlocks only when the newest open level was played. With 3 unlocked, ending index 2 gives 3
    /// = 2 + 1 and stores 4; replaying index 0 compares 3 with 1 and changes nothing.
    /// </summary>
    private void UnlockNextLevel()
    {
        var unlocked = Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount);
        Log.Info("unlocked level " + unlocked.ToString(CultureInfo.InvariantCulture));
        Log.Info("current level nO " + currentLevelNo.ToString(CultureInfo.InvariantCulture));
        if (unlocked != currentLevelNo + 1)
        {
            return;
        }

        var total = Prefs.GetInt(PreferenceKeys.TotalLevels, GameController.TotalLevelsWhenUnset);
        Log.Info("total level nO " + total.ToString(CultureInfo.InvariantCulture));
        // Stops at the total: with 10 of 10 unlocked, 11 <= 10 is false and 10 is stored again.
        Prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, unlocked + 1 <= total ? unlocked + 1 : unlocked);
    }

    // A stored choice that indexes nothing here falls back to 0 with a log line, so a stale store still plays.
    private static int Selection(string key, int count)
    {
        var stored = Prefs.GetInt(key);
        if (stored >= 0 && stored < count)
        {
            return stored;
        }

        // Silent only when the list is empty and 0 is stored, since no real choice was lost. A
        // stored 7 with 5 entries logs and gives 0; the stored value itself is not rewritten.
        if (count > 0 || stored != 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{key} {stored} indexes nothing here (there are {count}); using 0"));
        }

        return 0;
    }

    private static void SetText(InterfaceText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private sealed class RampControllerState
    {
        public GameControllerTwo? Instance { get; set; }
    }
}
