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
            "move" or "click" when !Numbers(2) => $"{c.Verb} needs x and y",
            "drag" when !Numbers(4) => "drag needs x1 y1 x2 y2 [seconds]",
            "scroll" when !Numbers(1) => "scroll needs an amount",
            "press" or "hold" or "release" when c.Arguments.Count != 1 => $"{c.Verb} needs one key name",
            "press" or "hold" or "release" when !Enum.TryParse<Input.Key>(c.Arguments[0], ignoreCase: true, out _) => $"unknown key '{c.Arguments[0]}'",
            "set-pref" when c.Arguments.Count < 3 || c.Arg(1) is not ("int" or "float" or "string") => "set-pref needs KEY int|float|string VALUE",
            "set-pref" when c.Arg(1) == "int" && !int.TryParse(c.Arg(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => "set-pref int needs a whole number",
            "set-pref" when c.Arg(1) == "float" && !TryNumber(c.Arg(2), out _) => "set-pref float needs a number",
            "click-ui" or "click-ui-if" or "wait-scene" or "expect-scene" or "screenshot" or "type" when c.Arguments.Count == 0 => $"{c.Verb} needs an argument",
            _ => null,
        };
    }
}
