/*
 * Drives the pause screen's vehicle chooser in the headless game, mostly by clicking interface
 * elements by name. Playing starts a session, writes the coins and any damaged preference, and
 * only then loads the level, so the chooser meets those values as stored state. The tests open
 * PAUSE and then VEHICLE, pick an entry, and compare the dialogue, the preferences and the current
 * scene with what the choice should cause. Buying or pressing DRIVE leaves the level through the
 * loading scene and comes back to GamePlay, while choosing an owned vehicle only stores it.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The vehicle chooser of the real "GamePlay" scene, opened from the pause screen with the pointer.</summary>
[Collection("Engine")]
public sealed class InLevelChooserTests
{
    /// <summary>
    /// Supplies the price of a vehicle and the key prefix under which its ownership is stored, so
    /// those checks follow the catalogue.
    /// </summary>
    private static readonly GarageOffer Offer = GarageOffer.Standard;

    /// <summary>
    /// Vehicle 2 costs 500: 700 coins leave 200, and exactly 500 is enough and leaves 0. Vehicle 3
    /// stays out of reach at 999. Vehicle 1 is had without paying, so it opens no dialogue and
    /// causes no restart.
    /// </summary>
    public static TheoryData<int, int, string, int, int?, bool> Choices => new()
    {
        // coins, vehicle, dialogue that opens (or none), coins after, vehicle driven next, level restarted
        { 700, 1, "", 700, 1, false },
        { 700, 2, "ChooserPurchaseDialogue", 200, 2, true },
        { 500, 2, "ChooserPurchaseDialogue", 0, 2, true },
        { 999, 3, "ChooserLackCoinsDialogue", 999, null, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choosing_in_the_level_stores_an_owned_vehicle_buys_an_affordable_one_and_refuses_the_rest(int coins, int vehicle, string dialogue, int coinsAfter, int? driven, bool restarted)
    {
        using var game = Playing(coins);
        game.Click("PAUSE");
        game.Click("VEHICLE");
        game.Click("ChooserVehicle" + vehicle);

        // An empty dialogue name makes Shown return false, so this line then expects nothing and
        // does not prove that both dialogues stayed closed.
        Assert.Equal(dialogue.Length > 0, Shown(dialogue));
        if (dialogue == "ChooserPurchaseDialogue")
        {
            game.Click("ChooserBuy");
        }
        else if (dialogue.Length > 0)
        {
            game.Click("ChooserOk");
            Assert.False(Shown(dialogue));
        }

        var prefs = game.Runtime.Preferences;
        Assert.Equal(coinsAfter, prefs.GetInt(PreferenceKeys.TotalCoins));
        // A refused choice has a null driven vehicle and must leave the selection at 0, the value
        // read when nothing has been stored.
        Assert.Equal(driven ?? 0, prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal(driven is not null, prefs.GetInt(Offer.VehicleKeyPrefix + vehicle) != 0);
        // A purchase has already left GamePlay by the time the click returns, so any other scene
        // counts as a restart here.
        Assert.Equal(restarted, game.Scene != SceneNames.GamePlay);
    }

    /// <summary>
    /// 1200 coins would pay for vehicle 2 twice, so a second charge would show as 200 instead of
    /// 700.
    /// </summary>
    [Fact]
    public void A_second_buy_while_the_level_restarts_charges_nothing_and_loads_nothing_more()
    {
        using var game = Playing(1200);
        game.Click("PAUSE");
        game.Click("VEHICLE");
        game.Click("ChooserVehicle2");
        var chooser = SceneObject.FindFirstOfType<VehicleSelectionGP>(includeHidden: true)!;

        // Both presses of a double click land before the switch.
        chooser.YES();
        chooser.YES();

        Assert.Equal(1200 - Offer.VehiclePrice(2), game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        // The log line shows that the second call got as far as asking for the level and was
        // turned away there.
        Assert.Contains(game.LogLines.Entries, e => e.Message.StartsWith("Already leaving for GamePlay", StringComparison.Ordinal));
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        // A few more frames after the return give a wrongly queued second load the chance to show
        // itself.
        game.Frames(3);
        Assert.Equal(SceneNames.GamePlay, game.Scene);
        Assert.Equal(2, game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
    }

    [Fact]
    public void Closing_the_chooser_goes_back_to_the_pause_screen_and_drive_restarts_with_the_stored_vehicle()
    {
        using var game = Playing(0);
        game.Click("PAUSE");
        game.Click("VEHICLE");
        game.Click("CLOSE");
        Assert.False(Shown(GamePlayChooserName));
        Assert.Contains(game.Visible(), e => e.Text == "PAUSED");

        // Vehicle 1 needs no purchase, so the click only stores it, and it is DRIVE that starts
        // the reload.
        game.Click("VEHICLE");
        game.Click("ChooserVehicle1");
        game.Click("DRIVE");
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        Assert.Equal(1, game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
    }

    [Theory]
    // stored key; damaged value; vehicle chosen; dialogue that opens; the log line that explains it
    [InlineData(PreferenceKeys.TotalCoins, -5000, 2, "ChooserLackCoinsDialogue", "Stored coin balance -5000 is negative; using 0")]
    [InlineData(PreferenceKeys.SelectedCar, int.MaxValue, 1, "", "is not one of 0 to 22; using 0")]
    [InlineData(PreferenceKeys.SelectedCar, -3, 1, "", "is not one of 0 to 22; using 0")]
    public void A_damaged_stored_value_gives_the_chooser_its_default_with_a_log_line(string key, int stored, int vehicle, string dialogue, string line)
    {
        // The damaged pair is written after the balance, so in the first case -5000 replaces the 0
        // passed here.
        using var game = Playing(0, (key, stored));
        game.Click("PAUSE");
        game.Click("VEHICLE");
        // Entry 0's details are visible because an out-of-range selection falls back to vehicle 0.
        Assert.Contains(game.Visible(), e => e.Name == "VehicleInfo0");

        game.Click("ChooserVehicle" + vehicle);

        Assert.Equal(dialogue.Length > 0, Shown(dialogue));
        Assert.True(game.LogLines.ContainsFragment(line), line);
        // For the -5000 case this also shows that the corrected balance is written back to the
        // preferences, not merely used in the comparison.
        Assert.Equal(0, game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(dialogue.Length == 0 ? vehicle : 0, game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
    }

    private const string GamePlayChooserName = "VehicleChooser";

    /// <summary>
    /// The search includes hidden objects, and the pattern turns both a missing object and an
    /// inactive one into false.
    /// </summary>
    private static bool Shown(string name) => name.Length > 0 && SceneObject.FindIncludingHidden(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Returns a running session that the caller must dispose. The preferences have to be set
    /// before LoadLevel, and the two frames after arrival let the new scene's objects start before
    /// anything is clicked.
    /// </summary>
    private static GameSession Playing(int coins, (string Key, int Value)? damaged = null)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        game.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, coins);
        if (damaged is { } value)
        {
            game.Runtime.Preferences.SetInt(value.Key, value.Value);
        }

        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        return game;
    }
}
