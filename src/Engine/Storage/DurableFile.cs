namespace Crashfield.Engine.Storage;

/// <summary>
/// The one way the game replaces a file. The new content goes to "path.tmp", is flushed to the disk, renamed
/// over the target, and the folder is synced so the rename itself survives a power cut. With a backup path the
/// previous copy is kept there first. At every instant the target holds a complete version (on file systems
/// without hard links it can be missing for a moment, while the backup holds the previous one).
/// Failures throw to the caller (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>);
/// the previous version then stays in place.
/// </summary>
public static class DurableFile
{
    private static readonly System.Text.UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The temporary file a replacement of <paramref name="path"/> is written to.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>.</summary>
    public static void Replace(string path, byte[] content, string? backupPath = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        Replace(path, stream => stream.Write(content), backupPath);
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void ReplaceText(string path, string text, string? backupPath = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Replace(path, Utf8NoMark.GetBytes(text), backupPath);
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts into the stream it is given.</summary>
    public static void Replace(string path, Action<Stream> write, string? backupPath = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target) ?? ".";
        var temporary = TemporaryPathFor(target);
        try
        {
            // Whatever a crash or a player left in the temporary place goes first: opening a pipe there would block.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && File.Exists(target))
            {
                KeepPrevious(target, Path.GetFullPath(backupPath));
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Sync(folder);
    }

    // A second name for the previous copy keeps the target in place until the new one is renamed over it; where
    // the file system has no such names, renaming it away leaves the backup complete while the target is missing.
    private static void KeepPrevious(string target, string backupPath)
    {
        if (!OperatingSystem.IsWindows())
        {
            var linked = TemporaryPathFor(backupPath);
            TryDelete(linked);
            if (PosixCalls.Link(target, linked) == 0)
            {
                File.Move(linked, backupPath, overwrite: true);
                return;
            }
        }

        File.Move(target, backupPath, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; the next replacement truncates it anyway.
        }
    }
}
