using System.Text.Json;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// The recorded run of a fresh player on Big Air, replayed by the real executable headless at the fixed step and
/// seed: the in-air help stops the jump, a click on its button lets the jump go on, and the level still ends with
/// its three stars, the help stored as seen.
/// </summary>
[Collection("Engine")]
public sealed class FreshPlayerAirHelpScriptTests
{
    [Fact]
    public void A_fresh_player_clicks_the_in_air_help_away_and_still_lands_and_finishes_big_air()
    {
        const int BigAir = 8;
        using var folder = new TempFolder("crashfield-air-help-script-");
        var dump = Path.Combine(folder.FolderPath, "state.json");
        var source = Path.Combine(AppContext.BaseDirectory, "Gameplay", "Scripts", "fresh-player-air-help.txt");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data-dir", Path.Combine(folder.FolderPath, "data"), "--fixed-dt", "0.02", "--seed", "1", "--scene", "GamePlay", "--script", source, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var prefs = root.GetProperty("preferences");
        Assert.Equal(2, prefs.GetProperty("firstTime").GetProperty("value").GetInt32());
        Assert.Equal(3, prefs.GetProperty("Star" + BigAir).GetProperty("value").GetInt32());
        Assert.True(prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32() >= StuntLevels.All[BigAir].CoinRewards.High);
        var texts = root.GetProperty("interface").EnumerateArray().Where(e => e.TryGetProperty("text", out _)).Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains("LEVEL COMPLETE", texts);
        Assert.DoesNotContain("IN THE AIR", texts);
        Assert.Contains("Live commentary cue Landed", output, StringComparison.Ordinal);
    }
}
