/*
 * Tests the cases where a save cannot be read at all, and the limits that keep a store's own file
 * loadable. In the first group the path is blocked by a denied read or by something that is not a
 * regular file, and the store must then stop saving, so that it cannot replace progress it has not
 * seen. SaveCoins prepares the saves: called twice, it leaves the newer value in the file and the
 * older one in the backup. The later tests cover type mismatches, full stores and background
 * saving.
 */
using System.Runtime.Versioning;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Storage;
using Crashfield.Engine.Tests.Storage;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Persistence;

/// <summary>
/// A preferences file the game cannot read is not a damaged one: it stays where it is, untouched, and the game runs
/// on the backup or in memory, so the player's progress comes back once the file can be read again.
/// </summary>
[Collection("Engine")]
public sealed class PreferencesUnreadableTests : IDisposable
{
    private const string CannotRead = "Preferences file cannot be read and is left as it is; progress will not be saved this run: ";
    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferencesUnreadableTests()
    {
        path = folder.File("prefs.json");
    }

    /// <summary>
    /// Apart from PermissionDenied, the names must match members of SpecialFiles.Kind, because the
    /// test converts them by name and Enum.Parse throws on an unknown one.
    /// </summary>
    public enum Blocker
    {
        PermissionDenied,
        Pipe,
        LinkToEndlessDevice,
        Folder,
    }

    public static TheoryData<Blocker, bool> Cases()
    {
        var data = new TheoryData<Blocker, bool>();
        foreach (var blocker in Enum.GetValues<Blocker>())
        {
            data.Add(blocker, true);
            data.Add(blocker, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_left_alone_and_the_game_runs_on_the_backup_or_in_memory(Blocker blocker, bool withBackup)
    {
        SaveCoins(100);
        SaveCoins(200);
        if (!withBackup)
        {
            File.Delete(path + ".bak");
        }

        // Taken before the store opens, to prove later that neither the opening nor the flush
        // changed a byte.
        var kept = File.ReadAllBytes(path);
        if (blocker != Blocker.PermissionDenied)
        {
            File.Delete(path);
            SpecialFiles.Make(Enum.Parse<SpecialFiles.Kind>(blocker.ToString()), path);
        }

        using var log = new LogCapture();

        // Tests run as root, which reads any file: a denied read comes through the store's reading seam.
        var store = PreferencesStore.OpenFile(path, formatName: null, blocker == Blocker.PermissionDenied ? DenyReading(path) : null);
        // Read before the next line overwrites it, since this value shows whether the backup was
        // loaded.
        var shown = store.GetInt("TotalCoins");
        store.SetInt("TotalCoins", 300);
        store.Flush();

        // This holds with a backup too: its values are used, but saving stays off because the file
        // itself is unknown.
        Assert.False(store.IsPersistent);
        Assert.Equal(withBackup ? 100 : 0, shown);
        Assert.Equal(300, store.GetInt("TotalCoins"));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith(CannotRead + path + ": ", error.Message, StringComparison.Ordinal);
        Assert.Equal(withBackup, log.Warnings.Any(w => w.Message.Contains("restored from the backup", StringComparison.Ordinal)));
        // Setting aside is for files that were read and found bad. Moving this one would hide
        // progress that may still be good.
        Assert.Empty(Directory.GetFiles(folder.FolderPath, "*.damaged-*"));
        if (blocker == Blocker.PermissionDenied)
        {
            Assert.Equal(kept, File.ReadAllBytes(path));

            // Once the player can read it again, the progress is all there.
            Assert.Equal(200, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
        }
        else
        {
            // Both checks are needed, since File.Exists is false for a folder.
            Assert.True(File.Exists(path) || Directory.Exists(path), "the thing in the file's place was moved");
        }
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_player_may_not_read_is_left_untouched_and_loads_once_readable_again()
    {
        // Root reads any file whatever its permissions; the reading seam above shows the same case as root.
        Skip.If(Environment.UserName == "root", "running as root, where permissions do not stop reads");
        // Skip.If ends the test by throwing, so nothing from here on runs as root.
        SaveCoins(100);
        File.Delete(path + ".bak");
        var kept = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 5);
        store.Flush();
        // Permissions return before the checks, which have to read the file themselves.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.False(store.IsPersistent);
        Assert.Equal(kept, File.ReadAllBytes(path));
        Assert.Equal(100, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
    }

    [Fact]
    public void A_pipe_left_in_the_temporary_place_does_not_block_the_opening()
    {
        SaveCoins(100);
        // Opening a pipe normally waits for the other end, so a store that simply opened this path
        // could hang. The save below must also get past it.
        SpecialFiles.Make(SpecialFiles.Kind.Pipe, path + ".tmp");

        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 200);
        store.Flush();

        Assert.True(store.IsPersistent);
        Assert.Equal(200, PreferencesStore.OpenFile(path).GetInt("TotalCoins"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_and_says_so_once()
    {
        var store = PreferencesStore.OpenFile(path);
        store.SetString("TotalCoins", "5000");
        store.Flush();
        var reopened = PreferencesStore.OpenFile(path);
        using var log = new LogCapture();

        // Two int reads give one warning, and the float read gives its own, so the warning is
        // limited per requested type and not just per key. The matching string read gives none.
        Assert.Equal(0, reopened.GetInt("TotalCoins"));
        Assert.Equal(0, reopened.GetInt("TotalCoins"));
        Assert.Equal(0f, reopened.GetFloat("TotalCoins"));
        Assert.Equal("5000", reopened.GetString("TotalCoins"));

        Assert.Equal(
            [
                "Preference 'TotalCoins' holds a string, not an int; the default is used",
                "Preference 'TotalCoins' holds a string, not a float; the default is used",
            ],
            log.Warnings.Select(w => w.Message));
    }

    [Fact]
    public void A_full_store_refuses_new_keys_once_with_an_error_and_its_file_still_loads()
    {
        var store = PreferencesStore.OpenFile(path);
        // Fills the store to exactly its limit, with k0 holding 0, k1 holding 1 and so on. The
        // limit itself is still allowed.
        for (var i = 0; i < PreferencesStore.MaxEntries; i++)
        {
            store.SetInt("k" + i, i);
        }

        using var log = new LogCapture();
        store.SetInt("OneTooMany", 1);
        // The second attempt on the same key is refused as well but logs nothing more.
        store.SetInt("OneTooMany", 2);
        // No new key is added here, so the entry limit does not apply; 1,100,000 characters break
        // the separate limit on text.
        store.SetString("k0", new string('x', 1_100_000));
        // Changing a key that exists works even in a full store, as the number of entries stays
        // the same.
        store.SetInt("k1", -1);
        store.Flush();

        Assert.False(store.HasKey("OneTooMany"));
        // The refused string did not replace the int. As 0 is also the default, the count after
        // reopening is what shows that k0 is still there.
        Assert.Equal(0, store.GetInt("k0"));
        Assert.Equal(
            [
                $"Preferences are full ({PreferencesStore.MaxEntries} entries), 'OneTooMany' is not stored",
                "Preferences are full (1000000 characters of keys and texts), 'k0' is not stored",
            ],
            log.Errors.Select(e => e.Message));
        var reopened = PreferencesStore.OpenFile(path);
        Assert.Equal(PreferencesStore.MaxEntries, reopened.Snapshot().Count);
        Assert.Equal(-1, reopened.GetInt("k1"));
    }

    [Fact]
    public void Background_saves_complete_in_order_and_flush_waits_for_the_last()
    {
        var store = PreferencesStore.OpenFile(path);
        for (var n = 1; n <= 200; n++)
        {
            store.SetInt("Counter", n);
            store.SetString("Label", "value-" + n);
            store.SaveInBackground();
        }

        // Dispose has to wait for the saves still under way; otherwise the reopening below could
        // read an older value.
        store.Dispose();

        Assert.False(store.IsDirty);
        // Saves may be merged while one is running, so the count can be lower than the 200
        // requests, but at least one write must happen.
        Assert.InRange(store.WritesFlushed, 1, 200);
        var reopened = PreferencesStore.OpenFile(path);
        Assert.Equal(200, reopened.GetInt("Counter"));
        Assert.Equal("value-200", reopened.GetString("Label"));
    }

    private void SaveCoins(int coins)
    {
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", coins);
        store.Flush();
    }

    /// <summary>
    /// Fails only for the exact path given and reads other files for real, so the backup stays
    /// readable. The comparison is plain string equality, so the store must ask for the path as the
    /// test spells it.
    /// </summary>
    private static Func<string, long, FileReadResult> DenyReading(string denied) => (file, limit) =>
        file == denied ? FileReadResult.Failed(FileReadStatus.Unreadable, "the file cannot be read: permission denied") : BoundedFile.Read(file, limit);

    public void Dispose() => folder.Dispose();
}
