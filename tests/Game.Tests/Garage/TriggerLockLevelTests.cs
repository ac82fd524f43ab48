/*
 * Plays the bonus lane of the first level in a whole game session, from the stored coins to the
 * gate in the scene. Playing writes the preferences and then loads the level, an order that
 * matters because the stored unlock is applied at the start. IntoTheOffer moves the car into the
 * lane so that the offer appears, and the test clicks UNLOCK. The outcome is read from the coins,
 * the stored unlock, the gate object and the visible interface.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The first level's bonus lane in the real "GamePlay" scene: its gate opens once, for its price in coins.</summary>
[Collection("Engine")]
public sealed class TriggerLockLevelTests
{
    /// <summary>
    /// Serves both as the title shown in the offer and as the preference key that records the
    /// unlock.
    /// </summary>
    private const string LockName = "BONUS RAMP";
    private const string Gate = "Bonus Ramp Gate";

    /// <summary>
    /// The gate costs 2000: 1999 is refused and stays whole, 2000 leaves 0, and 5000 leaves 3000.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    [InlineData(5000, true)]
    public void Driving_into_the_lane_offers_the_unlock_and_the_gate_opens_only_for_the_price(int coins, bool opens)
    {
        using var game = Playing(coins);
        IntoTheOffer(game);
        Assert.Contains(game.Visible(), e => e.Text == LockName);
        Assert.Contains(game.Visible(), e => e.Text == "2000");

        game.Click("UNLOCK");

        Assert.Equal(opens ? coins - 2000 : coins, game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(opens ? 1 : 0, game.Runtime.Preferences.GetInt(LockName));
        // The search includes hidden objects, so a gate that was merely hidden would still count
        // as alive.
        Assert.Equal(!opens, SceneObject.FindIncludingHidden(Gate).IsAlive());
        Assert.Equal(!opens, game.Visible().Any(e => e.Text == "NOT ENOUGH COINS"));
        Assert.Equal(!opens, game.Visible().Any(e => e.Name == "UnlockButton"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)] // only exactly 1 counts as unlocked
    [InlineData(0, true)]
    public void At_the_start_a_stored_unlock_takes_the_gate_away(int stored, bool gateStays)
    {
        using var game = Playing(0, stored);
        Assert.Equal(gateStays, SceneObject.FindIncludingHidden(Gate).IsAlive());
        Assert.False(SceneObject.FindIncludingHidden("TriggerLockPanel")!.ActiveSelf);
    }

    private static void IntoTheOffer(GameSession game)
    {
        var car = SceneObject.FindFirstOfType<VehicleController>()!;
        // The car is placed in the lane rather than driven there; ten frames of 0.02 s then give
        // the zone 0.2 s to notice it.
        car.Transform.Position = new Vector3(-22f, 0.8f, 15f);
        game.Frames(10);
    }

    private static GameSession Playing(int coins, int stored = 0)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        var prefs = game.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.TotalCoins, coins);
        prefs.SetInt(PreferenceKeys.SelectedLevel, 0);
        // For 0 the key is not written at all, so that case starts from a store with no unlock
        // entry.
        if (stored != 0)
        {
            prefs.SetInt(LockName, stored);
        }

        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        return game;
    }
}
