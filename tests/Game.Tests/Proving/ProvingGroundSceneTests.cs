/*
 * Covers the proving ground's opening state, the ways into it and the soundness of its built
 * shapes. Most of the tests use a ProvingSession, which loads the scene directly; the two about
 * reaching the scene drive a plain GameSession, because the route itself is what they test.
 * Objects are looked up by component type and object name, so renaming a prop in its builder
 * breaks these checks. The geometry test casts rays down onto the ramps and the banked curve and
 * compares the hits with the layout and shape values.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Proving;

/// <summary>The proving ground as it opens: everything built, the player on foot beside a car, nothing falling apart.</summary>
[Collection("Engine")]
public sealed class ProvingGroundSceneTests
{
    [Fact]
    public void It_builds_every_prop_and_opens_with_the_player_on_foot_beside_a_parked_car()
    {
        using var s = new ProvingSession();

        Assert.Equal(ProvingGroundScene.Name, s.Game.Scene);
        Assert.Equal(0, s.Game.Runtime.Lifecycle.ExceptionCount);
        Assert.Empty(s.Problems);

        // The ramps are told from other mesh colliders by their name prefix alone, so another
        // static mesh named "Ramp..." would upset the count.
        Assert.Equal(4, SceneObject.FindAllOfType<StaticMeshCollider>().Count(c => c.Name.StartsWith("Ramp", StringComparison.Ordinal)));
        Assert.NotNull(SceneObject.Find("BankedCurve")?.GetComponent<StaticMeshCollider>());
        Assert.Equal(6, SceneObject.FindAllOfType<GlassPane>().Count);
        Assert.True(SceneObject.FindAllOfType<RigidBody>().Count(b => b.Name.Contains("Crate", StringComparison.Ordinal)) >= 30);
        Assert.NotNull(SceneObject.Find("WreckingBall")?.GetComponent<HingeJoint>());
        // The joint's presence shows that the trailer is still hitched after the frames the
        // session has already run.
        Assert.NotNull(SceneObject.Find("Trailer")?.GetComponent<FixedJoint>());
        Assert.True(SceneObject.FindAllOfType<VehicleController>().Count >= 2, "the first car and the truck");

        Assert.True(s.Walker.IsShown);
        Assert.Equal("Player", s.Walker.Tag);
        Assert.True(s.Flow.WalkingControls!.Shown);
        Assert.False(s.Flow.IsDriving);
        Assert.False(s.Flow.DrivingCamera!.SceneObject.ActiveSelf);
        Assert.True(SceneObject.FindFirstOfType<WalkingCamera>()!.GetComponent<Camera>()!.Enabled);
        Assert.False(s.Flow.Dashboard!.IsShown);
        // Every vehicle is checked, not just the nearest, since input must not move a parked car
        // while the player walks.
        Assert.All(SceneObject.FindAllOfType<VehicleController>(), v => Assert.False(v.CanControl));
    }

    [Fact]
    public void The_main_menu_leads_there_through_the_loading_scene_and_back_returns_to_the_menu()
    {
        // ProvingSession would load the scene itself and skip the menu, so this test starts the
        // game and clicks its way there.
        using var game = new TestSupport.GameSession(frameSeconds: 0.02);
        game.ReachMainMenu();
        game.Click("PROVING GROUND");
        // RunUntilScene reports failure through its result, so the result has to be asserted or a
        // stuck loading scene would go unnoticed.
        Assert.True(game.RunUntilScene(ProvingGroundScene.Name));
        Assert.NotNull(SceneObject.FindFirstOfType<ProvingPlayer>());

        game.Click("BACK");
        Assert.True(game.RunUntilScene(Frame.SceneNames.MainMenu));
        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void It_can_be_the_first_scene_by_name()
    {
        // The start scene comes from the launch options, so two frames are enough and no menu or
        // loading scene is waited for.
        using var game = new TestSupport.GameSession(options: new GameLaunchOptions { StartScene = ProvingGroundScene.Name }, frameSeconds: 0.02);
        game.Frames(2);
        Assert.Equal(ProvingGroundScene.Name, game.Scene);
        Assert.True(SceneObject.FindFirstOfType<ProvingPlayer>()!.Walker!.IsShown);
    }

    [Fact]
    public void Left_alone_for_a_while_nothing_drifts_breaks_or_logs_an_error()
    {
        using var s = new ProvingSession();
        // The list is fixed once, so that crate i and start position i still belong together after
        // the wait.
        var crates = SceneObject.FindAllOfType<RigidBody>().Where(b => b.Name.Contains("Crate", StringComparison.Ordinal)).ToList();
        var start = crates.Select(c => c.Transform.Position).ToList();
        var car = s.FirstVehicle.Transform.Position;
        var walker = s.Walker.Transform.Position;

        // Four seconds are 200 frames. Positions are compared only before and after, with 5 cm
        // allowed for settling.
        s.Seconds(4);

        for (var i = 0; i < crates.Count; i++)
        {
            Assert.InRange(Vector3.Distance(crates[i].Transform.Position, start[i]), 0f, 0.05f);
        }

        Assert.InRange(Vector3.Distance(s.FirstVehicle.Transform.Position, car), 0f, 0.05f);
        Assert.InRange(Vector3.Distance(s.Walker.Transform.Position, walker), 0f, 0.05f);
        Assert.False(SceneObject.FindFirstOfType<TrailerHitch>()!.Broken);
        Assert.All(SceneObject.FindAllOfType<GlassPane>(), p => Assert.False(p.Shattered));
        Assert.Empty(s.Problems);
        Assert.Equal(0, s.Game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void Ramps_and_the_banked_turn_face_up_so_rays_from_above_find_them_at_their_height()
    {
        using var s = new ProvingSession();
        var world = PhysicsWorld.Of(s.Game.Runtime);
        foreach (var (angle, height, x) in ProvingLayout.Ramps)
        {
            var shape = new RampShape(angle, height);
            // The point lies halfway up the slope, where the surface is at half the ramp's height:
            // a ramp 2 m high must be hit at 1 m. Starting 20 m up, the 30 m ray reaches 10 m
            // below zero.
            var halfway = new Vector3(x, 20f, ProvingLayout.RampRowZ + (shape.SlopeLengthM * 0.5f));
            Assert.True(world.Raycast(halfway, -new Vector3(0f, 1f, 0f), 30f, PhysicsLayers.Everything, out var hit));
            // The name carries the angle rounded to whole degrees, so a 15 degree ramp must be
            // called "Ramp15".
            Assert.Equal($"Ramp{angle:0}", hit.SceneObject.Name);
            Assert.Equal(height * 0.5f, hit.Point.Y, 2);
            // The Y part of a unit normal is the cosine of the slope, so 0.866 gives 30 degrees. A
            // 15 degree face turned downwards would give 165 and fail.
            Assert.Equal(angle, MathF.Acos(hit.Normal.Y) * 180f / MathF.PI, 1);
        }

        var curve = new BankedCurveShape();
        // Off the mesh's vertex lines, in the middle of the turn where the bank is full.
        var middle = ProvingLayout.BankedCurveCentre + curve.PointAt(((curve.InnerRadiusM + curve.OuterRadiusM) * 0.5f) + 0.37f, 91.3f);
        // The ray starts 20 m above the expected surface point and can reach 10 m below it, so a
        // bank at the wrong height is still hit and shows up in the height check.
        Assert.True(world.Raycast(middle + new Vector3(0f, 20f, 0f), -new Vector3(0f, 1f, 0f), 30f, PhysicsLayers.Everything, out var bank));
        Assert.Equal("BankedCurve", bank.SceneObject.Name);
        Assert.Equal(middle.Y, bank.Point.Y, 2);
        Assert.Equal(curve.BankDegrees, MathF.Acos(bank.Normal.Y) * 180f / MathF.PI, 1);
        // The arc cosine above gives only how steep the bank is, not which way it leans, so the
        // direction needs this check of its own.
        Assert.True(bank.Normal.Z < -0.3f, "the outer edge is the high one, so the surface leans in towards the centre");
    }
}
