using System.Globalization;
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>
/// One run of the real game process, headless, from a given local time, playing a script and dumping its state:
/// the player's day as a device would have it, with the data folder carried from run to run.
/// </summary>
internal sealed class HeadlessScriptRun
{
    private readonly JsonElement preferences;
    private readonly JsonElement[] visible;

    private HeadlessScriptRun(JsonElement root, string output)
    {
        preferences = root.GetProperty("preferences").Clone();
        visible = [.. root.GetProperty("interface").EnumerateArray().Select(e => e.Clone())];
        Output = output;
    }

    public string Output { get; }

    /// <summary>Runs the game with <paramref name="lines"/> as its script; fails the test on a bad exit.</summary>
    public static HeadlessScriptRun Play(string dataFolder, DateTime startTime, params string[] lines) => PlayFrom(null, dataFolder, startTime, lines);

    /// <summary>The same, started in <paramref name="startScene"/> (as <c>--scene</c> does) when one is given.</summary>
    public static HeadlessScriptRun PlayFrom(string? startScene, string dataFolder, DateTime startTime, params string[] lines)
    {
        Directory.CreateDirectory(dataFolder);
        var name = "run-" + startTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var script = Path.Combine(dataFolder, name + ".txt");
        var dump = Path.Combine(dataFolder, name + ".json");
        File.WriteAllLines(script, [.. lines, "quit"]);
        string[] scene = startScene is null ? [] : ["--scene", startScene];
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), ["--headless", "--data-dir", dataFolder, "--fixed-dt", "0.02", "--seed", "1",
            "--start-time", startTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture), "--script", script, "--dump-state", dump, .. scene]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        return new HeadlessScriptRun(doc.RootElement, output);
    }

    public int Int(string key) => preferences.TryGetProperty(key, out var p) ? p.GetProperty("value").GetInt32() : 0;

    public string Text(string key) => preferences.TryGetProperty(key, out var p) ? p.GetProperty("value").GetString() ?? "" : "";

    public bool Shows(string objectName) => visible.Any(e => e.GetProperty("name").GetString() == objectName);

    /// <summary>The text of the first visible element with that object name, or null when none shows.</summary>
    public string? TextOf(string objectName) =>
        visible.Where(e => e.GetProperty("name").GetString() == objectName && e.TryGetProperty("text", out _)).Select(e => e.GetProperty("text").GetString()).FirstOrDefault();

    public IEnumerable<string> Texts => visible.Where(e => e.TryGetProperty("text", out _)).Select(e => e.GetProperty("text").GetString() ?? "");
}
