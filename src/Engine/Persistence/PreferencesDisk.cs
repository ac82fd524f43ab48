using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// The files behind a persistent preferences store: the file itself, the ".tmp" a save is written to
/// and the ".bak" that keeps the previous save. At every instant the file or its ".bak" holds a
/// complete save, so a crash at any point loses at most the last frame's writes.
/// </summary>
internal sealed class PreferencesDisk
{
    public PreferencesDisk(string path)
    {
        FilePath = path;
        TempPath = DurableFile.TemporaryPathFor(path);
        BackupPath = path + ".bak";
    }

    public string FilePath { get; }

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

            if (Directory.Exists(FilePath))
            {
                reason = "a folder of that name is in the way";
                return false;
            }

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
    /// Reads the last good save. A damaged file is set aside (when the folder is writable) and the
    /// backup is tried next; with neither, the store starts empty.
    /// </summary>
    public List<PreferenceEntry> Load(bool canSetAside)
    {
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var entries, out var reason))
            {
                return entries;
            }

            ReportDamaged(FilePath, reason, canSetAside);
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var entries, out var reason))
            {
                Log.Warning($"Preferences restored from the backup copy: {BackupPath}");
                return entries;
            }

            ReportDamaged(BackupPath, reason, canSetAside);
        }

        return [];
    }

    /// <summary>Writes a complete save, keeping the previous one as the backup. Throws on failure; the previous save stays in place.</summary>
    public void Write(byte[] content) => DurableFile.Replace(FilePath, content, BackupPath);

    public static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private static bool TryRead(string path, out List<PreferenceEntry> entries, out string reason)
    {
        entries = [];
        byte[] content;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > PreferencesFile.MaxFileBytes)
            {
                reason = $"the file is too large ({length.ToString(CultureInfo.InvariantCulture)} bytes)";
                return false;
            }

            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            reason = "the file cannot be read: " + e.Message;
            return false;
        }

        return PreferencesFile.TryParse(content, out entries, out reason);
    }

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
