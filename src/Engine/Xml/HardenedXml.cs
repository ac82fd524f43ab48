using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Crashfield.Engine.Xml;

/// <summary>
/// The one way this game reads XML: no document type definitions (so no entity expansion and no
/// external entities), no resolver, a cap on the document size and on its nesting depth, and strict
/// UTF-8 for bytes. Documents come from a server and from files a player can edit, so a parse failure
/// is a result, never an exception.
/// </summary>
public static class HardenedXml
{
    public const int DefaultMaxChars = 1_000_000;

    /// <summary>
    /// The deepest nesting of elements accepted. Building a tree costs more than linear time in its depth, so
    /// a small document of a hundred thousand nested elements would freeze the game; ours nest a handful deep.
    /// </summary>
    public const int MaxDepth = 256;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Decodes UTF-8 bytes (a leading byte-order mark is dropped). Invalid bytes are a failure, not replacement
    /// characters: a document that does not decode is not well-formed.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out string? text, out string error)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        try
        {
            text = StrictUtf8.GetString(bytes);
            error = "";
            return true;
        }
        catch (DecoderFallbackException e)
        {
            text = null;
            error = "the text is not valid UTF-8" + (e.Index >= 0 ? $" (at byte {e.Index.ToString(CultureInfo.InvariantCulture)})" : "");
            return false;
        }
    }

    /// <summary>Decodes <paramref name="utf8"/> strictly and parses it as <see cref="TryParse(string, out XDocument?, out string, int)"/> does.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out XDocument? document, out string error, int maxChars = DefaultMaxChars)
    {
        document = null;
        return TryDecode(utf8, out var text, out error) && TryParse(text, out document, out error, maxChars);
    }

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

        var body = start == 0 ? text : text[start..];
        if (!TryCheckDepth(body, maxChars, out error))
        {
            return false;
        }

        reader = XmlReader.Create(new StringReader(body), CreateReaderSettings(maxChars));
        return true;
    }

    // One streaming pass before anything is built: a reader's cost is linear in the text, whatever its shape.
    private static bool TryCheckDepth(string text, int maxChars, out string error)
    {
        try
        {
            using var scan = XmlReader.Create(new StringReader(text), CreateReaderSettings(maxChars));
            while (scan.Read())
            {
                if (scan.Depth > MaxDepth)
                {
                    error = $"document is nested too deeply (more than {MaxDepth.ToString(CultureInfo.InvariantCulture)} levels)";
                    return false;
                }
            }
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }

        error = "";
        return true;
    }

    internal static string Describe(Exception e) =>
        // The serialiser wraps the real fault (bad XML, a number that does not parse) in a general one.
        e is InvalidOperationException { InnerException: { } cause }
            ? $"{e.Message.TrimEnd('.')}: {cause.Message}"
            : e.Message;
}
