using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Journeys;

/// <summary>
/// One run of the real game, headless at a fixed step and seed, playing a journey script on a data folder that
/// later runs may share (a player coming back). The script's "# drive: NAME" line is replaced by the driving of
/// that recorded level run, so the journey drives exactly as the recording does.
/// </summary>
internal sealed class JourneyRun
{
    private const string DriveMarker = "# drive: ";

    private JourneyRun(JsonElement root, string log)
    {
        Root = root;
        Log = log;
    }

    public JsonElement Root { get; }

    public string Log { get; }

    public string Scene => Root.GetProperty("scene").GetString() ?? "";

    public JsonElement Preferences => Root.GetProperty("preferences");

    /// <summary>The visible interface elements, in draw order.</summary>
    public IReadOnlyList<JsonElement> Elements => [.. Root.GetProperty("interface").EnumerateArray()];

    public static JourneyRun Play(string script, string dataFolder)
    {
        var work = Directory.CreateDirectory(Path.Combine(dataFolder, "..", "runs")).FullName;
        var stem = Path.Combine(work, script + "-" + Directory.GetFiles(work, "*.txt").Length);
        File.WriteAllLines(stem + ".txt", Expand(File.ReadAllLines(ScriptPath("Journeys", script))));
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data-dir", dataFolder, "--fixed-dt", "0.02", "--seed", "1", "--script", stem + ".txt", "--dump-state", stem + ".json", "--log", stem + ".log");
        var log = File.Exists(stem + ".log") ? File.ReadAllText(stem + ".log") : "";
        Assert.True(code == 0, $"{script}: exit code {code}\n{output}\n{log}");
        var root = JsonDocument.Parse(File.ReadAllText(stem + ".json")).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        return new JourneyRun(root, log);
    }

    public int? Int(string key) => Preferences.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : null;

    public float? Float(string key) =>
        Preferences.TryGetProperty(key, out var entry) ? float.Parse(entry.GetProperty("value").ToString(), System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>The visible element named <paramref name="name"/> that follows the visible element named <paramref name="after"/>.</summary>
    public JsonElement? Element(string name, string? after = null)
    {
        var list = Elements;
        var start = after is null ? 0 : list.ToList().FindIndex(e => e.GetProperty("name").GetString() == after);
        if (start < 0)
        {
            return null;
        }

        return list.Skip(start).Where(e => e.GetProperty("name").GetString() == name).Select(e => (JsonElement?)e).FirstOrDefault();
    }

    public bool Shows(string text) => Elements.Any(e => e.TryGetProperty("text", out var t) && t.GetString() == text);

    private static string ScriptPath(string folder, string name) => Path.Combine(AppContext.BaseDirectory, folder, "Scripts", name + ".txt");

    private static IEnumerable<string> Expand(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (!line.StartsWith(DriveMarker, StringComparison.Ordinal))
            {
                yield return line;
                continue;
            }

            // "# drive: NAME" is a stunt level recording; "# drive: Folder/NAME" one of another folder's recordings.
            var named = line[DriveMarker.Length..].Trim();
            var slash = named.IndexOf('/', StringComparison.Ordinal);
            var (folder, name) = slash < 0 ? ("Gameplay", named) : (named[..slash], named[(slash + 1)..]);
            foreach (var drive in Driving(File.ReadAllLines(ScriptPath(folder, name))))
            {
                yield return drive;
            }
        }
    }

    // The recording's driving: what follows its last wait for the gameplay scene, up to its quit.
    private static IEnumerable<string> Driving(string[] recording)
    {
        var start = Array.FindLastIndex(recording, l => l.StartsWith("wait-scene GamePlay", StringComparison.Ordinal));
        Assert.True(start >= 0, "the recorded run never waits for the gameplay scene");
        return recording.Skip(start + 1).TakeWhile(l => l.Trim() != "quit");
    }
}
