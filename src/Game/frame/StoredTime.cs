using System.Globalization;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame;

/// <summary>
/// Local times kept as preference texts. They are written in one fixed culture in the round-trip form, and
/// read leniently: the round-trip form, then the invariant culture, then the machine's culture. An empty
/// text means never; a text nothing can read is the earliest representable time.
/// </summary>
public static class StoredTime
{
    public const string WriteFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    public static string Format(DateTime local) => local.ToString(WriteFormat, CultureInfo.InvariantCulture);

    public static DateTime Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return DateTime.MinValue;
        }

        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal;
        if (DateTime.TryParseExact(text.Trim(), WriteFormat, CultureInfo.InvariantCulture, styles, out var exact))
        {
            return DateTime.SpecifyKind(exact, DateTimeKind.Local);
        }

        // Never go through a time-zone offset here: the earliest time converted to an offset throws east of UTC.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out var invariant)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out invariant))
        {
            return DateTime.SpecifyKind(invariant, DateTimeKind.Local);
        }

        return DateTime.MinValue;
    }

    /// <summary>The stored time, or null when the key holds the empty text (never).</summary>
    public static DateTime? Read(string key)
    {
        var text = Prefs.GetString(key);
        return text.Length == 0 ? null : Parse(text);
    }

    public static void Write(string key, DateTime local) => Prefs.SetString(key, Format(local));

    /// <summary>Stores the local clock's now.</summary>
    public static void WriteNow(string key) => Write(key, EngineRuntime.Current.Clock.Now);
}
