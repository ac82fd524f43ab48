/*
 * Tests a store that can read but not write its place on disk. If the folder cannot be used at
 * opening, the store works in memory for good; if it fails later, the store stays persistent,
 * keeps its changes and tries again at the next flush.
 */
using Crashfield.Engine.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class PreferencesUnwritableTests : IDisposable
{
    private const string NotWritable = "Preferences folder is not writable, progress will not be saved: ";
    private readonly TempFolder folder = new();

    [Fact]
    public void A_folder_that_is_really_a_file_gives_an_in_memory_store_and_one_error()
    {
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a regular file");
        // A path below a regular file can never be created, whatever the user's rights, so this
        // also works as root.
        var path = Path.Combine(blocker, "prefs.json");
        using var log = new LogCapture();

        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 5);
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Equal(path, store.FilePath);
        Assert.Equal(5, store.GetInt("TotalCoins"));
        // A flush in memory clears the dirty state although nothing is written; WritesFlushed
        // staying at 0 tells the difference.
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.WritesFlushed);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith(NotWritable + path + ": ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_under_proc_gives_an_in_memory_store()
    {
        using var log = new LogCapture();

        // On Linux, /proc is a virtual file system that refuses new folders even to root.
        var store = PreferencesStore.OpenFile("/proc/crashfield-test/prefs.json");

        Assert.False(store.IsPersistent);
        Assert.Contains(log.Errors, e => e.Message.StartsWith(NotWritable, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_save_is_reported_once_keeps_the_data_and_is_retried()
    {
        var saveFolder = folder.File("save");
        var path = Path.Combine(saveFolder, "prefs.json");
        var store = PreferencesStore.OpenFile(path);
        store.SetInt("TotalCoins", 1);
        store.Flush();

        // The folder disappears under the game and a file takes its place.
        Directory.Delete(saveFolder, recursive: true);
        File.WriteAllText(saveFolder, "in the way");
        using var log = new LogCapture();
        store.SetInt("TotalCoins", 2);
        store.Flush();
        // A new change between the two failing flushes shows that the second failure stays silent
        // even with fresh data.
        store.SetInt("TotalDiamonds", 3);
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Single(log.Errors);
        Assert.Contains(path, log.Errors.Single().Message, StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt("TotalCoins"));

        File.Delete(saveFolder);
        Directory.CreateDirectory(saveFolder);
        // No value is set before this flush: the changes that failed earlier are still pending,
        // and both must reach the file.
        store.Flush();

        Assert.False(store.IsDirty);
        var reopened = PreferencesStore.OpenFile(path);
        Assert.Equal(2, reopened.GetInt("TotalCoins"));
        Assert.Equal(3, reopened.GetInt("TotalDiamonds"));
    }

    public void Dispose() => folder.Dispose();
}
