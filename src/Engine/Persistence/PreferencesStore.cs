using System.Buffers;
using System.Text;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// The player's persistent key-value store: case-sensitive keys mapped to one int, float or string.
/// A write is visible at once; <see cref="Flush"/> (called by the frame loop at the end of every frame)
/// makes it durable. Opening or saving never throws: failures are logged and the data stays in memory.
/// Main thread only.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly PreferencesDisk? disk;

    private PreferencesStore(string? filePath, PreferencesDisk? disk, IEnumerable<PreferenceEntry> initial)
    {
        FilePath = filePath;
        this.disk = disk;
        foreach (var entry in initial)
        {
            entries[entry.Key] = entry;
        }
    }

    /// <summary>The file asked for (full path), also when it could not be used; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when flushes write to <see cref="FilePath"/>.</summary>
    public bool IsPersistent => disk is not null;

    /// <summary>True while writes have not been flushed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of saves written to disk.</summary>
    public long WritesFlushed { get; private set; }

    /// <summary>A store that lives for this run only.</summary>
    public static PreferencesStore InMemory() => new(null, null, []);

    /// <summary>
    /// Opens the store saved at <paramref name="path"/>, recovering from damaged files; falls back to
    /// an in-memory store, with one error line, when the folder cannot be written.
    /// </summary>
    public static PreferencesStore OpenFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (PreferencesDisk.IsFileSystemFailure(e))
        {
            Log.Error($"Preferences folder is not writable, progress will not be saved: {path}: {e.Message}");
            return new PreferencesStore(path, null, []);
        }

        var disk = new PreferencesDisk(fullPath);
        var writable = disk.TryPrepareFolder(out var reason);
        if (!writable)
        {
            Log.Error($"Preferences folder is not writable, progress will not be saved: {fullPath}: {reason}");
        }

        // A read-only folder can still show the player's progress; it just cannot keep new progress.
        var loaded = disk.Load(canSetAside: writable);
        return new PreferencesStore(fullPath, writable ? disk : null, loaded);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue : defaultValue;

    public void SetInt(string key, int value) => Put(PreferenceEntry.OfInt(StorableText(key), value));

    public void SetFloat(string key, float value) => Put(PreferenceEntry.OfFloat(StorableText(key), value));

    public void SetString(string key, string value) =>
        Put(PreferenceEntry.OfString(StorableText(key), StorableText(value ?? "")));

    /// <summary>True when a value of any kind is stored under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(StorableText(key));
    }

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> Snapshot() =>
        entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Saves when there are unsaved writes (an in-memory store just forgets they were unsaved).
    /// A failed save is logged once per reason and retried on the next call.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (disk is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            disk.Write(PreferencesFile.Serialize(entries.Values));
            IsDirty = false;
            WritesFlushed++;
            reportedFailures.Clear();
        }
        catch (Exception e) when (PreferencesDisk.IsFileSystemFailure(e))
        {
            if (reportedFailures.Add(e.Message))
            {
                Log.Error($"Preferences could not be saved, will retry: {disk.FilePath}: {e.Message}");
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(StorableText(key), out entry!) && entry.Kind == kind;
    }

    private void Put(PreferenceEntry entry)
    {
        // Many components write the same value every frame; an unchanged value costs no disk write.
        if (entries.TryGetValue(entry.Key, out var existing) && existing.SameAs(entry))
        {
            return;
        }

        entries[entry.Key] = entry;
        IsDirty = true;
    }

    // The file is UTF-8, which cannot carry a lone surrogate; replacing it here keeps memory and disk identical.
    private static string StorableText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != OperationStatus.Done)
            {
                return WithReplacementCharacters(text);
            }

            rest = rest[used..];
        }

        return text;
    }

    private static string WithReplacementCharacters(string text)
    {
        var builder = new StringBuilder(text.Length);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            builder.Append(rune.ToString());
            rest = rest[used..];
        }

        return builder.ToString();
    }
}
