using System.Diagnostics.CodeAnalysis;
using System.Xml;
using System.Xml.Linq;

namespace Crashfield.Engine.Xml;

/// <summary>
/// The one way this game reads XML: no document type definitions (so no entity expansion and no
/// external entities), no resolver, and a cap on the document size. Documents come from a server
/// and from files a player can edit, so a parse failure is a result, never an exception.
/// </summary>
public static class HardenedXml
{
    public const int DefaultMaxChars = 1_000_000;

    /// <summary>Reader settings with DTDs prohibited, no resolver and at most <paramref name="maxChars"/> characters.</summary>
    public static XmlReaderSettings CreateReaderSettings(int maxChars)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxChars);
        return new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxChars,
            MaxCharactersFromEntities = 0,
            CloseInput = true,
        };
    }

    /// <summary>Parses a whole document; on failure <paramref name="error"/> says why. Attribute values come back decoded.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out XDocument? document, out string error, int maxChars = DefaultMaxChars)
    {
        document = null;
        if (!TryOpen(text, maxChars, out var reader, out error))
        {
            return false;
        }

        try
        {
            using (reader)
            {
                document = XDocument.Load(reader, LoadOptions.None);
            }

            return true;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            document = null;
            error = Describe(e);
            return false;
        }
    }

    /// <summary>Opens a hardened reader over <paramref name="text"/> after the size check; used by the object files too.</summary>
    internal static bool TryOpen(string? text, int maxChars, out XmlReader reader, out string error)
    {
        reader = null!;
        if (text is null)
        {
            error = "no document text";
            return false;
        }

        if (maxChars <= 0)
        {
            error = "the size limit must be positive";
            return false;
        }

        // A byte-order mark decoded into the text is not part of the document.
        var start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        if (text.Length - start > maxChars)
        {
            error = $"document is too large ({text.Length - start} characters, limit {maxChars})";
            return false;
        }

        reader = XmlReader.Create(new StringReader(start == 0 ? text : text[start..]), CreateReaderSettings(maxChars));
        error = "";
        return true;
    }

    internal static string Describe(Exception e) =>
        // The serialiser wraps the real fault (bad XML, a number that does not parse) in a general one.
        e is InvalidOperationException { InnerException: { } cause }
            ? $"{e.Message.TrimEnd('.')}: {cause.Message}"
            : e.Message;
}
