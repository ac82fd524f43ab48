/*
 * Replays random lists of operations on a real store in a temporary folder and on two
 * dictionaries: one for the values in memory, one for those last flushed. A flush copies the first
 * to the second, a restart copies back, and AssertMatches compares the store with the model after
 * each operation, so a failure shows at the step that caused it.
 */
using System.Text;
using CsCheck;
using Crashfield.Engine.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Persistence;

/// <summary>Random writes, saves and restarts against a plain dictionary that knows what must survive.</summary>
public sealed class PreferencesModelTests
{
    /// <summary>
    /// Chosen to collide if keys are handled loosely: two differ only in case, one is empty, some
    /// lie outside ASCII, and the last holds a lone surrogate that is stored as U+FFFD.
    /// </summary>
    private static readonly string[] Keys = ["TotalCoins", "totalcoins", "Star0", "Star10", "", "ключ", "🚗", "bad\uD800"];

    private enum OpKind
    {
        SetInt,
        SetFloat,
        SetString,
        Flush,
        Restart,
    }

    [Fact]
    public void Random_operations_match_the_model()
    {
        // Both ends of these ranges are included, so 0 to 4 covers SetInt to Restart; a new OpKind
        // needs a higher upper end. Floats are made from random bits, which also yields NaNs and
        // infinities.
        var op = Gen.Select(
            Gen.Int[0, 4].Select(i => (OpKind)i),
            Gen.Int[0, Keys.Length - 1],
            Gen.Int,
            Gen.Int.Select(BitConverter.Int32BitsToSingle),
            Gen.String);

        op.Array[0, 30].Sample(Run, iter: 150);
    }

    private static void Run((OpKind Kind, int Key, int Int, float Float, string Text)[] ops)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        var current = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var saved = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);

        foreach (var (kind, keyIndex, number, real, text) in ops)
        {
            var key = Keys[keyIndex];
            var modelKey = ThroughUtf8(key);
            switch (kind)
            {
                case OpKind.SetInt:
                    store.SetInt(key, number);
                    current[modelKey] = PreferenceEntry.OfInt(modelKey, number);
                    break;
                case OpKind.SetFloat:
                    store.SetFloat(key, real);
                    current[modelKey] = PreferenceEntry.OfFloat(modelKey, real);
                    break;
                case OpKind.SetString:
                    store.SetString(key, text);
                    current[modelKey] = PreferenceEntry.OfString(modelKey, ThroughUtf8(text));
                    break;
                case OpKind.Flush:
                    store.Flush();
                    // This must be a copy: with a shared dictionary, later unsaved writes would
                    // count as saved.
                    saved = new Dictionary<string, PreferenceEntry>(current, StringComparer.Ordinal);
                    break;
                case OpKind.Restart:
                    // The game stops without a final flush: only what was saved comes back.
                    store = PreferencesStore.OpenFile(path);
                    current = new Dictionary<string, PreferenceEntry>(saved, StringComparer.Ordinal);
                    break;
            }

            AssertMatches(current, store);
        }
    }

    private static void AssertMatches(Dictionary<string, PreferenceEntry> model, PreferencesStore store)
    {
        var expected = model.Values.OrderBy(e => e.Key, StringComparer.Ordinal).Select(Describe);
        // The sequences are compared in order, so this also checks that the snapshot is sorted
        // ordinally.
        Assert.Equal(expected, store.Snapshot().Select(Describe));
        foreach (var key in Keys)
        {
            model.TryGetValue(ThroughUtf8(key), out var entry);
            // A missing key and a key of another kind both give the default. A stored -7 looks the
            // same here, but the snapshot comparison tells them apart.
            Assert.Equal(entry is { Kind: PreferenceKind.Int } ? entry.IntValue : -7, store.GetInt(key, -7));
            Assert.Equal(entry is { Kind: PreferenceKind.String } ? entry.StringValue : "-", store.GetString(key, "-"));
            Assert.Equal(entry is not null, store.HasKey(key));
        }
    }

    /// <summary>
    /// Floats are compared by their bits, because different NaNs print alike.
    /// </summary>
    private static string Describe(PreferenceEntry e) =>
        $"{e.Key}|{e.Kind}|{e.IntValue}|{BitConverter.SingleToInt32Bits(e.FloatValue)}|{e.StringValue}";

    // UTF-8 cannot hold a lone surrogate; the store keeps what a UTF-8 round trip keeps.
    private static string ThroughUtf8(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
}
