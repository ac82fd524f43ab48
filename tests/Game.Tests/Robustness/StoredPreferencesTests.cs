/*
 * Writes a preferences file by hand, runs the real game process on it briefly, and reads the coin
 * count back from the state the game dumps. The file is spelled out as text, so a change of format
 * that breaks stored files fails here.
 */
using System.Text;
using System.Text.Json;
using Crashfield.Engine.Persistence;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>The player's stored progress is read by every later build of the game.</summary>
[Collection("Engine")]
public sealed class StoredPreferencesTests
{
    [Fact]
    public void A_preferences_file_stored_by_an_earlier_build_loads_in_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-stored-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        const string entries = """[{"key": "TotalCoins", "type": "int", "value": 777}]""";
        // The checksum covers exactly the bytes of the entries text, which is then pasted in
        // unchanged; even a different space in one of them would make the two disagree.
        var checksum = Crc32.Compute(Encoding.UTF8.GetBytes(entries)).ToString("x8");
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            $$"""{"format": "crashfield-preferences", "version": 1, "entries": {{entries}}, "checksum": "crc32:{{checksum}}"}""");
        var dump = Path.Combine(folder, "state.json");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", data, "--fixed-dt", "0.05", "--quit-after", "0.3", "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // A file taken for damaged need not stop the game, so the output is checked as well as the
        // exit code.
        Assert.DoesNotContain("damaged", output, StringComparison.Ordinal);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(777, state.RootElement.GetProperty("preferences").GetProperty("TotalCoins").GetProperty("value").GetInt32());
    }
}
