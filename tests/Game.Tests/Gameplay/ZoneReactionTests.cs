/*
 * Builds small physics worlds in which a moving body meets zones or solid walls, and checks what
 * the attached components do. A typical test creates a GameplayWorld, places boxes, adds the
 * component under test, launches a ball with Probe and steps the world. Start position, speed and
 * box depth fix the moment of contact, so the waiting times are part of each test's meaning.
 * Outcomes are read from component flags, active objects, stored preferences and counts of log
 * lines.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// The zones and surfaces of a level, reached through real physics: a tagged probe (or the real vehicle) moves
/// into them and the reaction is checked. A zone compares the tag of the other collider's own object.
/// </summary>
[Collection("Engine")]
public sealed class ZoneReactionTests
{
    [Fact]
    public void The_player_vehicle_collects_a_coin_once_and_finishes_once_though_it_passes_the_finish_twice()
    {
        var world = new GameplayWorld();
        world.Ground();
        // A starting total of 5 makes the final sum show that rewards are added to the stored
        // coins and do not replace them.
        StuntLevelControllerTests.Store(world, (PreferenceKeys.TotalCoins, 5));
        var level = new StuntLevel(world);
        var coin = world.Box("Coin", new Vector3(0f, 1f, 12f), new Vector3(3f, 3f, 1f), zone: true).AddComponent<CoinsCollect>();
        coin.coinsText = level.Controller.coinsText;
        var finish = world.Box("Finish", new Vector3(0f, 1f, 30f), new Vector3(6f, 4f, 2f), zone: true).AddComponent<DestinationPoint>();
        // The start position is given the car's own place and a neutral rotation, so a car put
        // there still has the coin at z = 12 and the finish at z = 30 straight ahead.
        level.Controller.levelInfo[0].levelPositions[0].Transform.Rotation = Quaternion.Identity;
        level.Controller.levelInfo[0].levelPositions[0].Transform.Position = new Vector3(0f, 0.5f, 0f);
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        // Slot 0 must hold the real vehicle before Start, so that the level begins with it.
        level.Controller.Vehicles[0] = car.SceneObject;
        level.Start();
        world.Seconds(0.5);

        car.SpeedKmh = 50f;
        car.InputOverride = new(0.6f, 0f, 0f, false);
        // Stops at the first frame that shows the completion screen, or after 250 frames, so the
        // steps below begin right at the finish.
        for (var i = 0; i < 250 && !level.Controller.gameCompleteScreen!.ActiveSelf; i++)
        {
            world.Frames(1);
        }

        Assert.True(level.Controller.gameCompleteScreen!.ActiveSelf, $"no finish; the car is at {car.Transform.Position}");
        level.Controller.continuePlaying();
        car.InputOverride = new(0f, 1f, 0f, false);
        world.Seconds(2.0);
        car.InputOverride = new(0f, 0f, 0f, false);
        // Sends the car back toward negative Z; the position check below proves that it really
        // crossed the finish zone again.
        car.Body!.Velocity = new Vector3(0f, 0f, -12f);
        world.Seconds(2.0);
        Assert.True(car.Transform.Position.Z < 28f, $"the car did not come back through the finish: {car.Transform.Position}");

        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.False(finish.flag);
        // The two log counts separate contact from reaction: the zone is entered at least twice,
        // but the finish is acted on once.
        Assert.Equal(1, world.Count("triggered with player car"));
        Assert.True(world.Count("on trigger enter") >= 2);
        Assert.False(level.Controller.gameCompleteScreen!.ActiveSelf);
        // 5 stored, 10 for the coin and Coins1 for the level, each paid once.
        Assert.Equal(5 + 10 + StuntLevel.Coins1, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
    }

    [Fact]
    public void Two_coins_in_one_frame_add_twenty_and_a_static_zone_on_static_scenery_reports_nothing()
    {
        var world = new GameplayWorld();
        world.Ground();
        // Neither this zone nor the ground gets a rigid body here, so their overlap must not count
        // as an entry and the flag stays true.
        var finish = world.Box("Finish On Ground", new Vector3(20f, 0f, 0f), new Vector3(6f, 4f, 6f), zone: true).AddComponent<DestinationPoint>();
        world.Box("Coin A", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 1f), zone: true).AddComponent<CoinsCollect>();
        // The coins' near faces are at z = 4.5 and 4.7, so a ball at 10 units per second touches
        // them about 0.02 seconds apart, while both are still there.
        world.Box("Coin B", new Vector3(0f, 1f, 5.2f), new Vector3(2f, 2f, 1f), zone: true).AddComponent<CoinsCollect>();
        Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 3f), new Vector3(0f, 0f, 10f));

        world.Seconds(1.0);

        Assert.Equal(20, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(0, world.Count("on trigger enter"));
        Assert.True(finish.flag);
    }

    /// <summary>
    /// Each kind has one tag that must fail the level and at least one that must not; the desert
    /// reacts to the car's tag, the other two to the player's.
    /// </summary>
    public static TheoryData<string, string, bool> TaggedReactions => new()
    {
        { "desert", GameplayTags.PlayerCar, true },
        { "desert", GameplayTags.Player, false },
        { "desert", SceneObject.DefaultTag, false },
        { "fail hit", GameplayTags.Player, true },
        { "fail hit", GameplayTags.PlayerCar, false },
        { "fail zone", GameplayTags.Player, true },
        { "fail zone", GameplayTags.PlayerCar, false },
    };

    [Theory]
    [MemberData(nameof(TaggedReactions))]
    public void Failure_surfaces_and_zones_fail_the_level_only_for_their_tag_and_after_their_delay(string kind, string tag, bool fails)
    {
        var world = new GameplayWorld();
        var level = new StuntLevel(world).Start();
        // The delay is in seconds from contact to failure. The first two boxes are solid and react
        // to a collision, while the last is a zone that is passed through.
        var (delay, wall) = kind switch
        {
            "desert" => (0.0, world.Box("Desert", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f))),
            "fail hit" => (3.0, world.Box("Fail Wall", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f))),
            _ => (1.0, world.Box("Fail Zone", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true)),
        };
        _ = kind switch
        {
            "desert" => (Component)wall.AddComponent<DesertCollision>(),
            "fail hit" => wall.AddComponent<GameFail>(),
            _ => wall.AddComponent<GameFailForPlayer>(),
        };
        // The ball's front starts 0.3 units from the wall's face, so contact comes after about
        // 0.025 seconds and hardly shifts the delays.
        Probe(world, tag, new Vector3(0f, 1f, 1.9f), new Vector3(0f, 0f, 12f));

        if (delay > 0)
        {
            // Looks 0.2 seconds before the delay ends, for example at 2.8 of 3 seconds, to show
            // that the failure does not come early. With no delay there is no earlier moment to
            // check.
            world.Seconds(delay - 0.2);
            Assert.False(level.Controller.gameFailedScreen!.ActiveSelf);
        }

        // Ends 0.3 seconds past the delay, which leaves room for the time to contact.
        world.Seconds(0.5);
        Assert.Equal(fails, level.Controller.gameFailedScreen!.ActiveSelf);
    }

    [Fact]
    public void Warning_splash_stunt_camera_far_distance_and_stunt_report_follow_the_player()
    {
        var world = new GameplayWorld();
        var warning = world.Box("Warning", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<Warning>();
        warning.WarningText = world.Create("Warning Text");
        var splash = world.Box("Splash", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<SplashOn>();
        splash.WaterSplash = world.Create("Water Splash");
        var cams = world.Box("Stunt Cam Zone", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<StuntCamChange>();
        cams.Drive_Cam = world.Create("Drive Cam");
        cams.Stunt_Cam = world.Create("Stunt Cam");
        // Starts hidden so that the swap of the two cameras can be seen when the car enters.
        cams.Stunt_Cam.SetActive(false);
        var camera = world.Create("Camera").AddComponent<Camera>();
        world.Box("Far", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<SetCameraFarOnTrigger>().farClipPlane = 400;
        var stunt = world.Box("Stunt", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<StuntSuccessful>();
        // One frame lets the components hide their text and splash before anything has touched
        // them.
        world.Frames(1);
        Assert.False(warning.WarningText.ActiveSelf);
        Assert.False(splash.WaterSplash.ActiveSelf);

        Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        // The ball is at z = 3.6 by now; with its 0.3 radius it still touches the zones, which end
        // at z = 3.5. The missing warning is therefore due to its tag, not to its having left.
        world.Seconds(0.3);
        Assert.False(warning.WarningText.ActiveSelf);
        Assert.True(splash.WaterSplash.ActiveSelf);
        Assert.False(cams.Drive_Cam.ActiveSelf);
        Assert.True(cams.Stunt_Cam.ActiveSelf);
        Assert.Equal(400f, camera.FarClip);
        // The fog follows the new far distance: it ends at the same 400 as the camera's clip
        // plane.
        Assert.Equal((300f, 400f), (RenderEnvironment.Of(world.Runtime).FogStart, RenderEnvironment.Of(world.Runtime).FogEnd));
        Assert.False(stunt.status);

        // Shifted 2 units sideways, which keeps it clear of the first ball's path yet within the
        // zones' half width of 3.
        Probe(world, GameplayTags.Player, new Vector3(2f, 1f, 0f), new Vector3(0f, 0f, 12f));
        // At z = 3 the ball is in the middle of the warning zone; half a second later it is at z =
        // 9, well out of it.
        world.Seconds(0.25);
        Assert.True(warning.WarningText.ActiveSelf);
        world.Seconds(0.5);
        Assert.False(warning.WarningText.ActiveSelf);
        // Both balls crossed the same zones, so a count of one shows that the car's tag added
        // nothing.
        Assert.Equal((1, 1, 1), (world.Count("player is detected"), world.Count("player is escaped"), world.Count("Stunt Successful")));
    }

    [Fact]
    public void The_general_zone_runs_its_callbacks_at_most_once_per_three_seconds_and_can_remove_itself()
    {
        var world = new GameplayWorld();
        var handler = world.Box("Handler", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        // Ten units to the side of the first zone, so each ball meets one zone only.
        var once = world.Box("Once", new Vector3(10f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true).AddComponent<CollisionAndTriggerHandler>();
        once.isTriggerToBeCalled = true;
        once.isDestroyAfterTrigger = true;
        var (runs, onceRuns) = (0, 0);
        handler.triggerCallBack.Add(() => runs++);
        once.triggerCallBack.Add(() => onceRuns++);

        Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        Probe(world, GameplayTags.PlayerCar, new Vector3(10f, 1f, 0f), new Vector3(0f, 0f, 12f));
        world.Seconds(0.5);
        // These reach the zones about half a second after the first pair, inside the three second
        // wait, and the second zone has removed itself by then.
        Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        Probe(world, GameplayTags.PlayerCar, new Vector3(10f, 1f, 0f), new Vector3(0f, 0f, 12f));
        world.Seconds(0.5);
        Assert.Equal((1, 1), (runs, onceRuns));
        Assert.True(once.IsDestroyed);

        // The next ball arrives about 3.5 seconds after the first run, just past the wait.
        world.Seconds(2.5);
        Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        Probe(world, SceneObject.DefaultTag, new Vector3(1f, 1f, 0f), new Vector3(0f, 0f, 12f));
        world.Seconds(0.5);
        Assert.Equal(2, runs);
        // Two runs of the first zone and one of the second: neither the ball that came too early
        // nor the one with the default tag logs a call.
        Assert.Equal(3, world.Count("Trigger Called"));
    }

    [Fact]
    public void Each_entry_into_the_jump_zone_completes_the_level_13_seconds_later_and_the_meter_measures_the_jump()
    {
        var world = new GameplayWorld();
        var level = new StuntLevel(world).Start();
        // The zone carries only a tag; the component that reacts to it, TargetCols, sits on the
        // ball.
        world.Box("Jump Start", new Vector3(0f, 1f, 3f), new Vector3(6f, 6f, 1f), zone: true, tag: GameplayTags.JumpStart);
        var probe = Probe(world, GameplayTags.PlayerCar, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f));
        var meter = probe.AddComponent<TargetCols>();
        meter.FirstPoint = world.Create("First").Transform;
        meter.FirstPoint.Position = new Vector3(0f, 1f, 0f);
        meter.LastPoint = world.Create("Last").Transform;
        // Both points start together, so the measured distance can only come from the ball's
        // flight, which covers about 10 units in the first second.
        meter.LastPoint.Position = meter.FirstPoint.Position;

        world.Seconds(1.0);
        Assert.True(meter.isFirstCollided);
        Assert.InRange(meter.NewDist, 10, 13);
        // Static state outside the world built above, set during the countdown so that it is in
        // place when the level completes.
        DamageManager.damageScore = 20f;
        // The zone is entered at about 0.2 seconds, so completion is due near 13.2: the checks at
        // 12.0 and 13.9 seconds lie on either side of it.
        world.Seconds(11.0);
        Assert.False(level.Controller.gameCompleteScreen!.ActiveSelf);
        world.Seconds(1.9);
        Assert.True(level.Controller.gameCompleteScreen.ActiveSelf);
        Assert.Equal(1, world.Count("Case One"));
    }

    [Fact]
    public void Hits_on_col_obstacles_turn_them_red_and_one_without_a_renderer_is_left_alone()
    {
        var world = new GameplayWorld();
        var painted = world.Box("Painted", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f), tag: HealthBarControl.ObstacleTag);
        // Held apart from the renderer so that the test can see whether a hit recolours the
        // material itself or only this obstacle's use of it.
        var shared = new Material("Obstacle", Color.Blue);
        painted.AddComponent<MeshRenderer>().SharedMaterial = shared;
        world.Box("Bare", new Vector3(5f, 1f, 3f), new Vector3(2f, 2f, 1f), tag: HealthBarControl.ObstacleTag);
        // The hitting ball carries HealthBarControl; the obstacle is known only by its tag.
        Probe(world, SceneObject.DefaultTag, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f)).AddComponent<HealthBarControl>();
        Probe(world, SceneObject.DefaultTag, new Vector3(5f, 1f, 0f), new Vector3(0f, 0f, 12f)).AddComponent<HealthBarControl>();

        world.Seconds(1.5);

        Assert.Equal(Color.Red, painted.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color);
        // Still blue, so other objects painted with the same material would not turn red.
        Assert.Equal(Color.Blue, shared.Color);
        // Both hits are logged, which shows that the bare obstacle was really struck and not just
        // missed.
        Assert.Equal(2, world.Count("Collision Detected. Changing Colour to Red."));
        Assert.Equal(2, world.Count("Level Failed."));
        Assert.DoesNotContain(world.LogLines.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_level_without_a_destination_zone_is_an_error_at_load_not_at_the_finish()
    {
        var world = new GameplayWorld();
        var level = new StuntLevel(world);
        // The first child of the level's detail object is its destination zone. It has to go
        // before Start, which is when the check runs.
        SceneObject.DestroyNow(level.Controller.levelInfo[0].levelDetail!.Transform.Children[0].SceneObject);
        level.Start();

        Assert.True(world.LogLines.ContainsFragment("level 0 ('Level 0') has no destination zone"));
    }

    /// <summary>A small tagged ball flying at a constant velocity, without gravity.</summary>
    internal static SceneObject Probe(GameplayWorld world, string tag, Vector3 position, Vector3 velocity)
    {
        var ball = world.Create("Probe " + tag, tag);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<RigidBody>();
        // Without gravity the ball keeps its height, and contact time is the gap less the 0.3
        // radius, divided by speed: from z = 0 to a face at z = 2.5 at 12 units per second takes
        // 2.2 / 12, about 0.18 seconds.
        body.UseGravity = false;
        body.Mass = 50f;
        body.Velocity = velocity;
        return ball;
    }
}
