/*
 * Boots a whole game session, holds one physical key through the scripted backend and checks that
 * the matching virtual control answers.
 */
using Crashfield.Engine.Input;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Controls;

/// <summary>The engine binds no controls of its own: the game's keys work because the game hands its map over at start.</summary>
[Collection("Engine")]
public sealed class ControlMapTests
{
    /// <summary>
    /// Space appears twice because it holds both Handbrake and Jump.
    /// </summary>
    [Theory]
    [InlineData("Nitro", Key.LeftShift)]
    [InlineData("Enter", Key.E)]
    [InlineData("Exit", Key.F)]
    [InlineData("ChangeView", Key.C)]
    [InlineData("Pause", Key.P)]
    [InlineData("Steer", Key.D)]
    [InlineData("Throttle", Key.W)]
    [InlineData("Brake", Key.S)]
    [InlineData("Handbrake", Key.Space)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Vertical", Key.Up)]
    public void A_booted_game_answers_its_keys_through_the_virtual_controls(string control, Key key)
    {
        var game = new GameSession();
        // The first frame lets the game start; the key goes down only after that.
        game.Frames(1);

        game.Backend.ScriptedInput.Hold(key);
        game.Frames(1);

        Assert.True(VirtualInput.Of(game.Runtime).GetButton(control), $"{key} does not hold {control}");
        // An unknown control name is reported in the log, so the log is checked as well.
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.StartsWith("Virtual input: no control named", StringComparison.Ordinal));
    }
}
