/*
 * Builds a whole ramp level in code, so that tests can drive GameControllerTwo without the real
 * scene. The constructor puts the controller and its timer on one holder object and fills the
 * controller's public fields with levels, vehicles, ramps, panels and result widgets. It runs no
 * frame, so a test can still store selections or change the lists. Start then advances the world
 * by one frame, after which the chosen vehicle, ramp and level are in place, and Jumped sets the
 * distance that a paying ending rewards.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Tests.Gameplay;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>
/// A small ramp level for the controller: two levels with their own content and start pose, two vehicles that
/// carry the jump meter, three ramps, the panels, the result panel with its counters, slider and counting sound.
/// Call <see cref="Start"/> after setting the stored selections; <see cref="Jumped"/> sets the meter's distance.
/// </summary>
internal sealed class RampLevel
{
    /// <summary>
    /// The three amounts differ, so a stored total shows which tier was paid.
    /// </summary>
    public const int Coins1 = 100;
    public const int Coins2 = 200;
    public const int Coins3 = 300;

    public RampLevel(GameplayWorld? world = null)
    {
        // Passing a world in lets a test fill its preferences first, or build a second level on it
        // after a reload.
        World = world ?? new GameplayWorld();
        var holder = World.Create("Ramp Controller");
        Timer = holder.AddComponent<Timer>();
        Controller = holder.AddComponent<GameControllerTwo>();
        Damage = DamageScoreTests.Manager(World).Manager;
        var c = Controller;
        (c.coins1, c.coins2, c.coins3) = (Coins1, Coins2, Coins3);
        // Each level gets its own values, so a test can tell which one was chosen: level 1 has
        // time 7200, x = 10 and a turn of 0.5 radians, against 3600, 0 and 0.25 for level 0.
        for (var i = 0; i < 2; i++)
        {
            var start = World.Create($"Start {i}");
            start.Transform.SetPositionAndRotation(new Vector3(10f * i, 0f, -40f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.25f * (i + 1)));
            c.levelInfo.Add(new LevelInfo { levelTime = 3600f * (i + 1), levelDetail = World.Create($"Level {i}"), vehiclePosition = start.Transform });
            var vehicle = World.Create($"Vehicle {i}");
            vehicle.AddComponent<TargetCols>();
            // Vehicles begin switched off, so one that is active after Start was switched on by
            // the set-up.
            vehicle.SetActive(false);
            c.Vehicles.Add(vehicle);
        }

        for (var i = 0; i < 3; i++)
        {
            c.Ramps.Add(World.Create($"Ramp {i}"));
        }

        c.objectiveScreen = World.Create("Objective");
        c.LiveCommentaryHelp = Hidden("Live Commentary");
        c.Splashes = Hidden("Splashes");
        c.gameFailedScreen = Hidden("Failed Screen");
        c.gamePauseScreen = Hidden("Pause Screen");
        c.gameSettingScreen = Hidden("Settings Screen");
        c.tryAgainScreen = Hidden("Try Again Screen");
        c.rampSelectionScreen = Hidden("Ramp Selection Screen");
        c.vehicleSelectionScreen = Hidden("Vehicle Selection Screen");
        // Both play canvases begin hidden and the three result objects below begin visible, the
        // reverse of what a started level shows, so the set-up has to change them all.
        c.MainCanvas = Hidden("Main Canvas");
        c.DriveCanvas = Hidden("Drive Canvas");
        c.GC_Canvas = World.Create("Result Canvas");
        c.GC_Coins = World.Create("Result Coins");
        c.GC_Cam = World.Create("Result Camera");
        c.EnableAfterGameComplete.AddRange([c.GC_Canvas, c.GC_Coins, c.GC_Cam]);
        c.DisableAfterGameComplete.AddRange([c.MainCanvas, c.DriveCanvas]);
        var button = World.Create("Accelerate");
        button.AddComponent<InterfaceImage>();
        c.Controls_Btns.Add(button);
        c.coinsText = Text("Coins");
        c.coinsTextOnLevelComplete = Text("Coins Earned");
        // The dash marks an untouched text: a completion at distance 0 leaves it, while a paid
        // tier overwrites it.
        c.coinsTextOnLevelComplete.Text = "-";
        c.CoinSoundClip = World.Create("Counting Sound").AddComponent<SoundSource>();
        c.CoinSoundClip.PlayOnWake = false;
        c.CoinSoundClip.Clip = AudioClip.Synthesize("count", 1.0, 8000, _ => 0f);
        // Looping keeps the silent clip playing until something stops it, so IsPlaying turning
        // false in a test is not just the clip running out.
        c.CoinSoundClip.Loop = true;
        var panel = World.Create("Result Panel");
        Score = panel.AddComponent<ScoreCounterTwo>();
        Score.scoreUIDistance = Text("Distance Count");
        Score.scoreUIDamage = Text("Damage Count");
        Score.scoreUICoins = Text("Coins Count");
        c.Score = Score;
        Slider = World.Create("Distance Slider").AddComponent<InterfaceSlider>();
        Slider.MaxValue = 400f;
        c.SM = World.Create("Slider Movement").AddComponent<SliderMovement>();
        c.SM.slider = Slider;
    }

    public GameplayWorld World { get; }

    public GameControllerTwo Controller { get; }

    public Timer Timer { get; }

    public DamageManager Damage { get; }

    public ScoreCounterTwo Score { get; }

    public InterfaceSlider Slider { get; }

    public int StoredCoins => World.Prefs.GetInt(Frame.PreferenceKeys.TotalCoins);

    public RampLevel Start()
    {
        World.Frames(1);
        return this;
    }

    /// <summary>The jump meter of the vehicle being driven reads <paramref name="distance"/>.</summary>
    public RampLevel Jumped(int distance)
    {
        // Needs Start first: before the set-up there is no current vehicle and this line throws.
        Controller.currentVehicleObj!.GetComponent<TargetCols>()!.NewDist = distance;
        return this;
    }

    private SceneObject Hidden(string name)
    {
        var o = World.Create(name);
        o.SetActive(false);
        return o;
    }

    private InterfaceText Text(string name) => World.Create(name).AddComponent<InterfaceText>();
}
