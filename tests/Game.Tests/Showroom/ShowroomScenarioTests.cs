/*
 * Plays one whole visit in a running game session, with held keys and clicks on visible labels in
 * place of direct handler calls. The steps depend on each other: the walk must reach the zone
 * before the price can be clicked, the purchase must succeed before SELECT appears, and driving
 * must start before WALK can end it. Frames advance by a fixed 0.02 seconds, so the walk is
 * measured in game time.
 */
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Showroom;
using Crashfield.Game.Scenes.Showroom;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Camera;

namespace Crashfield.Game.Tests.Showroom;

/// <summary>A player's visit to the showroom in the real game: walk up to a vehicle, buy it, drive it, walk again, leave.</summary>
[Collection("Engine")]
public sealed class ShowroomScenarioTests
{
    [Fact]
    public void Walking_up_to_a_vehicle_buying_it_and_driving_it_away()
    {
        using var game = new GameSession(options: new GameLaunchOptions { StartScene = ShowroomScene.Name }, frameSeconds: 0.02);
        Assert.True(game.RunUntilScene(ShowroomScene.Name));
        game.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, 1000);
        var handler = ThirdPersonVehicleHandler.Instance!;
        Assert.DoesNotContain(game.Visible(), e => e.Name is ShowroomScreens.SelectButtonName or ShowroomScreens.PriceButtonName);

        // Walks until the price button appears, for at most 300 frames, which is 6 seconds of game
        // time. If the zone is never reached the loop still ends, and the checks below fail
        // instead of the test hanging.
        game.Backend.ScriptedInput.Hold(Key.W);
        for (var i = 0; i < 300 && !handler.purchaseObject!.ActiveInHierarchy; i++)
        {
            game.Frames(1);
        }

        game.Backend.ScriptedInput.Release(Key.W);
        game.Frames(10);
        Assert.True(game.LogLines.Contains("current vehicle index 1"));
        Assert.Equal(["800 $"], game.Visible().Where(e => e.Name == ShowroomScreens.PriceButtonName).Select(e => e.Text));
        Assert.DoesNotContain(game.Visible(), e => e.Name == ShowroomScreens.SelectButtonName);

        game.Click("800 $");
        game.Click("YES");
        // The price of 800 is taken from 1000, which leaves 200.
        Assert.Equal(200, game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(1, game.Runtime.Preferences.GetInt("ChevroletCamaro"));
        Assert.Contains(game.Visible(), e => e.Name == ShowroomScreens.SelectButtonName);

        game.Click("SELECT");
        var car = handler.playerVehicleArray[1];
        Assert.True(handler.IsDriving);
        Assert.Equal((true, false), (car.vehicleObject!.ActiveInHierarchy, car.vehicleDummyModel!.ActiveInHierarchy));
        // The camera must follow the drivable vehicle itself, not the display model it replaced.
        Assert.Same(car.vehicleObject, handler.carCamera!.GetComponent<DrivingCamera>()!.Target);
        game.Seconds(2);
        Assert.False(handler.BlackOut!.ActiveSelf);

        game.Click("WALK");
        Assert.False(handler.IsDriving);
        Assert.True(car.vehicleDummyModel.ActiveInHierarchy);
        Assert.True(handler.DisableObjectsAfterSelection.All(o => o.ActiveSelf));

        game.Click("MENU");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        // Flushing before the count means that an error logged while the preferences are written
        // is counted as well.
        game.Runtime.Preferences.Flush();
        Assert.Equal(0, game.LogLines.Entries.Count(e => e.Level == Engine.Diagnostics.LogLevel.Error));
    }
}
