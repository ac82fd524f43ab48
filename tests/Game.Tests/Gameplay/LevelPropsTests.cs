/*
 * Loads real gameplay levels in a full game session and checks the props and obstacles the scene
 * builds into them. Each test that needs a running level calls Play, which stores the selected
 * level before loading the scene and returns a session the test disposes. Level and Find then
 * reach that level's objects through the started GameController, so they work only after Play has
 * returned. The hazard-count test runs no game and reads the StuntLevels data alone.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The moving obstacles and jointed props as the "GamePlay" scene builds them into the levels.</summary>
[Collection("Engine")]
public sealed class LevelPropsTests
{
    public static TheoryData<int, string, float> Breakables => new()
    {
        { 3, "Quay Sign", 5f },
        { 4, "Barrels Barrel", 2.5f },
        { 6, "Cliff Gate West", 5f },
    };

    /// <summary>
    /// At 0.02 s a frame, the 150 frames give the joint 3 s under load before the hit, so a joint
    /// too weak for its own prop fails on the first assertion and not on the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakables))]
    public void A_jointed_prop_hangs_intact_until_a_hard_hit_tears_it_off_and_adds_its_damage(int level, string prop, float damage)
    {
        using var game = Play(level);
        game.Frames(150);
        var held = Level(level).GetComponentsInChildren<JointsManager>().First(j => j.Name == prop);
        Assert.True(held.hasHingeJoint || held.hasFixedJoint, $"{prop} lost its joint under its own weight");
        Assert.Equal(0f, DamageManager.damageScore);

        // A car at 90 km/h hands the prop about its own speed in one step.
        held.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 25f);
        game.Frames(10);

        Assert.False(held.hasHingeJoint || held.hasFixedJoint, $"{prop} held on");
        Assert.Equal(damage, DamageManager.damageScore, 3);
    }

    [Fact]
    public void The_finales_obstacles_move_on_their_own_while_the_level_is_played()
    {
        using var game = Play(9);
        game.Frames(10);
        // The last entry is a path, parent then child, because Find resolves names from the
        // level's root transform.
        string[] movers = ["Finale Pendulum", "Barrier Slider", "Gate West", "Crows/Crows Swarm"];
        var before = movers.Select(m => Pose(Find(9, m))).ToArray();
        game.Frames(60);

        var after = movers.Select(m => Pose(Find(9, m))).ToArray();
        Assert.All(movers.Zip(before, after), m => Assert.True(Vector3.Distance(m.Second, m.Third) > 0.05f, $"{m.First} stood still at {m.Second}"));
    }

    [Fact]
    public void A_spring_kicks_up_when_the_players_vehicle_rolls_onto_it()
    {
        using var game = Play(9);
        // The vehicle is the player's (and tagged so) once the start lights hand it over.
        game.Frames(250);
        var plate = Find(9, "Spring West");
        var rest = plate.Position.Y;
        var vehicle = GameController.Started("test")!.currentVehicleObj!;
        vehicle.Transform.Position = plate.Position + new Vector3(0f, 0.4f, 0f);
        game.Frames(2);

        Assert.True(plate.Position.Y > rest + 0.2f, $"the plate stayed at {plate.Position.Y} (rest {rest})");
    }

    [Fact]
    public void The_first_three_levels_carry_no_hazard_on_the_line_and_no_level_carries_fewer_than_the_one_before()
    {
        // Jointed props count in full, but moving obstacles only when they are one of these four
        // types; an obstacle of another type leaves the total unchanged.
        var hazards = StuntLevels.All.Select(l => l.JointedProps.Count + l.MovingObstacles.Count(o => o is SwingingPendulum or SlidingBlock or KickSpring or RotatingGate)).ToArray();

        Assert.Equal([0, 0, 0], hazards[..3]);
        // Zipping the list with itself shifted by one pairs neighbours: counts 0, 0, 0, 2 give
        // (0,0), (0,0), (0,2). Equal neighbours pass, so the next assertion demands real growth
        // after the fourth level.
        Assert.True(hazards.Zip(hazards.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", hazards));
        Assert.True(hazards[^1] > hazards[3], string.Join(", ", hazards));
    }

    private static GameSession Play(int level)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
        game.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 10);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        return game;
    }

    /// <summary>
    /// The string names the caller in the log line written when no started controller exists; the
    /// result is then null and this throws.
    /// </summary>
    private static SceneObject Level(int level) => GameController.Started("test")!.levelInfo[level].levelDetail!;

    private static Transform Find(int level, string path) => Level(level).Transform.Find(path)!;

    // A point 3 m out along the object's own x axis: it moves when the object moves or turns.
    private static Vector3 Pose(Transform t) => t.Position + (Vector3.Transform(Vector3.UnitX, t.Rotation) * 3f);
}
