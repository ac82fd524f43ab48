using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tweening;

/// <summary>
/// The easing curves as functions of progress t in [0, 1]: every curve gives exactly 0 at 0 and exactly 1 at 1.
/// Each family is defined by its "in" curve; "out" is the same curve played backwards (1 - in(1 - t)) and "in-out"
/// runs "in" over the first half and "out" over the second. Back and elastic overshoot: their "in" dips below 0
/// early on, their "out" rises above 1 near the end.
/// <para>Names (<see cref="TryParse"/>): "linear", or an optional "ease", then "In", "Out" or "InOut", then the
/// family: Quad (or Quadratic), Cubic, Quart (Quartic), Quint (Quintic), Sine, Expo (Exponential), Circ
/// (Circular), Back, Elastic, Bounce. Case does not matter and '-', '_' and spaces are skipped, so
/// "easeInOutSine", "InOutSine", "ease-in-out-sine" and "EASEINOUTSINE" are the same curve.</para>
/// </summary>
public static class Easing
{
    private const int FamilyCount = 10;
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    private static readonly string[] FamilyNames = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Back", "Elastic", "Bounce"];
    private static readonly string[] ModeNames = ["In", "Out", "InOut"];
    private static readonly string[] CanonicalNames = BuildNames();

    /// <summary>Every curve, in declaration order.</summary>
    public static IReadOnlyList<Ease> All { get; } = Enum.GetValues<Ease>();

    /// <summary>The curve's value at progress <paramref name="t"/> (clamped into [0, 1]).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var index = (int)ease;
        if (index < 0 || index >= FamilyCount * 3)
        {
            return t; // Linear, or a value cast from a number the enum does not name.
        }

        var family = index / 3;
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? 0.5f * In(family, 2f * t) : 1f - (0.5f * In(family, 2f - (2f * t))),
        };
    }

    /// <summary>The usual written name: "easeInOutSine", "linear".</summary>
    public static string NameOf(Ease ease) => (uint)ease < (uint)CanonicalNames.Length ? CanonicalNames[(int)ease] : ease.ToString();

    /// <summary>Reads an easing name (see the class notes for the forms). Allocates nothing.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = default;
        if (name is null)
        {
            return false;
        }

        Span<char> buffer = stackalloc char[32];
        var length = 0;
        foreach (var ch in name)
        {
            if (ch is '-' or '_' or ' ')
            {
                continue;
            }

            if (!char.IsAsciiLetter(ch) || length == buffer.Length)
            {
                return false;
            }

            buffer[length++] = char.ToLowerInvariant(ch);
        }

        ReadOnlySpan<char> rest = buffer[..length];
        if (rest.StartsWith("ease"))
        {
            rest = rest[4..];
        }

        if (rest is "linear")
        {
            ease = Ease.Linear;
            return true;
        }

        int mode;
        if (rest.StartsWith("inout"))
        {
            mode = 2;
            rest = rest[5..];
        }
        else if (rest.StartsWith("in"))
        {
            mode = 0;
            rest = rest[2..];
        }
        else if (rest.StartsWith("out"))
        {
            mode = 1;
            rest = rest[3..];
        }
        else
        {
            return false;
        }

        var family = rest switch
        {
            "quad" or "quadratic" => 0,
            "cubic" => 1,
            "quart" or "quartic" => 2,
            "quint" or "quintic" => 3,
            "sine" => 4,
            "expo" or "exponential" => 5,
            "circ" or "circular" => 6,
            "back" => 7,
            "elastic" => 8,
            "bounce" => 9,
            _ => -1,
        };
        if (family < 0)
        {
            return false;
        }

        ease = (Ease)((family * 3) + mode);
        return true;
    }

    /// <summary>Reads an easing name; an unknown one logs a warning and gives the default, ease-in quadratic.</summary>
    public static Ease Parse(string? name)
    {
        if (TryParse(name, out var ease))
        {
            return ease;
        }

        Log.Warning($"Tween: unknown easing '{name}'; using easeInQuad");
        return Ease.InQuad;
    }

    private static float In(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => t * t * t * t,
        3 => t * t * t * t * t,
        4 => 1f - MathF.Cos(t * MathF.PI / 2f),
        5 => MathF.Pow(2f, (10f * t) - 10f),
        6 => 1f - MathF.Sqrt(1f - (t * t)),
        7 => (t * t) * (((BackOvershoot + 1f) * t) - BackOvershoot),
        8 => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
        _ => 1f - BounceOut(1f - t),
    };

    /// <summary>A ball dropped on the floor: four ever smaller hops, landing at 1.</summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static string[] BuildNames()
    {
        var names = new string[(FamilyCount * 3) + 1];
        for (var family = 0; family < FamilyCount; family++)
        {
            for (var mode = 0; mode < 3; mode++)
            {
                names[(family * 3) + mode] = "ease" + ModeNames[mode] + FamilyNames[family];
            }
        }

        names[FamilyCount * 3] = "linear";
        return names;
    }
}
