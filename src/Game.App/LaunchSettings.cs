using System.Globalization;

namespace Crashfield.App;

/// <summary>The command line, parsed. Unknown or malformed options are reported and the game does not start.</summary>
internal sealed record LaunchSettings
{
    public bool Headless { get; init; }

    public string? DataDir { get; init; }

    public ulong? Seed { get; init; }

    public double? FixedDt { get; init; }

    public string? Scene { get; init; }

    public string? Script { get; init; }

    public string? DumpState { get; init; }

    public double? QuitAfter { get; init; }

    public string? LogFile { get; init; }

    public string? AdsServer { get; init; }

    public string? AdNetworks { get; init; }

    public DateTime? StartTime { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Help { get; init; }

    public const string Usage = """
        Usage: crashfield [options]
          --headless            run without a window, sound or GL (automation, tests)
          --data-dir DIR        where the player's data is kept (default: $XDG_DATA_HOME/crashfield)
          --seed N              seed of the game's random numbers (default 1)
          --fixed-dt SECONDS    every frame lasts exactly this long (repeatable runs)
          --scene NAME          start in that scene instead of the start scene
          --script FILE         play a script of player actions (see README)
          --dump-state FILE     write the game state as JSON at exit
          --quit-after SECONDS  quit after this much real (or fixed) time
          --log FILE            also write the log to this file
          --ads-server URL      base address of the advertisement settings server
          --ad-networks LIST    overrides for the simulated ad networks (see docs/ads.md)
          --start-time TIME     the local clock starts here (e.g. 2026-12-24T09:00:00) and follows the run's time
          --size WxH            window size (default 1280x720)
          --help                show this text
        """;

    public static LaunchSettings Parse(string[] args, out string? error)
    {
        error = null;
        var s = new LaunchSettings();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string Next()
            {
                if (i + 1 >= args.Length)
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                s = arg switch
                {
                    "--headless" => s with { Headless = true },
                    "--data-dir" => s with { DataDir = Next() },
                    "--seed" => s with { Seed = ulong.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--fixed-dt" => s with { FixedDt = PositiveSeconds(Next(), arg) },
                    "--scene" => s with { Scene = Next() },
                    "--script" => s with { Script = Next() },
                    "--dump-state" => s with { DumpState = Next() },
                    "--quit-after" => s with { QuitAfter = PositiveSeconds(Next(), arg) },
                    "--log" => s with { LogFile = Next() },
                    "--ads-server" => s with { AdsServer = Next() },
                    "--ad-networks" => s with { AdNetworks = Next() },
                    "--size" => ParseSize(s, Next()),
                    "--start-time" => s with { StartTime = ParseTime(Next()) },
                    "--help" or "-h" => s with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                error = ex.Message;
                return s;
            }
        }

        return s;
    }

    private static double PositiveSeconds(string text, string option)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v <= 0)
        {
            throw new FormatException($"{option} needs a positive number of seconds, not '{text}'");
        }

        return v;
    }

    private static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Local)
            : throw new FormatException($"--start-time needs a date and time such as 2026-12-24T09:00:00, not '{text}'");

    private static LaunchSettings ParseSize(LaunchSettings s, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240)
        {
            throw new FormatException($"--size needs WIDTHxHEIGHT (at least 320x240), not '{text}'");
        }

        return s with { Width = w, Height = h };
    }
}
