/*
 * Checks how keys, gamepads and on-screen sources combine into the value of a named control.
 * NewGame makes a game with the test controls bound and an empty scene; a test then sets the
 * scripted devices or calls VirtualInput, runs a frame and reads the axis or button. Input set
 * between frames shows in the reading after the next frame. ButtonEdgeTests uses NewGame as well.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.VirtualInput;

using Crashfield.Engine.VirtualInput;

[Collection("Engine")]
public sealed class ControlFeedTests
{
    /// <summary>
    /// Each row names a control, a feed in the small text form that Feed reads, and the raw value
    /// expected after one frame.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", "key D", 1f)]
    [InlineData("Horizontal", "key Left", -1f)]
    [InlineData("Horizontal", "pad DpadLeft", -1f)]
    [InlineData("Horizontal", "stick LeftX 0.6", 0.5f)] // (0.6 - 0.2 dead zone) / 0.8
    [InlineData("Horizontal", "stick LeftX -0.15", 0f)] // inside the dead zone
    [InlineData("Vertical", "key W", 1f)]
    [InlineData("Vertical", "stick LeftY -1", 1f)] // the pad reports up as negative
    [InlineData("Steer", "stick LeftX 1", 1f)]
    [InlineData("Throttle", "stick RightTrigger 1", 1f)]
    [InlineData("Throttle", "key Up", 1f)]
    [InlineData("Brake", "stick LeftTrigger 0.62", 0.6f)] // (0.62 - 0.05) / 0.95
    [InlineData("Boost", "pad West", 1f)]
    [InlineData("Boost", "key RightShift", 1f)]
    [InlineData("Use", "key E", 1f)]
    [InlineData("Use", "pad North", 1f)]
    [InlineData("Leave", "key F", 1f)]
    [InlineData("Leave", "pad East", 1f)]
    [InlineData("Look", "key Z", -1f)]
    public void Keyboard_and_gamepad_feed_the_same_controls(string control, string feed, float expected)
    {
        using var game = NewGame();
        Feed(game, feed);

        game.Frames(1);

        var input = VirtualInput.Of(game.Runtime);
        Assert.Equal(expected, input.GetAxisRaw(control), 1e-5f);
        // An axis also reads as a held button from half deflection on, in either direction: Look
        // at -1 is held, and the stick at 0.6 sits right on the limit with 0.5.
        Assert.Equal(MathF.Abs(expected) >= 0.5f, input.GetButton(control));
    }

    [Fact]
    public void Opposite_keys_cancel_and_a_second_pad_counts_like_the_first()
    {
        using var game = NewGame();
        game.Backend.ScriptedInput.Hold(Key.A);
        // Left and right are held together, so +1 and -1 add up to 0 instead of one key winning.
        game.Backend.ScriptedInput.Hold(Key.D);
        game.Frames(1);
        var input = VirtualInput.Of(game.Runtime);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        // Jump is pressed on a gamepad other than the first, so reading must not stop at index 0.
        game.Backend.ScriptedInput.Gamepads[2].Connected = true;
        game.Backend.ScriptedInput.Gamepads[2].Buttons[(int)GamepadButton.South] = true;
        game.Frames(1);
        Assert.True(input.GetButtonDown("Jump"));
    }

    [Fact]
    public void The_strongest_source_wins_and_of_equal_ones_the_one_that_changed_last()
    {
        using var game = NewGame();
        var input = VirtualInput.Of(game.Runtime);
        var wheel = new object();
        Stick(game, GamepadAxis.LeftX, 0.6f); // 0.5 after the dead zone
        // Strength is the distance from zero: the stick's 0.5 beats -0.3 here and loses to -0.8
        // below.
        input.SetAxis("Steer", -0.3f, wheel);
        game.Frames(1);
        Assert.Equal(0.5f, input.GetAxisRaw("Steer"), 1e-5f);

        input.SetAxis("Steer", -0.8f, wheel);
        game.Frames(1);
        Assert.Equal(-0.8f, input.GetAxisRaw("Steer"), 1e-5f);

        // The wheel goes to full left a frame before the key goes to full right. Both have
        // strength 1, so the later change, the key, decides.
        input.SetAxis("Steer", -1f, wheel);
        game.Frames(1);
        game.Backend.ScriptedInput.Hold(Key.Right);
        game.Frames(1);
        Assert.Equal(1f, input.GetAxisRaw("Steer"));

        // Going to 0 and back to -1 between two frames counts as a new change, although the value
        // is the same as before. The wheel is then the latest of the equal sources and wins.
        input.SetAxis("Steer", 0f, wheel);
        input.SetAxis("Steer", -1f, wheel);
        game.Frames(1);
        Assert.Equal(-1f, input.GetAxisRaw("Steer"));
    }

    [Fact]
    public void Smoothing_ramps_in_real_time_and_snaps_through_zero_on_a_reversal()
    {
        using var game = NewGame();
        var input = VirtualInput.Of(game.Runtime);
        game.Runtime.Time.TimeScale = 0.1f; // slow motion must not make the steering sluggish
        game.Backend.ScriptedInput.Hold(Key.D);

        game.Frames(1);
        // The smoothed value moves 4 units per second, so one frame of 1/60 s gives 4/60. Scaled
        // by the time scale it would be a tenth of that. The raw value does not ramp.
        Assert.Equal(4f / 60f, input.GetAxis("Steer"), 1e-5f);
        Assert.Equal(1f, input.GetAxisRaw("Steer"));
        // Fifteen frames in all make 0.25 s, and 4 × 0.25 reaches the full 1.
        game.Frames(14);
        Assert.Equal(1f, input.GetAxis("Steer"), 1e-5f);

        game.Backend.ScriptedInput.Release(Key.D);
        game.Backend.ScriptedInput.Hold(Key.A);
        game.Frames(1);
        // The value drops to 0 first and then ramps one frame to the left. Without the snap it
        // would still be at 1 - 4/60, steering the wrong way.
        Assert.Equal(-4f / 60f, input.GetAxis("Steer"), 1e-5f);
    }

    [Fact]
    public void Games_bind_new_controls_and_rebind_old_ones_as_data()
    {
        using var game = NewGame();
        var input = VirtualInput.Of(game.Runtime);
        input.Bind(new VirtualInputBinding("Horn") { PositiveKeys = [Key.H] });
        // The with expression copies the existing binding and changes its keys only. Binding a
        // name that is already there replaces the old binding.
        input.Bind(input.GetBinding("Jump")! with { PositiveKeys = [Key.J] });
        input.SetButtonDown("Horn", "horn button");

        game.Backend.ScriptedInput.Hold(Key.J);
        game.Backend.ScriptedInput.Hold(Key.Space);
        game.Frames(1);

        Assert.True(input.GetButton("Jump"));
        Assert.True(input.GetButton("Horn"));
        Assert.True(input.GetButton("Handbrake")); // Space still pulls the handbrake
        input.SetButtonUp("Horn", "horn button");
        game.Backend.ScriptedInput.Release(Key.J);
        game.Frames(1);
        // Space is still held at this point, so the released button also proves that the old key
        // no longer jumps.
        Assert.False(input.GetButton("Jump"));
        Assert.True(input.GetButtonUp("Horn"));
    }

    [Fact]
    public void An_unknown_name_reads_as_nothing_and_is_reported_once()
    {
        using var game = NewGame();
        var input = VirtualInput.Of(game.Runtime);
        game.Frames(1);

        Assert.Equal(0f, input.GetAxis("Turbo"));
        Assert.False(input.GetButtonUp("Turbo"));
        // Setting an unknown name must not create the control, so the read after the next frame
        // still gives false.
        input.SetButtonDown("Turbo");
        game.Frames(1);
        Assert.False(input.GetButton("Turbo"));
        Assert.Equal(0f, input.GetAxisRaw("Brakes"));

        // Turbo is used in four calls over two frames and yet logged once. Brakes gets its own
        // line, so the report is kept per name, and the total below allows no other warning.
        Assert.Equal(1, game.LogLines.Count("Virtual input: no control named 'Turbo'; it reads as 0 and released"));
        Assert.Equal(1, game.LogLines.Count("Virtual input: no control named 'Brakes'; it reads as 0 and released"));
        Assert.Equal(2, game.LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.False(input.HasControl("Turbo"));
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_reported_and_read_as_zero()
    {
        using var game = NewGame();
        var input = VirtualInput.Of(game.Runtime);
        input.SetAxis("Steer", float.NaN, "wheel");
        // A finite value out of range is limited instead of refused: 7 reads as 1 and, unlike NaN,
        // is not expected in the log.
        input.SetAxis("Throttle", 7f, "pedal");
        game.Frames(1);

        Assert.Equal(0f, input.GetAxisRaw("Steer"));
        Assert.Equal(1f, input.GetAxisRaw("Throttle"));
        Assert.True(game.LogLines.Contains("Virtual input: 'Steer' was given NaN; read as 0", LogLevel.Warning));
    }

    /// <summary>
    /// Binds the controls before the scene loads. The caller owns the game and must dispose it.
    /// </summary>
    internal static TestGame NewGame()
    {
        var game = new TestGame();
        TestControls.Bind(game.Runtime);
        game.Load("Input", _ => { });
        return game;
    }

    /// <summary>
    /// Turns "key D", "pad West" or "stick LeftX 0.6" into device state on the first gamepad or the
    /// keyboard. A misspelt key, button or axis makes Enum.Parse throw, so a bad row fails instead
    /// of passing without input.
    /// </summary>
    private static void Feed(TestGame game, string feed)
    {
        var parts = feed.Split(' ');
        var pad = game.Backend.ScriptedInput.Gamepads[0];
        switch (parts[0])
        {
            case "key":
                game.Backend.ScriptedInput.Hold(Enum.Parse<Key>(parts[1]));
                break;
            case "pad":
                pad.Connected = true;
                pad.Buttons[(int)Enum.Parse<GamepadButton>(parts[1])] = true;
                break;
            default:
                // The invariant culture keeps "0.6" readable on machines whose decimal separator
                // is a comma.
                Stick(game, Enum.Parse<GamepadAxis>(parts[1]), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// Sets the raw axis value, before any dead zone is applied, and connects the pad. The value
    /// stays until it is set again.
    /// </summary>
    private static void Stick(TestGame game, GamepadAxis axis, float value)
    {
        var pad = game.Backend.ScriptedInput.Gamepads[0];
        pad.Connected = true;
        pad.Axes[(int)axis] = value;
    }
}
