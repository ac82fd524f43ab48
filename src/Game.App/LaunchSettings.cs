/*
 * Parses the command line into an immutable record. Parse walks the arguments from left to right
 * and each option replaces the record with a changed copy, so a repeated option keeps its last
 * value. Small converters check the values and throw FormatException, which Parse turns into its
 * error text, stopping at the first fault. Callers must look at the error before using the record,
 * which then holds just the options read so far. Null properties mean the option was not given,
 * and the launcher or the game picks the default.
 */
using System.Globalization;

namespace Crashfield.App;

/// <summary>The command line, parsed. Unknown or malformed options are reported and the game does not start.</summary>
internal sealed record LaunchSettings
{
    /// <summary>Shortest and longest fixed frame: below this a run never ends, above it physics steps are skipped.</summary>
    public const double FixedDtMinimumSeconds = 0.0001;

    /// <summary>
    /// Inclusive, as the minimum is: 1 is accepted and 1.01 refused.
    /// </summary>
    public const double FixedDtMaximumSeconds = 1.0;

    /// <summary>
    /// ParseSize uses these limits both for the check and for its message; 320 itself is accepted.
    /// </summary>
    public const int WindowMinimumWidth = 320;

    public const int WindowMinimumHeight = 240;

    /// <summary>Largest window asked for before the screen is known (GL drivers refuse bigger surfaces).</summary>
    public const int WindowMaximumSide = 16384;

    public bool Headless { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null becomes seed 1 when the runtime is created, whereas an explicit 0 is kept as 0.
    /// </summary>
    public ulong? Seed { get; init; }

    public double? FixedDt { get; init; }

    public string? Scene { get; init; }

    public string? Script { get; init; }

    public string? DumpState { get; init; }

    public double? QuitAfter { get; init; }

    /// <summary>
    /// Null does not turn file logging off: the launcher then writes to logs/crashfield.log in the
    /// data folder.
    /// </summary>
    public string? LogFile { get; init; }

    public string? AdsServer { get; init; }

    /// <summary>
    /// Passed on as typed; parsing checks just that it is not blank and does not start with two
    /// dashes.
    /// </summary>
    public string? AdNetworks { get; init; }

    public DateTime? StartTime { get; init; }

    /// <summary>
    /// Width and Height matter when a window opens; a headless run does not read them.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Help { get; init; }

    /// <summary>The developer's screenshot camera on every scene's camera (F, I, O, P; pictures in the data folder).</summary>
    public bool ScreenshotCamera { get; init; }

    /// <summary>
    /// The limits and defaults are typed out in this text, so a change to the constants, the
    /// default size or the default seed has to be repeated here by hand.
    /// </summary>
    public const string Usage = """
        Usage: crashfield [options]
          --headless            run without a window, sound or GL (automation, tests)
          --data-dir DIR        where the player's data is kept (default: $XDG_DATA_HOME/crashfield)
          --seed N              seed of the game's random numbers (default 1)
          --fixed-dt SECONDS    every frame lasts exactly this long, 0.0001 to 1 (repeatable runs)
          --scene NAME          start in that scene instead of the start scene
          --script FILE         play a script of player actions (see README)
          --dump-state FILE     write the game state as JSON at exit
          --quit-after SECONDS  quit after this much real (or fixed) time
          --log FILE            also write the log to this file
          --ads-server URL      base address (http or https) of the advertisement settings server
          --ad-networks LIST    overrides for the simulated ad networks (see docs/ads.md)
          --start-time TIME     the local clock starts here (e.g. 2026-12-24T09:00:00) and follows the run's time
          --size WxH            window size (default 1280x720; at least 320x240, at most the screen)
          --screenshot-camera   developer capture tool: F picture, I/O record, P pause (PNGs in the data folder)
          --help                show this text
        """;

    /// <summary>
    /// For "--seed 7 --headless" the loop reads --seed at index 0, Next moves the index to 1 for
    /// the 7, and the loop goes on at 2 with --headless. No arguments at all give the defaults and
    /// a null error.
    /// </summary>
    public static LaunchSettings Parse(string[] args, out string? error)
    {
        error = null;
        var s = new LaunchSettings();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option; call it
            // once for each value an option takes.
            string Next()
            {
                if (i + 1 >= args.Length)
                {
                    throw new FormatException($"{arg} needs a value");
                }

                var value = args[++i];
                // Catches a forgotten value, as in "--script --headless". A single dash passes, so
                // "-5" reaches the converter, which has to refuse it.
                if (value.StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value, not the option '{value}'");
                }

                if (string.IsNullOrWhiteSpace(value))
                {
                    throw new FormatException($"{arg} needs a value, not an empty text");
                }

                return value;
            }

            // Covers Next and the converters alike. OverflowException is listed because
            // ulong.Parse throws it for a seed that is negative or too large.
            try
            {
                s = arg switch
                {
                    "--headless" => s with { Headless = true },
                    "--data-dir" => s with { DataDir = FilePath(Next(), arg) },
                    "--seed" => s with { Seed = ulong.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--fixed-dt" => s with { FixedDt = FixedStep(Next()) },
                    "--scene" => s with { Scene = Next() },
                    "--script" => s with { Script = FilePath(Next(), arg) },
                    "--dump-state" => s with { DumpState = FilePath(Next(), arg) },
                    "--quit-after" => s with { QuitAfter = PositiveSeconds(Next(), arg) },
                    "--log" => s with { LogFile = FilePath(Next(), arg) },
                    "--ads-server" => s with { AdsServer = WebAddress(Next()) },
                    "--ad-networks" => s with { AdNetworks = Next() },
                    "--size" => ParseSize(s, Next()),
                    "--start-time" => s with { StartTime = ParseTime(Next()) },
                    "--screenshot-camera" => s with { ScreenshotCamera = true },
                    "--help" or "-h" => s with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                error = ex.Message;
                // The assignment did not complete, so the record lacks the failing option and
                // those after it.
                return s;
            }
        }

        return s;
    }

    private static double PositiveSeconds(string text, string option)
    {
        // The invariant culture makes "0.5" valid and "0,5" invalid on every machine. IsFinite is
        // needed because "NaN" would slip past the v <= 0 test, and "Infinity" is above zero.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v <= 0)
        {
            throw new FormatException($"{option} needs a positive number of seconds, not '{text}'");
        }

        return v;
    }

    private static double FixedStep(string text)
    {
        // Zero and negative values fail here with the message about positive seconds; 0.00005
        // passes and is refused by the range check below.
        var v = PositiveSeconds(text, "--fixed-dt");
        if (v < FixedDtMinimumSeconds || v > FixedDtMaximumSeconds)
        {
            throw new FormatException(FormattableString.Invariant($"--fixed-dt needs {FixedDtMinimumSeconds} to {FixedDtMaximumSeconds} seconds, not '{text}'"));
        }

        return v;
    }

    /// <summary>A path the file system can take; the file itself is checked where it is used.</summary>
    private static string FilePath(string text, string option)
    {
        try
        {
            // Called for its exceptions alone. The text is returned as typed, so a relative path
            // is resolved where it is used.
            _ = Path.GetFullPath(text);
            return text;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as FormatException because Parse does not catch the path exceptions.
            throw new FormatException($"{option} needs a usable path, not '{text}' ({ex.Message})");
        }
    }

    /// <summary>
    /// The scheme test is needed since other absolute addresses, such as file or ftp ones, parse as
    /// well.
    /// </summary>
    private static string WebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? text
            : throw new FormatException($"--ads-server needs an http or https address, not '{text}'");

    /// <summary>
    /// Text without an offset is read as local time, and text with one is converted to local time.
    /// SpecifyKind then marks the result as local without shifting it. A time alone takes today's
    /// date.
    /// </summary>
    private static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Local)
            : throw new FormatException($"--start-time needs a date and time such as 2026-12-24T09:00:00, not '{text}'");

    private static LaunchSettings ParseSize(LaunchSettings s, string text)
    {
        var parts = text.Split('x', 'X');
        // The part count is tested first, so "800" or "800x600x2" never reaches the indexing. Both
        // sides must parse before the limits are compared; "800X600" gives 800 and 600, and 16384
        // itself is accepted.
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h)
            || w < WindowMinimumWidth || h < WindowMinimumHeight || w > WindowMaximumSide || h > WindowMaximumSide)
        {
            throw new FormatException($"--size needs WIDTHxHEIGHT from {WindowMinimumWidth}x{WindowMinimumHeight} to {WindowMaximumSide}x{WindowMaximumSide}, not '{text}'");
        }

        return s with { Width = w, Height = h };
    }
}
