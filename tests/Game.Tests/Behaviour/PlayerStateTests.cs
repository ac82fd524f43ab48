/*
 * Pins down what the game reads from and writes to its preferences: the values an empty store
 * gives, the exact text of composed keys, and the text form of stored times. Saved data is found
 * again only if these stay the same, so the culture tests switch the current culture and put it
 * back afterwards.
 */
using System.Globalization;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Behaviour;

[Collection("Engine")]
public sealed class PlayerStateTests
{
    [Fact]
    public void An_empty_store_reads_the_documented_defaults()
    {
        // Prefs is static, so a session must exist before the first read even though the variable
        // is not used.
        using var _ = new GameSession();
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.TotalDiamonds));
        // Nothing at boot may write the first-time flag, or its readers would never see their default.
        Assert.False(Prefs.HasKey(PreferenceKeys.FirstTime));
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
        Assert.Equal("", Prefs.GetString(PreferenceKeys.ProductBackScene));
        Assert.Equal(0f, Prefs.GetFloat(PreferenceKeys.BackgroundMusicVolume));
    }

    [Theory]
    [InlineData(7, "Star7")]
    [InlineData(0, "Star0")]
    [InlineData(12, "Star12")]
    public void Pattern_keys_are_never_padded(int level, string key) => Assert.Equal(key, PreferenceKeys.Star(level));

    [Fact]
    public void Information_version_keys_use_the_float_text_in_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // German writes this number as 1,5, so a key built with the current culture would end
            // in "1,5" and miss the saved entry.
            Assert.Equal("InformationVersion1.5", PreferenceKeys.InformationVersion(1.5f));
            Assert.Equal("InformationVersion2", PreferenceKeys.InformationVersion(2f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    [InlineData("fa-IR")]
    public void Stored_times_round_trip_whatever_the_machine_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The list includes cultures whose default calendar is not Gregorian, where a year
            // written by culture would not read back as 2026.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var when = new DateTime(2026, 12, 23, 17, 45, 12, 345, DateTimeKind.Local);
            var back = StoredTime.Parse(StoredTime.Format(when));
            Assert.Equal(when, back);
            Assert.Equal(DateTime.MinValue, StoredTime.Parse("not a time"));
            Assert.Equal(DateTime.MinValue, StoredTime.Parse(""));
            // Month comes first: this is 2 January, not 1 February, even under de-DE.
            Assert.Equal(new DateTime(2025, 1, 2, 3, 4, 5), StoredTime.Parse("01/02/2025 03:04:05"));
        }
        finally
        {
            // Without this, a failed check would leave the culture changed for whatever runs next
            // in the same context.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
