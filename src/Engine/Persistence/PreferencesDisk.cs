using System.Globalization;
using Crashfield.Engine.Diagnostics;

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
        TempPath = path + ".tmp";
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

    /// <summary>Writes a complete save. Throws on failure; the previous save stays in place.</summary>
    public void Write(byte[] content)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            // Rename rather than copy: between the two renames the backup is complete, before and after them the file is.
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, BackupPath, overwrite: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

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
        if (canSetAside && TrySetAside(path, out var keptAs))
        {
            Log.Error($"Preferences file is damaged and was set aside as {keptAs}: {path}: {reason}");
        }
        else
        {
            Log.Error($"Preferences file is damaged: {path}: {reason}");
        }
    }

    private static bool TrySetAside(string path, out string keptAs)
    {
        for (var n = 1; n < int.MaxValue; n++)
        {
            keptAs = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(keptAs) || Directory.Exists(keptAs))
            {
                continue;
            }

            try
            {
                File.Move(path, keptAs, overwrite: false);
                return true;
            }
            catch (Exception e) when (IsFileSystemFailure(e))
            {
                Log.Error($"Preferences file could not be set aside: {path}: {e.Message}");
                return false;
            }
        }

        keptAs = "";
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // The next save truncates it anyway.
        }
    }
}
