using System.Globalization;

namespace Crashfield.Engine.Automation;

/// <summary>
/// A small text file of player actions, one per line ('#' starts a comment):
/// <code>
/// wait 1.5                 seconds of real time
/// wait-frames 10
/// wait-scene MainMenu 10   until that scene is active (fails after the optional time-out in seconds)
/// press Space              tap a key;  hold W / release W
/// move 640 360             pointer to window pixels
/// click 640 360            move there and click
/// drag 100 300 500 300 0.5 press, move over the given seconds, release
/// click-ui Play            click an interface element by its object name or its visible text
/// click-ui-if OK           the same, but go on quietly when it does not show up within 2 s (an optional dialogue)
/// screenshot shot.png 2    capture the window (optional integer scale)
/// expect-scene MainMenu    fail the run when another scene is active
/// type Player One           text typed into the focused text field
/// set-pref TotalCoins int 5000   prepare the player's stored state (int, float or string)
/// flush-prefs              wait until the preferences written so far are durable
/// quit
/// </code>
/// </summary>
public sealed class AutomationScript
{
    private static readonly HashSet<string> Verbs =
    [
        "wait", "wait-frames", "wait-scene", "press", "hold", "release", "move", "click", "drag",
        "click-ui", "click-ui-if", "screenshot", "expect-scene", "quit", "scroll", "log", "set-pref", "type",
        "flush-prefs",
    ];

    private AutomationScript(IReadOnlyList<ScriptCommand> commands)
    {
        Commands = commands;
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Longest script file read; a device or a stray big file would otherwise be read until memory runs out.</summary>
    public const int MaximumFileBytes = 1 << 20;

    /// <summary>
    /// Reads and parses a script file. Null when it cannot be read, is too large, is not text, or has malformed
    /// lines; <paramref name="errors"/> then says why, a line each.
    /// </summary>
    public static AutomationScript? Load(string path, out List<string> errors)
    {
        errors = [];
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaximumFileBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            if (length > MaximumFileBytes)
            {
                errors.Add($"is larger than {MaximumFileBytes / 1024} KiB; a script is a short text file");
                return null;
            }

            if (Array.IndexOf(buffer, (byte)0, 0, length) >= 0)
            {
                errors.Add("is not a text file");
                return null;
            }

            text = System.Text.Encoding.UTF8.GetString(buffer, 0, length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"could not be read: {ex.Message}");
            return null;
        }

        var script = Parse(text, out errors);
        return errors.Count == 0 ? script : null;
    }

    /// <summary>Parses a script; every malformed line is reported, so a tester sees all mistakes at once.</summary>
    public static AutomationScript Parse(string text, out List<string> errors)
    {
        errors = [];
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            var verb = parts[0].ToLowerInvariant();
            var command = new ScriptCommand(verb, parts[1..], i + 1);
            var problem = Check(command);
            if (problem is not null)
            {
                errors.Add($"line {i + 1}: {problem}");
                continue;
            }

            commands.Add(command);
        }

        return new AutomationScript(commands);
    }

    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryNonNegative(string text) => TryNumber(text, out var v) && v >= 0;

    /// <summary>
    /// A key by its name. Numbers and combinations ("99999", "-1", "A,B") are refused: the enumeration parser would
    /// take them, but they name no key on the keyboard.
    /// </summary>
    internal static bool TryKey(string name, out Input.Key key)
    {
        key = default;
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Input.Key.None;
    }

    private static string? Check(ScriptCommand c)
    {
        if (!Verbs.Contains(c.Verb))
        {
            return $"unknown command '{c.Verb}'";
        }

        bool Numbers(int count) => c.Arguments.Count >= count && c.Arguments.Take(count).All(a => TryNumber(a, out _));

        return c.Verb switch
        {
            "wait" or "wait-frames" when !Numbers(1) => $"{c.Verb} needs a number",
            "wait" or "wait-frames" when !TryNonNegative(c.Arg(0)) => $"{c.Verb} needs a number that is not negative, not '{c.Arg(0)}'",
            "wait-scene" when c.Arguments.Count > 1 && !TryNonNegative(c.Arg(1)) => $"wait-scene needs a time-out that is not negative, not '{c.Arg(1)}'",
            "move" or "click" when !Numbers(2) => $"{c.Verb} needs x and y",
            "drag" when !Numbers(4) => "drag needs x1 y1 x2 y2 [seconds]",
            "drag" when c.Arguments.Count > 4 && !TryNonNegative(c.Arg(4)) => $"drag needs seconds that are not negative, not '{c.Arg(4)}'",
            "scroll" when !Numbers(1) => "scroll needs an amount",
            "press" or "hold" or "release" when c.Arguments.Count != 1 => $"{c.Verb} needs one key name",
            "press" or "hold" or "release" when !TryKey(c.Arguments[0], out _) => $"unknown key '{c.Arguments[0]}'",
            "set-pref" when c.Arguments.Count < 3 || c.Arg(1) is not ("int" or "float" or "string") => "set-pref needs KEY int|float|string VALUE",
            "set-pref" when c.Arg(1) == "int" && !int.TryParse(c.Arg(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => "set-pref int needs a whole number",
            "set-pref" when c.Arg(1) == "float" && !TryNumber(c.Arg(2), out _) => "set-pref float needs a number",
            "click-ui" or "click-ui-if" or "wait-scene" or "expect-scene" or "screenshot" or "type" when c.Arguments.Count == 0 => $"{c.Verb} needs an argument",
            _ => null,
        };
    }
}
