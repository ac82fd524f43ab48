/*
 * Turns a set of preferences into the bytes of a save file and back, without touching the disk.
 * Serialize writes the JSON with a dummy checksum, parses its own output to get the exact text of
 * the entries array, and patches the real CRC-32 over the dummy. TryParse runs the other way: the
 * top level, format name, version and checksum are checked first, and only then are the entries
 * read one by one. The first problem ends the parse with a reason, which PreferencesDisk logs
 * before trying the backup. The limits here also bind PreferencesStore when values are set, so
 * what it saves stays within what TryParse accepts.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// The preferences file format: a JSON object with a format name (the game's own, see
/// <see cref="Core.ProductIdentity.PreferencesFormatName"/>), a version, the typed entries and a
/// CRC-32 of the entries' exact text, so a torn or hand-edited file is noticed instead of half-loaded.
/// Floats carry their bit pattern (the text beside it is for people reading the file).
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// The reader accepts exactly this number. Raising it without also reading the older layout
    /// makes existing saves fail to parse, and PreferencesDisk then treats them as damaged.
    /// </summary>
    public const int Version = 1;

    /// <summary>Files larger than this are not ours; reading them would only waste memory.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>The most entries a store holds; every save rewrites them all.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>The most characters of keys and string values together, so a full store still fits <see cref="MaxFileBytes"/>.</summary>
    public const long MaxTextChars = 1_000_000;

    /// <summary>
    /// Must be as long as what ChecksumText returns (6 characters plus 8 hex digits), because the
    /// real checksum is copied over it in place.
    /// </summary>
    private const string ChecksumPlaceholder = "crc32:00000000";

    /// <summary>
    /// Names outside this list are rejected, so a new top-level field must be added here as well as
    /// in Serialize. Fields are looked up by name, so their order does not matter when reading.
    /// </summary>
    private static readonly string[] TopLevelFields = ["format", "version", "entries", "checksum"];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Assumes the keys are unique: a repeated key would be written as it is, and TryParse would
    /// then refuse the whole file.
    /// </summary>
    public static byte[] Serialize(IEnumerable<PreferenceEntry> entries, string formatName)
    {
        var output = new MemoryStream();
        // The writer buffers its output, so this block has to end before the stream's bytes are
        // taken below.
        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", formatName);
            writer.WriteNumber("version", Version);
            writer.WriteStartArray("entries");
            // Sorting by key makes the bytes depend only on the entries, not on the order in which
            // the dictionary yields them.
            foreach (var entry in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                WriteEntry(writer, entry);
            }

            writer.WriteEndArray();
            writer.WriteString("checksum", ChecksumPlaceholder);
            writer.WriteEndObject();
        }

        // This newline lies outside the entries array, so it does not affect the checksum.
        output.WriteByte((byte)'\n');
        var content = output.ToArray();

        // The checksum covers the entries exactly as they stand in the file, which is what a reader sees;
        // it has a fixed width, so it takes the placeholder's place (the last field, so the last match).
        using (var written = JsonDocument.Parse(content))
        {
            var checksum = Encoding.UTF8.GetBytes(ChecksumText(Encoding.UTF8.GetBytes(written.RootElement.GetProperty("entries").GetRawText())));
            var at = content.AsSpan().LastIndexOf(Encoding.UTF8.GetBytes(ChecksumPlaceholder));
            checksum.CopyTo(content.AsSpan(at));
        }

        return content;
    }

    /// <summary>Parses a whole file. Any deviation from the format is a failure with a reason.</summary>
    public static bool TryParse(byte[] content, string formatName, out List<PreferenceEntry> entries, out string reason)
    {
        // TryReadEntries fills this list as it goes, so after a failure it may hold the entries
        // before the bad one. Use it only when the result is true.
        entries = [];
        if (content.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            // A proper file nests three levels (object, array, entry); deeper nesting than 8 fails
            // as a JsonException. The document is disposed on return, so entries must keep strings
            // and numbers, not JsonElements.
            using var document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = 8 });
            return TryReadRoot(document.RootElement, formatName, entries, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            // GetString can still throw on well-formed JSON, for example on an escaped lone
            // surrogate, so that also becomes a failed parse.
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            reason = "unreadable content: " + e.Message;
            return false;
        }
    }

    /// <summary>The characters an entry counts against <see cref="MaxTextChars"/>.</summary>
    public static long TextChars(PreferenceEntry entry) => entry.Key.Length + entry.StringValue.Length;

    private static void WriteEntry(Utf8JsonWriter writer, PreferenceEntry entry)
    {
        writer.WriteStartObject();
        writer.WriteString("key", entry.Key);
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", entry.IntValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString("type", "float");
                // Written as a string because NaN and the infinities have no JSON number form.
                writer.WriteString("value", entry.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                // The bits are a signed int: 1.5 is stored as 1069547520 and negative zero as
                // -2147483648. On loading, the value is rebuilt from this number.
                writer.WriteNumber("bits", BitConverter.SingleToInt32Bits(entry.FloatValue));
                break;
            default:
                writer.WriteString("type", "string");
                writer.WriteString("value", entry.StringValue);
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Always eight lowercase digits with leading zeros, so 0x1a2b gives "crc32:00001a2b". The
    /// reader compares this text exactly, so uppercase digits would not match.
    /// </summary>
    private static string ChecksumText(ReadOnlySpan<byte> entriesBytes) =>
        "crc32:" + Crc32.Compute(entriesBytes).ToString("x8", CultureInfo.InvariantCulture);

    private static bool TryReadRoot(JsonElement root, string formatName, List<PreferenceEntry> entries, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "not a preferences file (the top level is not an object)";
            return false;
        }

        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // JsonDocument keeps repeated properties, so duplicates have to be caught here.
        foreach (var property in root.EnumerateObject())
        {
            if (Array.IndexOf(TopLevelFields, property.Name) < 0)
            {
                reason = $"unexpected field '{property.Name}'";
                return false;
            }

            if (!fields.TryAdd(property.Name, property.Value))
            {
                reason = $"field '{property.Name}' appears twice";
                return false;
            }
        }

        if (!fields.TryGetValue("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != formatName)
        {
            reason = "not a preferences file (format name missing or wrong)";
            return false;
        }

        if (!fields.TryGetValue("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber))
        {
            reason = "the version is missing";
            return false;
        }

        if (versionNumber != Version)
        {
            reason = $"unsupported version {versionNumber.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }

        if (!fields.TryGetValue("entries", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            reason = "the entries are missing";
            return false;
        }

        if (!fields.TryGetValue("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
        {
            reason = "the checksum is missing";
            return false;
        }

        // The raw text includes whitespace, so even reindenting the entries by hand causes a
        // mismatch. Format and version are outside the checksum and are compared on their own
        // above.
        if (checksum.GetString() != ChecksumText(Encoding.UTF8.GetBytes(list.GetRawText())))
        {
            reason = "checksum mismatch (the file was cut short or changed)";
            return false;
        }

        return TryReadEntries(list, entries, out reason);
    }

    private static bool TryReadEntries(JsonElement array, List<PreferenceEntry> entries, out string reason)
    {
        var count = array.GetArrayLength();
        if (count > MaxEntries)
        {
            reason = $"too many entries ({count.ToString(CultureInfo.InvariantCulture)}, limit {MaxEntries.ToString(CultureInfo.InvariantCulture)})";
            return false;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        var textChars = 0L;
        foreach (var item in array.EnumerateArray())
        {
            if (!TryReadEntry(item, out var entry, out var problem))
            {
                reason = $"entry {index.ToString(CultureInfo.InvariantCulture)}: {problem}";
                return false;
            }

            // The store keeps one entry per key, so a duplicate would silently replace the earlier
            // value and be counted twice in its text total.
            if (!seen.Add(entry.Key))
            {
                reason = $"entry {index.ToString(CultureInfo.InvariantCulture)}: key '{entry.Key}' appears twice";
                return false;
            }

            textChars += TextChars(entry);
            // Exactly MaxTextChars is still accepted, the same boundary PreferencesStore applies
            // when a value is set.
            if (textChars > MaxTextChars)
            {
                reason = $"the keys and texts are too long (more than {MaxTextChars.ToString(CultureInfo.InvariantCulture)} characters)";
                return false;
            }

            entries.Add(entry);
            index++;
        }

        reason = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement item, out PreferenceEntry entry, out string problem)
    {
        // Only fills the out parameter for the early returns; the caller ignores it on failure.
        entry = PreferenceEntry.OfInt("", 0);
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }

        string? key = null, type = null;
        JsonElement? value = null, bits = null;
        var count = 0;
        foreach (var property in item.EnumerateObject())
        {
            // Counts repeated fields too, which the assignments below would otherwise hide by
            // letting the last one win.
            count++;
            switch (property.Name)
            {
                // A key or type that is not a string fails its guard and falls to the default
                // case, so it is reported as an unexpected field.
                case "key" when property.Value.ValueKind == JsonValueKind.String:
                    key = property.Value.GetString();
                    break;
                case "type" when property.Value.ValueKind == JsonValueKind.String:
                    type = property.Value.GetString();
                    break;
                case "value":
                    value = property.Value;
                    break;
                case "bits":
                    bits = property.Value;
                    break;
                default:
                    problem = $"unexpected field '{property.Name}'";
                    return false;
            }
        }

        if (key is null || type is null || value is not { } v)
        {
            problem = "key, type or value missing";
            return false;
        }

        // With the three required fields present, a count of 3 means each occurs once. A float
        // needs "bits" as a fourth: "value" given twice without "bits" also counts 4, but fails
        // the float case below. An int with "bits" counts 4 and is refused here.
        var expectedCount = type == "float" ? 4 : 3;
        if (count != expectedCount)
        {
            problem = "unexpected fields for its type";
            return false;
        }

        switch (type)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var number):
                entry = PreferenceEntry.OfInt(key, number);
                break;
            case "float" when bits is { ValueKind: JsonValueKind.Number } b && b.TryGetInt32(out var pattern)
                              && v.ValueKind == JsonValueKind.String && FloatTextMatches(v.GetString(), pattern):
                entry = PreferenceEntry.OfFloat(key, BitConverter.Int32BitsToSingle(pattern));
                break;
            case "string" when v.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.OfString(key, v.GetString() ?? "");
                break;
            // Reached by unknown type names, by values of the wrong JSON kind, by ints outside the
            // 32-bit range and by floats whose text and bits disagree.
            default:
                problem = $"value does not fit type '{type}'";
                return false;
        }

        problem = "";
        return true;
    }

    // The text and the bits must tell the same story; NaN payloads have no text form, so any NaN text fits a NaN pattern.
    private static bool FloatTextMatches(string? text, int pattern)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
        {
            return false;
        }

        var fromBits = BitConverter.Int32BitsToSingle(pattern);
        // Comparing bits rather than values tells 0 from -0, which == would treat as equal.
        return float.IsNaN(fromBits) ? float.IsNaN(parsed) : BitConverter.SingleToInt32Bits(parsed) == pattern;
    }
}
