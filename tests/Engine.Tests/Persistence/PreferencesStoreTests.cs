/*
 * Covers the normal life of a PreferencesStore: typed values, keys, the dirty state, saving and
 * loading. Most tests that touch the disk write through one store, flush, and open a second store
 * on the same path, so that the values read must have come from the file. Tests of behaviour in
 * memory use InMemory and need no path. The temporary folder belongs to the test instance, which
 * xUnit creates anew for each case, and Dispose removes it.
 */
using Crashfield.Engine.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// These are values that a conversion to text and back can easily change: signed zeros, the
    /// smallest and largest magnitudes, infinities, and a NaN with extra bits set.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        float.NaN, -0f, 0f, float.MaxValue, float.MinValue, float.Epsilon, float.PositiveInfinity,
        float.NegativeInfinity, 0.1f, -3.5f, BitConverter.Int32BitsToSingle(0x7FC0_1234),
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void Floats_survive_a_reopen_bit_for_bit(float value)
    {
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetFloat("EffectsVolume", value);
        store.Flush();

        var reopened = PreferencesStore.OpenFile(path);

        // Comparing bits is needed because -0f equals 0f as a number, and a NaN with altered bits
        // would still pass as NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("EffectsVolume")));
    }

    [Fact]
    public void All_kinds_and_unusual_keys_survive_a_reopen()
    {
        // The folders sub and folder do not exist yet, so the store has to create them before it
        // can save.
        var path = folder.File("sub/folder/prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", int.MaxValue);
        store.SetInt("Star0", int.MinValue);
        store.SetInt("ключ", 7);
        store.SetInt("", 1);
        store.SetString("ORVOSceneToLoadName", "GamePlay");
        store.SetString("🚗 car", "line one\nline \"two\" \u0000 é 🚗");
        store.SetString("EmptyText", "");
        store.Flush();

        var reopened = PreferencesStore.OpenFile(path);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(Path.GetFullPath(path), reopened.FilePath);
        Assert.Equal(int.MaxValue, reopened.GetInt("TotalCoins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Star0"));
        Assert.Equal(7, reopened.GetInt("ключ"));
        Assert.Equal(1, reopened.GetInt(""));
        Assert.Equal("GamePlay", reopened.GetString("ORVOSceneToLoadName"));
        Assert.Equal("line one\nline \"two\" \u0000 é 🚗", reopened.GetString("🚗 car"));
        // An empty text is a stored value, not a missing one: the key exists, and the default
        // given below must not replace it.
        Assert.True(reopened.HasKey("EmptyText"));
        Assert.Equal("", reopened.GetString("EmptyText", "default"));
    }

    [Fact]
    public void Reading_with_another_type_gives_the_default_and_writing_another_type_replaces()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("SoundOFF", 1);

        // The key holds an int, so the other getters return the default they are given and do not
        // convert. The third read shows that they left the value alone.
        Assert.Equal(2.5f, store.GetFloat("SoundOFF", 2.5f));
        Assert.Equal("none", store.GetString("SoundOFF", "none"));
        Assert.Equal(1, store.GetInt("SoundOFF", 5));

        store.SetString("SoundOFF", "yes");

        Assert.Equal(0, store.GetInt("SoundOFF"));
        Assert.Equal("yes", store.GetString("SoundOFF"));
        // A key has one entry whatever its kind, so writing the string removed the int and did not
        // add a second entry beside it.
        var entry = Assert.Single(store.Snapshot());
        Assert.Equal(PreferenceKind.String, entry.Kind);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Star1", 3);

        Assert.False(store.HasKey("star1"));
        Assert.Equal(0, store.GetInt("STAR1"));
    }

    [Fact]
    public void Snapshot_is_sorted_ordinally_and_shows_invariant_text()
    {
        var store = PreferencesStore.InMemory();
        store.SetFloat("b", 0.5f);
        store.SetInt("B", -12);
        store.SetString("a", "x");
        store.SetFloat("c", float.NaN);

        var snapshot = store.Snapshot();

        // Ordinal order goes by character code, so B (66) comes before a (97); a sort by language
        // rules would put a first.
        Assert.Equal(["B", "a", "b", "c"], snapshot.Select(e => e.Key));
        Assert.Equal(["-12", "x", "0.5", "NaN"], snapshot.Select(e => e.DisplayText()));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = PreferencesStore.OpenFile(folder.File("prefs.json"));
        // A new store on a missing file starts clean, so the flush that follows has nothing to
        // write and the counter stays at 0.
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.Equal(0, store.WritesFlushed);

        store.SetInt("TotalCoins", 10);
        Assert.True(store.IsDirty);
        store.Flush();
        store.Flush();
        // Two flushes but one write: the first cleared the dirty state and the second found
        // nothing to do.
        Assert.Equal(1, store.WritesFlushed);

        // The same value written again (many components do that every frame) costs nothing.
        store.SetInt("TotalCoins", 10);
        Assert.False(store.IsDirty);

        store.SetInt("TotalCoins", 20);
        store.Flush();
        Assert.Equal(2, store.WritesFlushed);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_save_keeps_the_previous_one_as_backup_and_leaves_no_temp_file()
    {
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 1);
        store.Flush();
        store.SetInt("TotalCoins", 2);
        store.Flush();

        Assert.False(File.Exists(path + ".tmp"));
        // Opening reads the newest save, 2. Once that file is deleted, the same call falls back to
        // the backup, which holds 1.
        Assert.Equal(2, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
        File.Delete(path);
        Assert.Equal(1, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
    }

    [Fact]
    public void A_crash_between_the_two_renames_recovers_from_the_backup()
    {
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("UnlockedLevelsCount", 4);
        store.Flush();
        store.SetInt("UnlockedLevelsCount", 5);
        store.Flush();

        // The moment after the file became the backup and before the new save took its place.
        File.Move(path, path + ".bak", overwrite: true);
        // The move above put the save with 5 over the older backup with 4. This cut-off text plays
        // the part of a new save still being written, so the backup is the only whole save left.
        File.WriteAllText(path + ".tmp", "{\"format\":\"crashfield-pref");
        using var log = new LogCapture();

        var reopened = PreferencesStore.OpenFile(path);

        Assert.Equal(5, reopened.GetInt("UnlockedLevelsCount"));
        // Opening clears away the unfinished temporary file and does not try to load it.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(log.Warnings, e => e.Message.Contains(path + ".bak", StringComparison.Ordinal));
        // A missing file with a good backup counts as a warning; errors are kept for files that
        // are damaged or cannot be read.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_file_is_readable_text_with_a_version()
    {
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 120);
        store.SetFloat("EffectsVolume", -3.5f);
        store.Flush();

        var text = File.ReadAllText(path);

        Assert.Contains("\"version\": 1", text, StringComparison.Ordinal);
        Assert.Contains("\"TotalCoins\"", text, StringComparison.Ordinal);
        // A float is written as quoted text, with a point as the decimal sign.
        Assert.Contains("\"-3.5\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Lone_surrogates_are_stored_as_replacement_characters_in_memory_and_on_disk()
    {
        var path = folder.File("prefs.json");
        var store = PreferencesStore.OpenFile(path);
        // Both the key and the text hold half of a surrogate pair, which UTF-8 cannot encode.
        store.SetString("name\uD800", "x\uDC00y");

        // The replacement happens when the value is set, before any flush, so a game sees the same
        // text before and after a restart.
        Assert.Equal("x\uFFFDy", store.GetString("name\uD800"));
        // Keys are converted on lookup too, so both spellings reach the same entry. Two keys that
        // differ only in their lone surrogates would therefore share one value.
        Assert.Equal("x\uFFFDy", store.GetString("name\uFFFD"));
        store.Flush();
        Assert.Equal("x\uFFFDy", PreferencesStore.OpenFile(path).GetString("name\uD800"));
    }

    public void Dispose() => folder.Dispose();
}
