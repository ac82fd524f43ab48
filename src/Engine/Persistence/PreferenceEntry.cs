using System.Globalization;

namespace Crashfield.Engine.Persistence;

/// <summary>One stored preference: its key, its kind and its value. Value fields of other kinds hold 0 or "".</summary>
public sealed record PreferenceEntry
{
    private PreferenceEntry(string key, PreferenceKind kind, int intValue, float floatValue, string stringValue)
    {
        Key = key;
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public string Key { get; }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string StringValue { get; }

    public static PreferenceEntry OfInt(string key, int value) => new(key, PreferenceKind.Int, value, 0f, "");

    public static PreferenceEntry OfFloat(string key, float value) => new(key, PreferenceKind.Float, 0, value, "");

    public static PreferenceEntry OfString(string key, string value) => new(key, PreferenceKind.String, 0, 0f, value);

    /// <summary>The value as invariant-culture text; floats in their shortest round-trip form.</summary>
    public string DisplayText() => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };

    /// <summary>True when both entries hold the same key, kind and bit-identical value.</summary>
    internal bool SameAs(PreferenceEntry other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal)
        && string.Equals(Key, other.Key, StringComparison.Ordinal);
}
