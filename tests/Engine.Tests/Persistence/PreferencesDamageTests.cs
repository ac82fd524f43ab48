/*
 * Checks what PreferencesStore.OpenFile does with a save whose content is bad: the file is moved
 * aside under a numbered name, the backup is loaded if there is one, and an error gives the
 * reason. The main theory writes a good save, passes its bytes through Apply for one Damage value,
 * reopens the store and looks up the expected reason in Reasons. A new Damage value therefore
 * needs an entry in Reasons and an arm in Apply, while Cases picks it up by itself. Signed builds
 * files with a matching checksum, so that the entries themselves are what gets refused.
 */
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Persistence;

/// <summary>
/// xUnit runs the tests of one collection one after another. LogCapture listens on the static Log,
/// so an error logged by a test running in parallel would break the Assert.Single checks below.
/// </summary>
[Collection("Engine")]
public sealed class PreferencesDamageTests : IDisposable
{
    /// <summary>
    /// The logged error must contain this fragment, which shows which check refused the file and
    /// not only that one did. Truncated and Garbage share a text because both fail as JSON.
    /// </summary>
    private static readonly Dictionary<Damage, string> Reasons = new()
    {
        [Damage.Empty] = "the file is empty",
        [Damage.Truncated] = "not valid JSON",
        [Damage.Garbage] = "not valid JSON",
        [Damage.WrongVersion] = "unsupported version 2",
        [Damage.JsonArray] = "not a preferences file",
        [Damage.EntriesNotAnArray] = "the entries are missing",
        [Damage.EditedValue] = "checksum mismatch",
        [Damage.DuplicateField] = "appears twice",
        [Damage.SignedButIntOutOfRange] = "entry 0: value does not fit type 'int'",
        [Damage.SignedButUnknownType] = "entry 0: value does not fit type 'long'",
        [Damage.SignedButFloatTextDisagrees] = "entry 0: value does not fit type 'float'",
        [Damage.SignedButDuplicateKey] = "entry 1: key 'a' appears twice",
        [Damage.SignedButEntryNotAnObject] = "entry 1: not an object",
        [Damage.SignedButTooManyEntries] = "too many entries (10001, limit 10000)",
        [Damage.SignedButTextTooLong] = "the keys and texts are too long",
        [Damage.PaddedPastTheSizeLimit] = "the file is too large",
    };

    // The format name a store opened without one expects.
    private static readonly string Format = ProductIdentity.Unnamed.PreferencesFormatName;

    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferencesDamageTests()
    {
        path = folder.File("prefs.json");
    }

    public enum Damage
    {
        Empty,
        Truncated,
        Garbage,
        /// <summary>
        /// Signed computes the checksum over the entries alone, so this edit leaves the checksum
        /// correct and the version is the only thing wrong.
        /// </summary>
        WrongVersion,
        JsonArray,
        EntriesNotAnArray,
        /// <summary>
        /// A 1 goes in front of the stored number, so 200 becomes 1200 under the old checksum. The
        /// file is still valid JSON with a valid int, and only the checksum gives the edit away.
        /// </summary>
        EditedValue,
        DuplicateField,
        /// <summary>
        /// The value 99999999999 is a valid JSON number but lies above int.MaxValue, 2147483647.
        /// </summary>
        SignedButIntOutOfRange,
        SignedButUnknownType,
        /// <summary>
        /// The bits 1065353216 are those of 1.0f while the text says 0.5, so the two forms of the
        /// value contradict each other.
        /// </summary>
        SignedButFloatTextDisagrees,
        SignedButDuplicateKey,
        SignedButEntryNotAnObject,
        SignedButTooManyEntries,
        /// <summary>
        /// Three texts of 400,000 characters make 1,200,000, over the store's limit of 1,000,000,
        /// though each text alone would fit.
        /// </summary>
        SignedButTextTooLong,
        PaddedPastTheSizeLimit,
    }

    public static TheoryData<Damage, bool> Cases()
    {
        var data = new TheoryData<Damage, bool>();
        foreach (var damage in Enum.GetValues<Damage>())
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }

        return data;
    }

    [Fact]
    public void A_correctly_signed_file_of_our_own_making_loads()
    {
        // Proves that the envelope built by Signed is accepted. Without this, the SignedBut cases
        // could be refused for a mistake in the helper and not for their entries.
        File.WriteAllBytes(path, Signed("""[{"key": "TotalCoins", "type": "int", "value": 5}, {"key": "v", "type": "float", "value": "1", "bits": 1065353216}]"""));

        var store = PreferencesStore.OpenFile(path);

        Assert.Equal(5, store.GetInt("TotalCoins"));
        Assert.Equal(1f, store.GetFloat("v"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_set_aside_and_the_last_good_save_is_used(Damage damage, bool withBackup)
    {
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 100);
        store.Flush();
        if (withBackup)
        {
            // The second save turns the first into the backup, so the file holds 200 and the
            // backup 100.
            store.SetInt("TotalCoins", 200);
            store.Flush();
        }
        else
        {
            // Leaves nothing to fall back on; File.Delete does not throw if the backup does not
            // exist.
            File.Delete(path + ".bak");
        }

        var damaged = Apply(damage, File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);
        // Capturing starts after the good saves, so the log holds only what the reopening and
        // later steps report.
        using var log = new LogCapture();

        var reopened = PreferencesStore.OpenFile(path);

        Assert.True(reopened.IsPersistent);
        // The 200 was in the damaged file and is lost; the backup gives 100, and without one the
        // int default 0 comes back.
        Assert.Equal(withBackup ? 100 : 0, reopened.GetInt("TotalCoins"));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged-1"));
        // The damaged file was moved, not copied, and the recovered values are not written back
        // until the next flush.
        Assert.False(File.Exists(path));
        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(path + ".damaged-1", error.Message, StringComparison.Ordinal);
        Assert.Contains(Reasons[damage], error.Message, StringComparison.Ordinal);

        // The recovered store saves normally again.
        reopened.SetInt("TotalCoins", 300);
        reopened.Flush();
        Assert.Equal(300, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
    }

    [Fact]
    public void Damaged_copies_never_overwrite_earlier_ones()
    {
        File.WriteAllText(path + ".damaged-1", "first");
        File.WriteAllText(path, "second");

        // Only the files matter here. The text "second" is not JSON, so it is set aside, and as
        // number 1 is taken it must get number 2.
        PreferencesStore.OpenFile(path);

        Assert.Equal("first", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(path + ".damaged-2"));
    }

    [Fact]
    public void With_file_and_backup_both_damaged_the_store_starts_empty()
    {
        File.WriteAllText(path, "not json");
        File.WriteAllText(path + ".bak", "");
        using var log = new LogCapture();

        var store = PreferencesStore.OpenFile(path);

        Assert.Empty(store.Snapshot());
        // The file and the backup are judged separately, with one error each; the warning then
        // says that nothing was left to load.
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal($"Preferences start afresh: neither the file nor its backup holds a readable save: {path}", Assert.Single(log.Warnings).Message);
        Assert.True(File.Exists(path + ".damaged-1"));
        Assert.True(File.Exists(path + ".bak.damaged-1"));
    }

    private static byte[] Apply(Damage damage, byte[] good)
    {
        // The text edits below rely on the exact spacing the store writes, such as "version": 1
        // with one space. If that changed, Replace would find nothing and the file would load
        // undamaged.
        var text = Encoding.UTF8.GetString(good);
        return damage switch
        {
            Damage.Empty => [],
            Damage.Truncated => good[..(good.Length / 2)],
            Damage.Garbage => [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B],
            Damage.WrongVersion => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
            Damage.JsonArray => "[1, 2, 3]"u8.ToArray(),
            Damage.EntriesNotAnArray => Encoding.UTF8.GetBytes(
                "{\"format\": \"" + Format + "\", \"version\": 1, \"entries\": {}, \"checksum\": \"crc32:00000000\"}"),
            Damage.EditedValue => Encoding.UTF8.GetBytes(text.Replace("\"value\": ", "\"value\": 1", StringComparison.Ordinal)),
            Damage.DuplicateField => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1", "\"version\": 1, \"version\": 1", StringComparison.Ordinal)),
            Damage.SignedButIntOutOfRange => Signed("""[{"key": "TotalCoins", "type": "int", "value": 99999999999}]"""),
            Damage.SignedButUnknownType => Signed("""[{"key": "TotalCoins", "type": "long", "value": 1}]"""),
            Damage.SignedButFloatTextDisagrees => Signed("""[{"key": "v", "type": "float", "value": "0.5", "bits": 1065353216}]"""),
            Damage.SignedButDuplicateKey => Signed("""[{"key": "a", "type": "int", "value": 1}, {"key": "a", "type": "int", "value": 2}]"""),
            Damage.SignedButEntryNotAnObject => Signed("""[{"key": "a", "type": "int", "value": 1}, 5]"""),
            Damage.SignedButTooManyEntries => Signed(
                "[" + string.Join(", ", Enumerable.Range(0, PreferencesStore.MaxEntries + 1).Select(i => $$"""{"key": "k{{i}}", "type": "int", "value": {{i}}}""")) + "]"),
            Damage.SignedButTextTooLong => Signed(
                "[" + string.Join(", ", Enumerable.Range(0, 3).Select(i => $$"""{"key": "k{{i}}", "type": "string", "value": "{{new string('x', 400_000)}}"}""")) + "]"),
            Damage.PaddedPastTheSizeLimit => [.. good[..^1], .. Enumerable.Repeat((byte)' ', 8 * 1024 * 1024), (byte)'\n'],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    // Damage that a checksum cannot catch: a correct checksum over entries that break the format.
    private static byte[] Signed(string entries)
    {
        // The checksum must cover the very bytes placed in the file, so the entries text goes in
        // below unchanged. The format x8 gives eight lower-case hex digits, with leading zeros
        // kept.
        var checksum = Crc32.Compute(Encoding.UTF8.GetBytes(entries)).ToString("x8");
        return Encoding.UTF8.GetBytes(
            $$"""{"format": "{{Format}}", "version": 1, "entries": {{entries}}, "checksum": "crc32:{{checksum}}"}""");
    }

    public void Dispose() => folder.Dispose();
}
