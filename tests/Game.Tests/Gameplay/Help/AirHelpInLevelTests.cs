using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// The in-air help over the real kickers, headless: a fresh player flying off a big kicker meets the picture with
/// game time nearly stopped, clicks it away, and from then on, in this load and every later one, never sees it again.
/// </summary>
[Collection("Engine")]
public sealed class AirHelpInLevelTests
{
    /// <summary>Levels with a big kicker, and the seconds of full throttle that carry the car past its lip.</summary>
    public static TheoryData<int, double> Kickers => new()
    {
        { 4, 17 },
        { 8, 19 },
    };

    [Theory]
    [MemberData(nameof(Kickers))]
    public void A_fresh_player_meets_the_help_over_the_kicker_once_and_not_after_dismissing_it_even_in_later_loads(int level, double throttleSeconds)
    {
        using var game = new GameSession(frameSeconds: 0.02, seed: 1);
        game.Frames(30);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
        game.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, level + 1);

        Load(game);
        var picture = HelpManager.Instance!.AirControlsHelpImage!;
        game.Backend.ScriptedInput.Hold(Key.W);
        var guard = 0;
        while (!picture.ActiveSelf && guard++ < (int)(throttleSeconds / 0.02))
        {
            game.Frames(1);
        }

        Assert.True(picture.ActiveSelf, "no help over the kicker for a fresh player");
        var car = SceneObject.FindFirstOfType<VehicleController>()!;
        Assert.False(car.AllWheelsGrounded);
        Assert.Equal(0.0001f, game.Runtime.Time.TimeScale);
        var heldAt = car.Transform.Position;
        // A pause and its resume (the P key) while the picture shows do not let the jump go on.
        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(3);
        game.Backend.ScriptedInput.Tap(Key.P);
        game.Seconds(3.0);
        Assert.True(picture.ActiveSelf);
        Assert.Equal(0.0001f, game.Runtime.Time.TimeScale);
        Assert.True(System.Numerics.Vector3.Distance(heldAt, car.Transform.Position) < 0.05f, "the car flew on behind the help");

        game.Click(HelpBuilder.DismissButtonName);
        Assert.False(picture.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(2, game.Runtime.Preferences.GetInt(HelpKeys.FirstTime, 1));
        game.Seconds(2.0);
        Assert.True(System.Numerics.Vector3.Distance(heldAt, car.Transform.Position) > 10f, "the car did not fly on after the help");

        // The next load of the level: the same kicker, taken the same way, shows nothing.
        game.Backend.ScriptedInput.Release(Key.W);
        Load(game);
        var again = HelpManager.Instance!;
        game.Backend.ScriptedInput.Hold(Key.W);
        game.Seconds(throttleSeconds);
        Assert.Empty(SceneObject.FindAllOfType<AirHelpTrigger>());
        Assert.False(again.AirControlsHelpImage!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(2, game.Runtime.Preferences.GetInt(HelpKeys.FirstTime, 1));
        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
    }

    private static void Load(GameSession game)
    {
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
    }
}
