/*
 * Loads the stunt levels through a full game session and inspects the scene that comes out,
 * alongside a check of the level data itself. The scene tests store any choice of level and mode
 * first, since the load follows it, then wait for the scene and a few frames before reading the
 * controller. From there they reach the level objects, the vehicle and the ramp, and look at
 * colliders or surface kinds.
 */
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The courses as the "GamePlay" scene builds them from their data.</summary>
[Collection("Engine")]
public sealed class LevelCourseTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    [InlineData(0, 1)]
    public void Only_the_level_being_played_the_players_vehicle_and_the_ground_stand_on_the_course(int level, int mode)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedMode, mode);
        // "GamePlay" in mode 1 is a ramp level; the stunt levels' own ramp set-up is built here by their builder.
        var scene = mode == 0 ? SceneNames.GamePlay : "StuntLevelsInMode" + mode;
        // The same builder is registered under a second name, so that loading by that name reaches
        // the stunt levels while the stored mode is 1.
        if (mode != 0)
        {
            game.Runtime.Scenes.Registry.Register(scene, Scenes.Gameplay.GamePlayScene.Build);
        }

        ORVOApplication.LoadLevel(scene);
        Assert.True(game.RunUntilScene(scene, 15));
        game.Frames(2);

        var controller = GameController.Started("test")!;
        var played = controller.levelInfo[level].levelDetail!.Transform;
        var vehicle = controller.currentVehicleObj!.Transform;
        var ramp = controller.RampOne!.Transform;
        var ground = StuntStart.Instance!.Ground!;
        // A stray is an active, solid collider outside the played level, the vehicle and the
        // ground. The ramp is excused in mode 1 alone, so in mode 0 a ramp left standing counts as
        // a stray. Names are collected so that a failure lists the offenders.
        var strays = SceneObject.FindAllOfType<Collider>()
            .Where(c => !c.IsZone && c.SceneObject.ActiveInHierarchy && c.SceneObject != ground)
            .Where(c => !c.Transform.IsChildOf(played) && !c.Transform.IsChildOf(vehicle) && !(mode == 1 && c.Transform.IsChildOf(ramp)))
            .Select(c => c.SceneObject.Name)
            .ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void Every_level_passes_the_load_time_check_and_the_game_has_as_many_as_it_counts()
    {
        // Adding or removing a level means changing this constant as well.
        Assert.Equal(GameController.TotalLevelsWhenUnset, StuntLevels.All.Count);
        Assert.All(StuntLevels.All, level => Assert.Empty(LevelDataCheck.Problems(level)));
        // A repeated name would shrink the distinct count; names must be unique because levels are
        // also looked up by name.
        Assert.Equal(StuntLevels.All.Count, StuntLevels.All.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void The_wheels_read_each_ground_piece_as_what_it_is_made_of()
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        // One load serves all the cases, because the pieces of levels that are not being played
        // can be found here too.
        var levels = GameController.Started("test")!.levelInfo;

        (int Level, string Piece, SurfaceKind Kind)[] cases =
        [
            (0, "Road", SurfaceKind.Asphalt),
            (0, "Sand West", SurfaceKind.Sand),
            (2, "Road", SurfaceKind.Snow),
            (2, "Snowfield East", SurfaceKind.Snow),
            (4, "Landing Field", SurfaceKind.Grass),
            (6, "Valley West", SurfaceKind.Grass),
            (8, "Lake Bed", SurfaceKind.Sand),
            (9, "Wasteland East", SurfaceKind.Sand),
        ];
        // Level and piece are carried into the result beside the kind that was read, so the arrays
        // compare tuple by tuple and a mismatch shows which piece it was. Pieces are found by
        // name, so renaming one in the level data breaks its case.
        var read = cases.Select(c => (c.Level, c.Piece, Kind: GroundSurface.Of(levels[c.Level].levelDetail!.Transform.Find(c.Piece)?.SceneObject))).ToArray();
        Assert.Equal(cases, read);
    }
}
