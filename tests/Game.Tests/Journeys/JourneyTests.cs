/*
 * Plays named scripts through JourneyRun.Play and judges each finished run by its scene, stored
 * preferences, log and interface elements. Runs given the same data path build on one another, so
 * their order within a test matters: the garage script spends what the first-level script earned,
 * and the restart scripts read what the settings script stored. Every test makes its own temporary
 * folder, so no stored progress passes between tests. The int reader gives null for a key that was
 * not stored, which the tests use to tell "not bought" from a stored number.
 */
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Journeys;

/// <summary>
/// Whole sessions as a player has them, each a script played by the real executable (headless, fixed step, seed 1)
/// on its own data folder; a second run on the same folder is the player starting the game again.
/// Run in the engine's collection so these processes do not crowd the tests that wait on real sockets.
/// </summary>
[Collection("Engine")]
public sealed class JourneyTests
{
    /// <summary>
    /// Key prefixes and prices come from the catalogue, so the expected balance follows a price
    /// change without an edit here.
    /// </summary>
    private static readonly GarageOffer Offer = GarageOffer.Standard;

    [Fact]
    public void A_new_player_plays_the_first_level_then_buys_paints_and_drives_a_vehicle_with_its_coins()
    {
        using var folder = new TempFolder("crashfield-journey-new-");
        var data = Path.Combine(folder.FolderPath, "data");

        var first = JourneyRun.Play("new-player-first-level", data);

        Assert.Equal(SceneNames.LevelSelection, first.Scene);
        Assert.Equal(1, first.Int(PreferenceKeys.AllHelpDone));
        Assert.Contains(Crashfield.Game.Gameplay.Walking.WalkingLevelController.CompletedLine + ": level 2", first.Log, StringComparison.Ordinal);
        Assert.Equal(-1, first.Int(PreferenceKeys.DailyRewardToShowNow));
        // Stored levels count from zero while the buttons count from one: "Star0" and selected
        // level 0 belong to the button "Level1". The unlocked count is a plain number, so
        // finishing the first level makes it 2.
        Assert.Equal(3, first.Int("Star0"));
        Assert.Equal(2, first.Int(PreferenceKeys.UnlockedLevelsCount));
        Assert.Equal(10, first.Int(PreferenceKeys.TotalLevels));
        Assert.Equal(0, first.Int(PreferenceKeys.SelectedLevel));
        Assert.Equal(0, first.Int(PreferenceKeys.SelectedMode));
        Assert.Equal(0, first.Int(PreferenceKeys.SelectedPosition));
        Assert.Null(first.Int("Star1"));
        var earned = first.Int(PreferenceKeys.TotalCoins) ?? 0;
        // The reward is only a lower bound; the actual total is kept in earned, because the garage
        // run's balance is worked out from it.
        Assert.True(earned >= StuntLevels.All[0].CoinRewards.High, $"coins {earned}");
        // A missing element gives null, which fails both this check and the next, so a button that
        // is not there cannot pass as locked.
        Assert.True(first.Element("Level2")?.GetProperty("interactable").GetBoolean(), "the second level is open");
        Assert.False(first.Element("Level3")?.GetProperty("interactable").GetBoolean(), "the third level stays locked");

        // Must use the same data path: the vehicle and the paint are paid for with the coins
        // stored by the first run.
        var second = JourneyRun.Play("new-player-garage", data);

        Assert.Equal(SceneNames.GamePlay, second.Scene);
        Assert.Equal(2, second.Int(PreferenceKeys.SelectedCar));
        // The free vehicles and the factory paint count as owned from their first showing.
        Assert.Equal(1, second.Int(Offer.VehicleKeyPrefix + "0"));
        Assert.Equal(1, second.Int(Offer.VehicleKeyPrefix + "1"));
        Assert.Equal(1, second.Int(Offer.PaintKeyPrefix + "0"));
        Assert.Equal(1, second.Int(Offer.VehicleKeyPrefix + "2"));
        Assert.Null(second.Int(Offer.VehicleKeyPrefix + "3"));
        Assert.Equal(1, second.Int(Offer.PaintKeyPrefix + "1"));
        Assert.Equal(1, second.Int(PreferenceKeys.CarColor(2)));
        // Both purchases are taken off exactly once; a double charge or a free item would change
        // this sum.
        Assert.Equal(earned - Offer.VehiclePrice(2) - Offer.PaintPrice(1), second.Int(PreferenceKeys.TotalCoins));
        Assert.Equal(3, second.Int("Star0"));
        Assert.Equal(2, second.Int(PreferenceKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void Without_the_coins_a_vehicle_and_a_paint_in_the_garage_and_a_vehicle_in_the_level_each_answer_with_the_lack_coins_dialogue_and_nothing_is_bought()
    {
        using var folder = new TempFolder("crashfield-journey-lack-");

        var run = JourneyRun.Play("lack-coins", Path.Combine(folder.FolderPath, "data"));

        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.True(run.Shows("NOT ENOUGH COINS"), "the lack-coins dialogue answers in the level");
        Assert.NotNull(run.Element("ChooserOk"));
        Assert.Null(run.Element("ChooserBuy"));
        // The balance is still the full 120 after three refused purchases.
        Assert.Equal(120, run.Int(PreferenceKeys.TotalCoins));
        Assert.Null(run.Int(Offer.VehicleKeyPrefix + "2"));
        Assert.Null(run.Int(Offer.PaintKeyPrefix + "2"));
        // Null also differs from 2, so this passes whether another vehicle is stored or none is.
        Assert.NotEqual(2, run.Int(PreferenceKeys.SelectedCar));
        Assert.NotEqual(2, run.Int(PreferenceKeys.CarColor(0)));
    }

    [Fact]
    public void Every_setting_changed_in_the_dialogue_is_in_force_after_the_game_is_started_again()
    {
        using var folder = new TempFolder("crashfield-journey-settings-");
        var data = Path.Combine(folder.FolderPath, "data");
        // The result is dropped because only the data left in the folder matters to the two runs
        // below.
        JourneyRun.Play("settings-change", data);

        var again = JourneyRun.Play("settings-after-restart-sound", data);
        var quality = JourneyRun.Play("settings-after-restart-quality", data);

        Assert.Equal(1, again.Int(PreferenceKeys.Controls));
        Assert.Equal(-10f, again.Float(PreferenceKeys.BackgroundMusicVolume));
        Assert.Equal(-30f, again.Float(PreferenceKeys.EffectsVolume));
        Assert.Equal(1, again.Int(PreferenceKeys.SoundOff));
        Assert.Equal(2, again.Int(PreferenceKeys.QualityLevel));
        Assert.Equal(1, again.Int(PreferenceKeys.SelectedColorIndex));
        // The dialogue shows what is in force: the quality level the game runs at, the levels the mixer was given.
        Assert.Equal("HIGH", quality.Element("QualityDropdown")?.GetProperty("text").GetString());
        Assert.Equal("-10 dB", again.Element("MusicValue")?.GetProperty("text").GetString());
        Assert.Equal("-30 dB", again.Element("EffectsValue")?.GetProperty("text").GetString());
    }
}
