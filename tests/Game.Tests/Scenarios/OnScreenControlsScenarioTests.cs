/*
 * Plays the proving ground with named button clicks alone, getting into a car and out again
 * through a GameSession.
 */
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>A player who only uses the on-screen controls can get into a car and out again.</summary>
[Collection("Engine")]
public sealed class OnScreenControlsScenarioTests
{
    [Fact]
    public void The_on_screen_get_in_and_exit_buttons_can_be_pressed_by_name()
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.ReachMainMenu();
        game.Click("PROVING GROUND");
        Assert.True(game.RunUntilScene(ProvingGroundScene.Name, 15));
        game.Seconds(0.5);
        // The speed unit stands for the dashboard: its label is visible only while the player is
        // in a car.
        Assert.DoesNotContain(game.Visible(), e => e.Text == "km/h");

        game.Click("GET IN");
        game.Seconds(0.3);
        Assert.Contains(game.Visible(), e => e.Text == "km/h");

        game.Click("EXIT");
        game.Seconds(0.3);
        Assert.DoesNotContain(game.Visible(), e => e.Text == "km/h");
        // Getting out must not leave the scene or raise an exception on the way.
        Assert.Equal(ProvingGroundScene.Name, game.Scene);
        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
    }
}
