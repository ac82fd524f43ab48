using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Xml;

/// <summary>
/// Writes and reads the game's own XML files (level lists, save files) with the standard XML object
/// serialiser: public fields and properties become elements in declaration order, numbers in the
/// invariant culture. Reading goes through <see cref="HardenedXml"/>.
/// </summary>
public static class XmlObjectFiles
{
    private static readonly CodeDerivedCache<Type, XmlSerializer> Serializers = new();
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The object as UTF-8 XML text with no namespace declarations.</summary>
    public static string Serialize<T>(T value) => Utf8NoMark.GetString(SerializeToBytes(value));

    /// <summary>Reads an object of type <typeparamref name="T"/>; false with the reason for bad XML or another root element.</summary>
    public static bool TryDeserialize<T>(string text, [NotNullWhen(true)] out T? value, out string error, int maxChars = HardenedXml.DefaultMaxChars)
    {
        value = default;
        if (!HardenedXml.TryOpen(text, maxChars, out var reader, out error))
        {
            return false;
        }

        var serializer = SerializerFor(typeof(T));
        try
        {
            using (reader)
            {
                if (!serializer.CanDeserialize(reader))
                {
                    reader.MoveToContent();
                    error = $"the document holds <{reader.Name}>, not a {typeof(T).Name}";
                    return false;
                }

                value = (T?)serializer.Deserialize(reader);
            }

            if (value is null)
            {
                error = $"the document holds no {typeof(T).Name}";
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            value = default;
            error = HardenedXml.Describe(e);
            return false;
        }
    }

    /// <summary>Reads an object from a UTF-8 file; a missing, unreadable, oversized or badly encoded file is a failure with the reason.</summary>
    public static bool TryLoad<T>(string path, [NotNullWhen(true)] out T? value, out string error, int maxChars = HardenedXml.DefaultMaxChars)
    {
        value = default;

        // UTF-8 takes at most four bytes a character; anything longer cannot fit the character limit.
        var file = BoundedFile.Read(path, (long)maxChars * 4);
        if (file.Status != FileReadStatus.Read)
        {
            error = $"{path}: {file.Reason}";
            return false;
        }

        if (!HardenedXml.TryDecode(file.Content, out var text, out error) || !TryDeserialize(text, out value, out error, maxChars))
        {
            error = $"{path}: {error}";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Writes the object to <paramref name="path"/>, replacing it whole through <see cref="DurableFile"/>, so a
    /// crash never leaves half a file. Failures throw to the caller.
    /// </summary>
    public static void Save<T>(string path, T value) => DurableFile.Replace(path, SerializeToBytes(value));

    private static byte[] SerializeToBytes<T>(T value)
    {
        var buffer = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = Utf8NoMark, Indent = true, CloseOutput = false };
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            var noNamespaces = new XmlSerializerNamespaces();
            noNamespaces.Add("", "");
            SerializerFor(typeof(T)).Serialize(writer, value, noNamespaces);
        }

        return buffer.ToArray();
    }

    private static XmlSerializer SerializerFor(Type type) => Serializers.Get(type, static t => new XmlSerializer(t));
}
