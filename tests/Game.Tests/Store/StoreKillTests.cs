/*
 * Tests that purchases survive a sudden end of the process. The test seeds a preferences file,
 * then over five rounds starts the real game on the same folder, lets a script buy, kills the
 * process and reads the file itself. The game's log says how many purchases were finished, and the
 * file must hold at least those, with coins and canisters in agreement. Each round continues from
 * the count the last one left.
 */
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Persistence;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Store;

/// <summary>
/// The game buying nitro canisters in the store over and over is killed outright at random moments; after every
/// restart the preferences read, each purchase is whole (the coins paid match the canisters owned) and no purchase
/// the game had reported durable is lost.
/// </summary>
[Collection("Engine")]
public sealed class StoreKillTests
{
    /// <summary>
    /// Enough for 200,000 canisters, while five rounds of 3000 scripted purchases need at most
    /// 15,000, so coins cannot run out.
    /// </summary>
    private const int StartingCoins = 100_000_000;
    private const int NitroPriceCoins = 500;

    [Fact]
    public void Killing_the_game_while_it_stores_purchases_keeps_every_finished_purchase_whole()
    {
        EngineRuntime.ResetAll();
        using var temp = new TempFolder("store-kill-");
        var dataDir = temp.FolderPath;
        var preferences = Path.Combine(dataDir, "preferences.json");
        using (var seeded = PreferencesStore.OpenFile(preferences, CrashfieldGame.Product.PreferencesFormatName))
        {
            seeded.SetInt(PreferenceKeys.TotalCoins, StartingCoins);
        }

        var script = Path.Combine(dataDir, "purchases.txt");
        var text = new StringBuilder("wait-scene ProductPurchase 10\n");
        for (var n = 1; n <= 3000; n++)
        {
            // The order carries the test: the line is logged only after the flush, so a logged
            // number stands for a purchase already written.
            text.AppendLine("click-ui CoinPurchaseButton0");
            text.AppendLine("flush-prefs");
            text.AppendLine($"log bought {n}");
        }

        File.WriteAllText(script, text.ToString());
        var random = new RandomSource(20261225);
        var owned = 0;
        for (var round = 0; round < 5; round++)
        {
            var before = owned;
            using var game = GameProcess.Start("--headless", "--data-dir", dataDir, "--fixed-dt", "0.01", "--script", script, "--scene", SceneNames.ProductPurchase);
            var deadline = Environment.TickCount64 + 60_000;
            // The seed is fixed, so the targets repeat from run to run, but where the kill lands
            // still depends on timing.
            var target = 10 + random.Range(0, 120);
            while (LastBought(game) < target && !game.HasExited && Environment.TickCount64 < deadline)
            {
                SpinWait.SpinUntil(() => false, 5);
            }

            // A further short random wait lets the kill fall anywhere in the cycle of click, flush
            // and log.
            SpinWait.SpinUntil(() => false, random.Range(0, 40));
            game.Kill();
            // Read after the kill, so purchases reported since the loop ended count too.
            var durable = LastBought(game);
            Assert.True(durable > 0, "the game reported no finished purchase:\n" + game.Output);

            var store = PreferencesStore.OpenFile(preferences, CrashfieldGame.Product.PreferencesFormatName);
            owned = store.GetInt(PreferenceKeys.Product(0));
            var coins = store.GetInt(PreferenceKeys.TotalCoins);
            // More may be stored than reported, since the kill can fall between flush and log.
            // With 40 before and 25 reported, 65 or 66 passes and 64 means a lost purchase.
            Assert.True(owned >= before + durable, $"round {round}: {owned} canisters stored, but {before} + {durable} purchases were reported durable");
            Assert.Equal(StartingCoins - (owned * NitroPriceCoins), coins);
            Assert.Empty(Directory.GetFiles(dataDir, "preferences.json.damaged-*"));
        }
    }

    /// <summary>
    /// The script numbers its purchases from 1 in every process, so the highest number seen is this
    /// round's count; it is 0 when none was logged.
    /// </summary>
    private static int LastBought(GameProcess game)
    {
        var last = 0;
        foreach (var line in game.Lines)
        {
            const string marker = "script: bought ";
            var i = line.IndexOf(marker, StringComparison.Ordinal);
            if (i >= 0 && int.TryParse(line.AsSpan(i + marker.Length), out var n))
            {
                last = Math.Max(last, n);
            }
        }

        return last;
    }
}
