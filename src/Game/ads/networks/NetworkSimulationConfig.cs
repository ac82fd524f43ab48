/*
 * Gathers tester settings for the simulated ad networks from two sources, a JSON file and an
 * override text, into one settings object per network plus an optional seed. Both sources are cut
 * into network, key and text value, then meet in the same setters, which check the text and hand
 * back null or an error that is logged. Settings are changed in place, so whichever source is
 * applied later wins, setting by setting. A simulated network looks its settings up by keyword at
 * each use, so a change made while the game runs is seen at the next lookup.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The tester's configuration of the six simulated networks: a seed and, per network, the settings of
/// <see cref="NetworkSimulationSettings"/>. Read from a JSON file and from a short override text
/// ("admob.fill=0;unityad.delay=2;seed=7"). Every mistake is one error line; the rest still applies.
/// </summary>
public sealed class NetworkSimulationConfig
{
    /// <summary>The networks, by the keywords the settings document uses.</summary>
    public static readonly IReadOnlyList<string> NetworkKeywords = ["admob", "chartboost", "unityad", "applovin", "adcolony", "vungle"];

    /// <summary>
    /// 65,536 bytes; a larger file is reported and none of it is applied.
    /// </summary>
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Keys are lower case and compared exactly, so the parsing methods lower-case a name before
    /// looking it up. The constructor is what adds entries; later code changes the settings
    /// objects, not the set of keys.
    /// </summary>
    private readonly Dictionary<string, NetworkSimulationSettings> networks = new(StringComparer.Ordinal);

    public NetworkSimulationConfig()
    {
        // Each keyword gets its own object at once, so a network that no source mentions still
        // runs on default settings.
        foreach (var keyword in NetworkKeywords)
        {
            networks[keyword] = new NetworkSimulationSettings();
        }
    }

    /// <summary>Seed of the networks' random draws (fill); null: derived from the game's seed.</summary>
    public ulong? Seed { get; set; }

    /// <summary>The settings of a network, by keyword.</summary>
    public NetworkSimulationSettings For(string keyword) =>
        networks.TryGetValue(keyword, out var settings) ? settings : throw new ArgumentException($"'{keyword}' is not a simulated network.", nameof(keyword));

    /// <summary>Reads the configuration file; a missing file gives the defaults without a word.</summary>
    public static NetworkSimulationConfig ReadFile(string path)
    {
        var config = new NetworkSimulationConfig();
        var file = BoundedFile.Read(path, MaxFileBytes);
        // A status without a case here, such as a missing file, leaves the fresh defaults
        // untouched.
        switch (file.Status)
        {
            case FileReadStatus.Read:
                ReadOnlySpan<byte> content = file.Content;
                // Decoding does not drop a byte order mark, and the JSON parser rejects one, so a
                // file saved with it would lose all its settings.
                if (content.StartsWith(Encoding.UTF8.Preamble))
                {
                    content = content[Encoding.UTF8.Preamble.Length..];
                }

                config.ApplyJson(Encoding.UTF8.GetString(content), path);
                break;
            case FileReadStatus.TooLarge:
                Log.Error($"Ad network configuration {path} is not used: {file.Reason}; using the defaults.");
                break;
            case FileReadStatus.Unreadable:
                Log.Error($"Ad network configuration {path} could not be read: {file.Reason}");
                break;
        }

        return config;
    }

    /// <summary>Applies a JSON object: "seed" and one object per network keyword, e.g. {"admob": {"fill": 0}}.</summary>
    public void ApplyJson(string json, string source)
    {
        JsonDocument document;
        try
        {
            // Parsing finishes before anything is applied, so a syntax error, or nesting deeper
            // than 8, leaves every setting as it was. A valid document needs two levels: the root
            // and one object per network.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Ad network configuration {source} is not valid JSON, using the defaults: {e.Message}");
            return;
        }

        using (document)
        {
            // Enumerating the properties of an array or a scalar would throw, so the kind is
            // checked first, here and again for each network's value.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Ad network configuration {source} must be a JSON object; using the defaults.");
                return;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Any letter case matches, so "AdMob" finds "admob". A name that occurs twice is
                // applied twice, in document order, and the later value stays.
                var name = property.Name.ToLowerInvariant();
                if (name == "seed")
                {
                    Report(source, TrySetSeed(ScalarText(property.Value)));
                }
                else if (!networks.ContainsKey(name))
                {
                    Log.Error($"Ad network configuration {source}: '{property.Name}' is not a network ({string.Join(", ", NetworkKeywords)}) or \"seed\".");
                }
                else if (property.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Ad network configuration {source}: '{property.Name}' must be an object of settings.");
                }
                else
                {
                    foreach (var setting in property.Value.EnumerateObject())
                    {
                        Report(source, TrySet(name, setting.Name, ScalarText(setting.Value)));
                    }
                }
            }
        }
    }

    /// <summary>Applies "network.key=value" entries separated by ';' or ',' (and "seed=N").</summary>
    public void ApplyOverrides(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        // The comma always separates entries, so decimals need a point: "admob.fill=0,5" sets the
        // fill to 0 and then reports "5" as malformed.
        foreach (var raw in text.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = raw.IndexOf('=', StringComparison.Ordinal);
            // Covers both no '=' (-1) and nothing before it (0). Only the first '=' splits, so
            // "seed=1=2" passes on the value "1=2", which the seed parser rejects.
            if (eq <= 0)
            {
                Log.Error($"--ad-networks: '{raw}' is not of the form network.setting=value.");
                continue;
            }

            var target = raw[..eq].Trim().ToLowerInvariant();
            var value = raw[(eq + 1)..].Trim();
            if (target == "seed")
            {
                Report("--ad-networks", TrySetSeed(value));
                continue;
            }

            var dot = target.IndexOf('.', StringComparison.Ordinal);
            // Rejects "fill=1" (no dot) as well as ".fill=1" (an empty network name).
            if (dot <= 0)
            {
                Log.Error($"--ad-networks: '{raw}' names no network (write network.setting=value).");
                continue;
            }

            var network = target[..dot];
            if (!networks.ContainsKey(network))
            {
                Log.Error($"--ad-networks: '{network}' is not a network ({string.Join(", ", NetworkKeywords)}).");
                continue;
            }

            Report("--ad-networks", TrySet(network, target[(dot + 1)..], value));
        }
    }

    /// <summary>Sets one setting of one network; the error text when the key or value is not understood.</summary>
    public string? TrySet(string network, string key, string value)
    {
        // An unknown network throws here, while a bad key or value comes back as text; both
        // parsing methods therefore check the name first.
        var s = For(network);
        switch (key.ToLowerInvariant())
        {
            case "fill":
                return Fraction(value, v => s.FillRate = v, $"{network}.fill");
            case "bannerfill":
                return Fraction(value, v => s.BannerFillRate = v, $"{network}.bannerfill");
            case "delay":
                return Seconds(value, v => s.LoadDelaySeconds = v, $"{network}.delay");
            case "close":
                return Seconds(value, v => s.AutoCloseSeconds = v, $"{network}.close");
            case "expire":
                return Seconds(value, v => s.ExpireSeconds = v, $"{network}.expire");
            case "video":
                // Zero is accepted but raised to 0.1, so a video always has some length.
                return Seconds(value, v => s.VideoSeconds = Math.Max(0.1f, v), $"{network}.video");
            case "skip":
                // Not compared with the video length here, so the two may be set in either order;
                // the limit is applied when the ad opens. A skip of 10 with a video of 5 gives 5.
                return Seconds(value, v => s.SkipAfterSeconds = v, $"{network}.skip");
            case "click":
                if (!TryFlag(value, out var click))
                {
                    return $"{network}.click must be true or false, not '{value}'";
                }

                // Takes effect only with a close time above 0, and not for rewarded videos.
                s.AutoCloseClicks = click;
                return null;
            case "result":
                switch (value.ToLowerInvariant())
                {
                    case "finished":
                        s.ForcedVideoOutcome = VideoOutcome.Finished;
                        return null;
                    case "skipped":
                        s.ForcedVideoOutcome = VideoOutcome.Skipped;
                        return null;
                    case "failed":
                        s.ForcedVideoOutcome = VideoOutcome.Failed;
                        return null;
                    // Clears an outcome forced earlier, so an override can undo the file's choice.
                    // A JSON null arrives as the text "null" and is refused.
                    case "" or "none" or "player":
                        s.ForcedVideoOutcome = null;
                        return null;
                    default:
                        return $"{network}.result must be finished, skipped, failed or none, not '{value}'";
                }

            case "zones":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var zones))
                {
                    return $"{network}.zones must be a whole number, not '{value}'";
                }

                s.ZonesReturned = zones;
                return null;
            default:
                return $"'{key}' is not a setting of {network} (fill, delay, bannerfill, close, click, video, result, zones, expire)";
        }
    }

    private string? TrySetSeed(string value)
    {
        if (!ulong.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            return $"seed must be a whole number of 0 or more, not '{value}'";
        }

        Seed = seed;
        return null;
    }

    /// <summary>
    /// The setter runs only after the check, so a refused value leaves the old one in place.
    /// </summary>
    private static string? Fraction(string value, Action<float> set, string name)
    {
        // The range test is negated as a whole because "NaN" parses as a float and fails every
        // comparison; testing v < 0 or v > 1 would let it through.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= 0f && v <= 1f))
        {
            return $"{name} must be a number from 0 to 1, not '{value}'";
        }

        set(v);
        return null;
    }

    private static string? Seconds(string value, Action<float> set, string name)
    {
        // NaN is neither below 0 nor above 3600, so the finite check is what stops it.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < 0f || v > 3600f)
        {
            return $"{name} must be a number of seconds from 0 to 3600, not '{value}'";
        }

        set(v);
        return null;
    }

    /// <summary>
    /// On failure the flag is false as well, so callers must look at the return value.
    /// </summary>
    private static bool TryFlag(string value, out bool flag)
    {
        switch (value.ToLowerInvariant())
        {
            case "true" or "1" or "yes":
                flag = true;
                return true;
            case "false" or "0" or "no":
                flag = false;
                return true;
            default:
                flag = false;
                return false;
        }
    }

    /// <summary>
    /// Turns a JSON value into the text an override would carry, so 1, "1" and true all work as a
    /// flag. Numbers keep their digits as written, which spares a large seed the rounding of a
    /// floating-point conversion. Arrays, objects and null pass as raw text for the setters to
    /// refuse.
    /// </summary>
    private static string ScalarText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };

    /// <summary>
    /// A null error means the setting was applied, and nothing is logged.
    /// </summary>
    private static void Report(string source, string? error)
    {
        if (error is not null)
        {
            Log.Error($"Ad network configuration {source}: {error}; that setting keeps its value.");
        }
    }
}
