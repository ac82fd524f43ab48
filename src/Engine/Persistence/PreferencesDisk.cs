using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// The files behind a persistent preferences store: the file itself, the ".tmp" a save is written to
/// and the ".bak" that keeps the previous save. At every instant the file or its ".bak" holds a
/// complete save, so a crash at any point loses at most the writes not yet completed.
/// </summary>
internal sealed class PreferencesDisk
{
    private readonly Func<string, long, FileReadResult> read;

    public PreferencesDisk(string path, string formatName, Func<string, long, FileReadResult>? read = null)
    {
        FilePath = path;
        FormatName = formatName;
        TempPath = DurableFile.TemporaryPathFor(path);
        BackupPath = path + ".bak";
        this.read = read ?? BoundedFile.Read;
    }

    public string FilePath { get; }

    /// <summary>The format name the game writes into its file; a file with another is not ours.</summary>
    public string FormatName { get; }

    public string TempPath { get; }

    public string BackupPath { get; }

    /// <summary>Creates the folder and proves it can be written; also clears a ".tmp" left by a crash.</summary>
    public bool TryPrepareFolder(out string reason)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A pipe left in the temporary place would block the opening below; deleting it removes only the name.
            File.Delete(TempPath);
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(TempPath);
            reason = "";
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the last good save. A file whose content is damaged is set aside (when the folder is writable) and
    /// the backup is tried next. A file that cannot be read at all (permissions, a pipe, a folder) is left where
    /// it is and the store may not write over it: when the player fixes it, the progress in it comes back.
    /// </summary>
    public PreferencesLoad Load(bool canSetAside)
    {
        var mayWrite = true;
        var damaged = false;
        foreach (var path in (ReadOnlySpan<string>)[FilePath, BackupPath])
        {
            var file = read(path, PreferencesFile.MaxFileBytes);
            switch (file.Status)
            {
                case FileReadStatus.Missing:
                    continue;
                case FileReadStatus.Unreadable:
                    Log.Error($"Preferences file cannot be read and is left as it is; progress will not be saved this run: {path}: {file.Reason}");
                    mayWrite = false;
                    continue;
                case FileReadStatus.TooLarge:
                    ReportDamaged(path, file.Reason, canSetAside);
                    damaged = true;
                    continue;
            }

            if (PreferencesFile.TryParse(file.Content, FormatName, out var entries, out var reason))
            {
                if (path == BackupPath)
                {
                    Log.Warning($"Preferences restored from the backup copy: {BackupPath}");
                }

                return new PreferencesLoad(entries, mayWrite);
            }

            ReportDamaged(path, reason, canSetAside);
            damaged = true;
        }

        if (damaged && mayWrite)
        {
            Log.Warning($"Preferences start afresh: neither the file nor its backup holds a readable save: {FilePath}");
        }

        return new PreferencesLoad([], mayWrite);
    }

    /// <summary>Writes a complete save, keeping the previous one as the backup. Throws on failure; the previous save stays in place.</summary>
    public void Write(byte[] content) => DurableFile.Replace(FilePath, content, BackupPath);

    public static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private static void ReportDamaged(string path, string reason, bool canSetAside)
    {
        if (!canSetAside)
        {
            Log.Error($"Preferences file is damaged: {path}: {reason}");
        }
        else if (DamagedFile.TrySetAside(path, out var keptAs, out var moveFailure))
        {
            Log.Error($"Preferences file is damaged and was set aside as {keptAs}: {path}: {reason}");
        }
        else
        {
            Log.Error($"Preferences file could not be set aside: {path}: {moveFailure}");
            Log.Error($"Preferences file is damaged: {path}: {reason}");
        }
    }
}
