/*
 * Plays the walking levels through WalkingLevelSession and checks the opening state, getting in
 * and out, the endings and the towing. Each test loads its level afresh, acts through the car, the
 * controller or scripted keys, steps frames, and then reads scene objects and coins. Getting in is
 * done by calling Act(null) on the car, and getting out by tapping F.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Physics;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Walking;

/// <summary>The walking levels of the ON FOOT mode, played in the real gameplay scene.</summary>
[Collection("Engine")]
public sealed class WalkingLevelTests
{
    /// <summary>
    /// Built from the level list itself, so with n levels the theory runs for 0 to n - 1 and a
    /// level added there is covered without a change here.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, WalkingLevels.All.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_opens_on_foot_beside_an_idle_vehicle_with_only_the_walking_controls_and_a_goal_for_what_must_arrive(int level)
    {
        using var s = new WalkingLevelSession(level);
        var data = WalkingLevels.All[level];

        Assert.Equal(level, s.Controller.levelNo);
        Assert.True(SceneObject.FindFirstOfType<WalkingCharacter>()!.IsShown);
        Assert.False(s.Car.isPlayerIn);
        Assert.False(s.Car.carController!.CanControl);
        // The camera is expected to be inactive, so the search has to include hidden objects to
        // find it at all.
        Assert.False(SceneObject.FindFirstOfType<DrivingCamera>(includeHidden: true)!.SceneObject.ActiveInHierarchy);
        Assert.False(SceneObject.FindFirstOfType<VehicleDashboard>(includeHidden: true)!.IsShown);
        Assert.True(s.Shown(WalkingControlsBuilder.CanvasName));
        Assert.False(s.Shown("Driving Controls"), "the pedals wait until someone gets in");
        var arrival = s.Goal.Arrival!;
        // Without a tow the goal waits for the car itself and no connector is in the scene; with
        // one it waits for the crate, and exactly one connector is there to be hooked.
        Assert.Equal(data.Tow is null ? s.Car.Name : "Towed Crate", arrival.Name);
        Assert.Equal(data.Tow is null ? 0 : 1, SceneObject.FindAllWithTag(ChainConnector.ConnectorTag).Count);
        Assert.Empty(s.Complaints());
    }

    [Fact]
    public void Getting_in_brings_the_driving_controls_and_getting_out_takes_them_away_again()
    {
        using var s = new WalkingLevelSession(0);
        s.Car.Act(null);
        s.Game.Frames(2);
        Assert.True(s.Shown("Driving Controls"));
        Assert.True(SceneObject.FindFirstOfType<VehicleDashboard>()!.IsShown);
        Assert.True(s.Car.InsideDriver!.ActiveSelf, "the driver figure sits in the car");

        s.Tap(Key.F);
        Assert.False(s.Car.isPlayerIn);
        Assert.False(s.Shown("Driving Controls"));
        Assert.False(s.Car.InsideDriver.ActiveSelf);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter type.
    /// </summary>
    public enum End
    {
        Complete,
        Fail,
    }

    /// <summary>
    /// The mixed pairs show that a later ending cannot replace the first; the double completion
    /// shows that the reward is not paid twice.
    /// </summary>
    public static TheoryData<End, End> EndingPairs => new()
    {
        { End.Complete, End.Fail },
        { End.Fail, End.Complete },
        { End.Complete, End.Complete },
    };

    [Theory]
    [MemberData(nameof(EndingPairs))]
    public void The_first_ending_of_a_load_wins_and_a_completion_pays_the_fixed_reward_once(End first, End second)
    {
        using var s = new WalkingLevelSession(1);
        void Do(End end)
        {
            if (end == End.Complete)
            {
                s.Controller.GameComplete();
            }
            else
            {
                s.Controller.GameFailed();
            }
        }

        // No frame runs between the two calls, so the first ending must already hold when the
        // second arrives in the same frame.
        Do(first);
        Do(second);
        s.Game.Frames(2);

        var completed = first == End.Complete;
        // Compares the whole total, not a difference, so it relies on a new session starting with
        // no coins.
        Assert.Equal(completed ? WalkingLevels.All[1].CoinReward : 0, s.Coins);
        Assert.Equal(completed, s.Shown("Complete Screen"));
        Assert.Equal(!completed, s.Shown("Failed Screen"));
    }

    [Fact]
    public void Driving_off_the_quay_into_the_water_fails_the_level_and_pays_nothing()
    {
        using var s = new WalkingLevelSession(0);
        s.Car.Act(null);
        s.Game.Frames(2);
        // Puts the occupied car 6 past the quay edge; the three seconds that follow give it time
        // to fall in and the level time to fail. Level 0 must define a quay edge, or reading Value
        // throws.
        s.Car.Transform.Position = new Vector3(30f, 1f, WalkingLevels.All[0].QuayEdgeZ!.Value + 6f);
        s.Game.Seconds(3);

        Assert.True(s.Shown("Failed Screen"));
        Assert.False(s.Shown("Complete Screen"));
        Assert.Equal(0, s.Coins);
    }

    [Fact]
    public void In_the_tow_yard_the_hook_takes_the_chain_and_the_truck_pulls_it_at_full_weight_after_getting_out_and_in()
    {
        using var s = new WalkingLevelSession(1);
        var truck = s.Car;
        s.Game.Frames(2);
        truck.Act(null);
        Assert.Null(truck.GetComponent<FixedJoint>());

        s.Game.Backend.ScriptedInput.Hold(Key.W);
        // Drives until the joint appears, for at most 600 frames, which is 12 s at 0.02 s a frame.
        // If the truck never hooks on, the loop still ends and the NotNull check fails.
        for (var i = 0; i < 600 && truck.GetComponent<FixedJoint>() is null; i++)
        {
            s.Game.Frames(1);
        }

        s.Game.Backend.ScriptedInput.Release(Key.W);
        var joint = truck.GetComponent<FixedJoint>();
        Assert.NotNull(joint);
        Assert.Equal(JointWeights.Leading, joint.ConnectedMassScale);
        Assert.Empty(SceneObject.FindAllWithTag(ChainConnector.ConnectorTag));

        s.Tap(Key.F);
        truck.Act(null);
        s.Game.Frames(2);
        // Fetches the joint again instead of using the earlier reference, so the weight is read
        // from whatever joint the truck holds after the driver has left and returned.
        Assert.Equal(JointWeights.Leading, truck.GetComponent<FixedJoint>()!.ConnectedMassScale);
    }
}
