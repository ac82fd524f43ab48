/*
 * Tests AnimationController inside a small TestGame, where time advances only through Frames, so
 * each state change can be tied to an exact frame. A test builds its object and states in the Load
 * callback, sets parameters or calls Play, runs frames and reads the result. Parameter changes
 * take effect when the next frame runs, not when they are set.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class AnimationControllerTests
{
    [Fact]
    public void Transitions_follow_integer_and_boolean_parameters_and_exit_times()
    {
        // Steps of 0.1 s make the exit time countable: Flap lasts 0.45 s, so it is still running
        // after four frames (0.4 s) and over after five (0.5 s).
        using var game = new TestGame(frameSeconds: 0.1);
        AnimationController anim = null!;
        game.Load("Test", scene =>
        {
            anim = scene.CreateObject("Bird").AddComponent<AnimationController>();
            anim.AddState("NewAnim", 1f);
            anim.AddState("Flap", 0.45f, loop: false);
            anim.AddState("Glide", 1f);
            anim.AddTransition("NewAnim", "Flap").When("AnimNum", AnimationConditionMode.Equals, 1);
            // Both conditions must hold, so AnimNum 2 alone is not enough.
            anim.AddTransition("NewAnim", "Glide").When("AnimNum", AnimationConditionMode.Greater, 1).When("Calm", AnimationConditionMode.IsTrue);
            anim.AddTransition("Flap", "NewAnim");
            // A null source lets the transition start from any state. It is what leads out of
            // Glide, which has no transition of its own.
            anim.AddTransition(null, "NewAnim").When("Reset", AnimationConditionMode.IsTrue);
        });

        Assert.Equal("NewAnim", anim.CurrentStateName);

        anim.SetInteger("AnimNum", 2);
        game.Frames(2);
        Assert.Equal("NewAnim", anim.CurrentStateName); // Calm is still false

        anim.SetBool("Calm", true);
        game.Frames(1);
        Assert.Equal("Glide", anim.CurrentStateName);

        anim.SetBool("Reset", true);
        game.Frames(1);
        Assert.Equal("NewAnim", anim.CurrentStateName);
        // Reset keeps its value until cleared; left on, it would still demand NewAnim and could
        // pull the bird out of Flap.
        anim.SetBool("Reset", false);

        // This must come before the next frame: with AnimNum still 2 and Calm on, the controller
        // would go to Glide again.
        anim.SetInteger("AnimNum", 1);
        game.Frames(1);
        Assert.Equal("Flap", anim.CurrentStateName);
        // Flap was entered on 1 but does not depend on it. Going back to 0 keeps NewAnim from
        // starting Flap again later.
        anim.SetInteger("AnimNum", 0);
        game.Frames(4);
        Assert.Equal("Flap", anim.CurrentStateName); // a transition without conditions waits for the end of the pass
        game.Frames(1);
        Assert.Equal("NewAnim", anim.CurrentStateName);
    }

    [Fact]
    public void A_state_track_moves_and_turns_its_target_child_and_loops()
    {
        using var game = new TestGame(frameSeconds: 0.25);
        AnimationController anim = null!;
        Transform wing = null!;
        game.Load("Test", scene =>
        {
            var bird = scene.CreateObject("Bird");
            wing = SceneObject.Create("Wing", bird.Transform).Transform;
            anim = bird.AddComponent<AnimationController>();
            // The track finds its target by the child's name, so "Wing" must match the object
            // created above.
            anim.AddState("Flap", 1f).AddTrack(new TransformTrack("Wing")
                .Position(0f, Vector3.Zero)
                .Position(1f, new Vector3(0, 4, 0))
                .Rotation(0f, Vector3.Zero)
                .Rotation(1f, new Vector3(0, 0, 80)));
        });

        game.Frames(1);
        // One frame is a quarter of the 1 s state, so the height is 0.25 * 4 = 1 and the turn 0.25
        // * 80 = 20 degrees.
        Assert.Equal(1f, wing.LocalPosition.Y, 4);
        Assert.Equal(20f, wing.LocalEulerAngles.Z, 2);

        game.Frames(4); // 1.25 s: a quarter into the second pass
        // Without looping the wing would have stopped at the last key, at height 4.
        Assert.Equal(1f, wing.LocalPosition.Y, 4);
    }

    [Fact]
    public void Every_frame_the_motion_receivers_and_the_event_hear_that_the_animation_moved()
    {
        using var game = new TestGame();
        AnimationController anim = null!;
        MotionCounter counter = null!;
        game.Load("Test", scene =>
        {
            var bird = scene.CreateObject("Bird");
            anim = bird.AddComponent<AnimationController>();
            // The state has no tracks, yet its motion is still reported each frame.
            anim.AddState("NewAnim");
            counter = bird.AddComponent<MotionCounter>();
        });
        var events = 0;
        anim.Moved += _ => events++;

        game.Frames(3);
        counter.Enabled = false;
        game.Frames(2);

        // The receiver hears the first three frames and nothing once disabled, while the event
        // goes on for all five.
        Assert.Equal(3, counter.Calls);
        Assert.Equal(5, events);
    }

    [Fact]
    public void Playing_an_unknown_state_is_a_warning_and_changes_nothing()
    {
        using var game = new TestGame();
        AnimationController anim = null!;
        game.Load("Test", scene =>
        {
            anim = scene.CreateObject("Door").AddComponent<AnimationController>();
            anim.AddState("Closed");
            anim.AddState("Open");
        });

        // The second argument is the starting point as a share of the state's length. No frame
        // runs afterwards, so 0.5 must still be there at the end.
        anim.Play("Open", 0.5f);
        anim.Play("Ajar");

        Assert.Equal("Open", anim.CurrentStateName);
        Assert.Equal(0.5f, anim.NormalizedTime, 4);
        Assert.True(game.LogLines.ContainsFragment("has no state 'Ajar'"));
    }

    [Fact]
    public void A_copied_object_gets_its_own_parameters()
    {
        using var game = new TestGame();
        AnimationController original = null!;
        game.Load("Test", scene =>
        {
            original = scene.CreateObject("Bird").AddComponent<AnimationController>();
            original.AddState("NewAnim");
            original.SetInteger("AnimNum", 3);
        });

        var copy = SceneObject.CreateCopy(original.SceneObject).GetComponent<AnimationController>()!;
        // With a shared parameter table this write would also turn the original's 3 into 7.
        copy.SetInteger("AnimNum", 7);

        Assert.Equal(3, original.GetInteger("AnimNum"));
        Assert.Equal(7, copy.GetInteger("AnimNum"));
    }

    /// <summary>
    /// Counts the calls a component on the same object receives, to compare them with the Moved
    /// event.
    /// </summary>
    private sealed class MotionCounter : Component, IAnimationMotionReceiver
    {
        public int Calls { get; private set; }

        public void OnAnimationMoved(AnimationController controller) => Calls++;
    }
}
