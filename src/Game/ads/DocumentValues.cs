using System.Globalization;
using System.Xml.Linq;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads;

/// <summary>
/// How single values are read from the advertisement documents: attribute values in their escaped text form,
/// numbers in the invariant culture, and a log line for every entry that is dropped as faulty.
/// </summary>
internal static class DocumentValues
{
    /// <summary>An attribute value as it stands escaped in the document: "&amp;", "&lt;" and "&gt;" stay escaped.</summary>
    public static string Escaped(string value) =>
        value.IndexOfAny(['&', '<', '>']) < 0
            ? value
            : value.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    /// <summary>
    /// An address kept in its escaped form, as it must be opened or fetched: "&amp;lt;", "&amp;gt;" and "&amp;amp;" back to
    /// their characters. The entity for "&amp;" goes last, so an escaped "&amp;amp;lt;" becomes "&amp;lt;" and not "&lt;".
    /// </summary>
    public static string Unescaped(string value) =>
        !value.Contains('&', StringComparison.Ordinal)
            ? value
            : value.Replace("&lt;", "<", StringComparison.Ordinal).Replace("&gt;", ">", StringComparison.Ordinal).Replace("&amp;", "&", StringComparison.Ordinal);

    /// <summary>The named attribute, escaped; null when the element has none.</summary>
    public static string? Attribute(XElement element, string name) => element.Attribute(name) is { } a ? Escaped(a.Value) : null;

    /// <summary>A decimal integer (sign allowed, surrounding blanks allowed); false for anything else, overflow included.</summary>
    public static bool TryInteger(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal number with a point as separator; false for anything else and for values that are not finite.</summary>
    public static bool TryDecimal(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static void Dropped(string what) => Log.Warning("Dropping Faulty Entry Of Ads File: " + what);

    /// <summary>A faulty number in an entry that is kept: the field takes its default and the log says so.</summary>
    public static void Defaulted(string what) => Log.Warning("Faulty Value Of Ads File Takes Its Default: " + what);

    /// <summary>
    /// A count read from a document field: a whole number of at least 0, else the default with a log line. The
    /// line names the field and, when given, the entry it belongs to; it is only put together when needed.
    /// </summary>
    public static int CountOrDefault(string text, int fallback, string field, string? entryName = null)
    {
        if (TryInteger(text, out var count) && count >= 0)
        {
            return count;
        }

        var where = entryName is null ? field : $"{field} {Quote(entryName)}";
        Defaulted(string.Create(CultureInfo.InvariantCulture, $"{where} {Quote(text)} is not a count, {fallback} is used"));
        return fallback;
    }

    /// <summary>A document value quoted for a log line, cut short when long.</summary>
    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }

        return text.Length <= 60 ? $"'{text}'" : $"'{text[..60]}…'";
    }
}
