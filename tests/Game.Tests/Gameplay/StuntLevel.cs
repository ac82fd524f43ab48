/*
 * Builds a hand-made stunt level around a real GameController, Timer and DamageManager, so that
 * controller rules can be tested without the full scene. The constructor only creates and wires
 * objects; the controller reads the stored selections when Start runs the first frame. Tests may
 * therefore change preferences or level entries between the two. Objects the controller should
 * reveal begin hidden, so a test can tell that the controller acted.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Zones;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// A small stunt level for the controller: two levels (each with its own content and two start poses), two
/// vehicles, three stars, the screens and texts, the clock and the damage manager. Call <see cref="Start"/>
/// after setting the stored selections.
/// </summary>
internal sealed class StuntLevel
{
    /// <summary>
    /// The three rewards differ, so the coins paid show which tier was chosen.
    /// </summary>
    public const int Coins1 = 100;
    public const int Coins2 = 200;
    public const int Coins3 = 300;

    /// <summary>
    /// Pass a world whose preferences are already filled to test stored selections; without one a
    /// new world is made.
    /// </summary>
    public StuntLevel(GameplayWorld? world = null)
    {
        World = world ?? new GameplayWorld();
        var holder = World.Create("Game Controller", GameController.ObjectTag);
        Timer = holder.AddComponent<Timer>();
        Controller = holder.AddComponent<GameController>();
        Damage = DamageScoreTests.Manager(World).Manager;
        var c = Controller;
        c.coins1 = Coins1;
        c.coins2 = Coins2;
        c.coins3 = Coins3;
        for (var i = 0; i < 2; i++)
        {
            var detail = World.Create($"Level {i}");
            var finish = World.Box($"Finish {i}", new Vector3(0f, 2f, 200f), new Vector3(20f, 6f, 2f), zone: true);
            // The finish hangs under the level's content and so is active only while that content
            // is.
            finish.Transform.SetParent(detail.Transform);
            finish.AddComponent<DestinationPoint>();
            // Level 0 gets 3600 and level 1 gets 7200, long enough not to run out in a short test
            // and different enough to show whose time was taken. Start poses lie at x = 10 *
            // level, with z = 0 or 50, so all four differ.
            c.levelInfo.Add(new LevelInfo
            {
                levelTime = 3600f * (i + 1),
                levelDetail = detail,
                levelPositions = [Pose($"Start {i}.0", new Vector3(10f * i, 0f, 0f)), Pose($"Start {i}.1", new Vector3(10f * i, 0f, 50f))],
            });
            var vehicle = World.Create($"Vehicle {i}");
            vehicle.SetActive(false);
            c.Vehicles.Add(vehicle);
        }

        for (var i = 0; i < 3; i++)
        {
            c.starsArray.Add(Hidden($"Star {i}"));
        }

        c.gameCompleteScreen = Hidden("Complete Screen");
        c.gameFailedScreen = Hidden("Failed Screen");
        c.objectiveScreen = World.Create("Objective");
        c.lackCoinsDialog = Hidden("Lack Coins");
        c.coinsText = Text("Coins");
        c.coinsTextOnLevelComplete = Text("Coins Earned");
        c.damageText = Text("Damage");
        // The ramps begin active, unlike the screens, so a hidden ramp proves that the controller
        // switched it off.
        c.RampOne = World.Create("Ramp One");
        c.RampTwo = World.Create("Ramp Two");
        c.RampThree = World.Create("Ramp Three");
        // Despite its name, this field holds the screen shown when time runs out.
        Timer.gController = Hidden("Time Out Screen");
    }

    public GameplayWorld World { get; }

    public GameController Controller { get; }

    public Timer Timer { get; }

    public DamageManager Damage { get; }

    public int StarsShown => Controller.starsArray.Count(s => s.ActiveSelf);

    public StuntLevel Start()
    {
        World.Frames(1);
        return this;
    }

    /// <summary>
    /// The half-radian turn makes the rotation differ from the default, so a vehicle that takes
    /// only the position is noticed.
    /// </summary>
    private SceneObject Pose(string name, Vector3 position)
    {
        var o = World.Create(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.5f);
        return o;
    }

    private SceneObject Hidden(string name)
    {
        var o = World.Create(name);
        o.SetActive(false);
        return o;
    }

    private InterfaceText Text(string name) => World.Create(name).AddComponent<InterfaceText>();
}
