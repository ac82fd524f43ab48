using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Persistence;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>
/// The game is killed outright (SIGKILL) at random moments while it writes its preferences; after every kill
/// the file still reads and no write that the game had reported durable is lost.
/// </summary>
[Collection("Engine")]
public sealed class PreferencesKillTests
{
    [Fact]
    public void Killing_the_game_while_it_writes_never_loses_a_completed_write_or_damages_the_file()
    {
        EngineRuntime.ResetAll();
        using var temp = new TempFolder("kill-");
        var dataDir = temp.FolderPath;
        var script = Path.Combine(dataDir, "writes.txt");
        var text = new StringBuilder();
        for (var n = 1; n <= 4000; n++)
        {
            text.AppendLine($"set-pref Counter int {n}");
            text.AppendLine($"set-pref Label string value-{n}");
            // The frame hands the save to the background writer; only a completed write counts as durable.
            text.AppendLine("wait-frames 1");
            text.AppendLine("flush-prefs");
            text.AppendLine($"log durable {n}");
        }

        File.WriteAllText(script, text.ToString());
        var random = new RandomSource(20261223);
        var lastDurable = 0;

        for (var round = 0; round < 6; round++)
        {
            using var game = GameProcess.Start("--headless", "--data-dir", dataDir, "--fixed-dt", "0.01", "--script", script, "--scene", "MainMenu");
            // Wait until it has made some writes, then kill it at a random moment.
            var deadline = Environment.TickCount64 + 60_000;
            var target = 20 + random.Range(0, 200);
            while (LastDurable(game) < target && !game.HasExited && Environment.TickCount64 < deadline)
            {
                SpinWait.SpinUntil(() => false, 5);
            }

            SpinWait.SpinUntil(() => false, random.Range(0, 40));
            game.Kill();
            var seen = LastDurable(game);
            Assert.True(seen > 0, "the game reported no durable write:\n" + game.Output);
            lastDurable = seen;

            var store = PreferencesStore.OpenFile(Path.Combine(dataDir, "preferences.json"), CrashfieldGame.Product.PreferencesFormatName);
            var counter = store.GetInt("Counter");
            Assert.True(counter >= lastDurable, $"round {round}: stored {counter}, but {lastDurable} was reported durable");
            Assert.Equal("value-" + counter, store.GetString("Label"));
            Assert.Empty(Directory.GetFiles(dataDir, "preferences.json.damaged-*"));
        }
    }

    private static int LastDurable(GameProcess game)
    {
        var last = 0;
        foreach (var line in game.Lines)
        {
            const string marker = "script: durable ";
            var i = line.IndexOf(marker, StringComparison.Ordinal);
            if (i >= 0 && int.TryParse(line.AsSpan(i + marker.Length), out var n))
            {
                last = Math.Max(last, n);
            }
        }

        return last;
    }
}
