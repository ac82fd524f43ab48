using System.Buffers;
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// The player's persistent key-value store: case-sensitive keys mapped to one int, float or string.
/// A write is visible at once. <see cref="SaveInBackground"/> (called by the frame loop at the end of every
/// frame) hands the changes to a background writer; <see cref="Flush"/> (and <see cref="Dispose"/>) waits until
/// they are durable. Saves complete in order, and the file always reads as one complete save. Opening or saving
/// never throws: failures are logged and the data stays in memory. The store holds at most
/// <see cref="MaxEntries"/> entries. Main thread only.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>The most entries a store holds; a new key beyond them is refused with a log line.</summary>
    public const int MaxEntries = PreferencesFile.MaxEntries;

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedReads = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedRefusals = new(StringComparer.Ordinal);
    private readonly PreferencesWriter? writer;
    private long textChars;
    private long version;
    private bool unsavedInMemory;

    private PreferencesStore(string? filePath, PreferencesDisk? disk, IEnumerable<PreferenceEntry> initial)
    {
        FilePath = filePath;
        writer = disk is null ? null : new PreferencesWriter(disk);
        foreach (var entry in initial)
        {
            entries[entry.Key] = entry;
            textChars += PreferencesFile.TextChars(entry);
        }
    }

    /// <summary>The file asked for (full path), also when it could not be used; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when saves write to <see cref="FilePath"/>.</summary>
    public bool IsPersistent => writer is not null;

    /// <summary>True while writes have not been made durable.</summary>
    public bool IsDirty => writer is null ? unsavedInMemory : writer.CompletedVersion != version;

    /// <summary>Number of saves completed on disk.</summary>
    public long WritesFlushed => writer?.WritesCompleted ?? 0;

    /// <summary>A store that lives for this run only.</summary>
    public static PreferencesStore InMemory() => new(null, null, []);

    /// <summary>
    /// Opens the store saved at <paramref name="path"/>, recovering from damaged files; falls back to
    /// an in-memory store, with one error line, when the folder cannot be written or the file cannot be read.
    /// </summary>
    /// <param name="formatName">The game's format name (<see cref="ProductIdentity.PreferencesFormatName"/>); a file with another is not ours.</param>
    public static PreferencesStore OpenFile(string path, string? formatName = null) => OpenFile(path, formatName, read: null);

    /// <summary>As <see cref="OpenFile(string, string?)"/>, with the file reading replaced (tests show unreadable files with it).</summary>
    internal static PreferencesStore OpenFile(string path, string? formatName, Func<string, long, FileReadResult>? read)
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

        var disk = new PreferencesDisk(fullPath, formatName ?? ProductIdentity.Unnamed.PreferencesFormatName, read);
        var writable = disk.TryPrepareFolder(out var reason);
        if (!writable)
        {
            Log.Error($"Preferences folder is not writable, progress will not be saved: {fullPath}: {reason}");
        }

        // A read-only folder can still show the player's progress; it just cannot keep new progress.
        var loaded = disk.Load(canSetAside: writable);
        return new PreferencesStore(fullPath, writable && loaded.MayWrite ? disk : null, loaded.Entries);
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
    /// Hands unsaved writes to the background writer and returns at once (an in-memory store just forgets they
    /// were unsaved). A save that failed is offered again here; its failure is logged once per reason.
    /// </summary>
    public void SaveInBackground()
    {
        if (writer is null)
        {
            unsavedInMemory = false;
            return;
        }

        if (writer.CompletedVersion == version || writer.IsWriting(version))
        {
            return;
        }

        writer.Submit(entries.Values.ToArray(), version);
    }

    /// <summary>Saves unsaved writes and waits until every save is durable (or has failed and been logged).</summary>
    public void Flush()
    {
        SaveInBackground();
        writer?.WaitUntilIdle();
    }

    /// <summary>Makes every write durable; the store stays usable.</summary>
    public void Dispose() => Flush();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(StorableText(key), out entry!))
        {
            return false;
        }

        if (entry.Kind == kind)
        {
            return true;
        }

        // A value of another type reads as the default; say so once, or a broken save looks like lost progress.
        if (reportedReads.Add(kind + "\0" + entry.Key))
        {
            Log.Warning($"Preference '{entry.Key}' holds {Describe(entry.Kind)}, not {Describe(kind)}; the default is used");
        }

        return false;
    }

    private void Put(PreferenceEntry entry)
    {
        var exists = entries.TryGetValue(entry.Key, out var existing);

        // Many components write the same value every frame; an unchanged value costs no disk write.
        if (exists && existing!.SameAs(entry))
        {
            return;
        }

        var grown = textChars + PreferencesFile.TextChars(entry) - (exists ? PreferencesFile.TextChars(existing!) : 0);
        if (!exists && entries.Count >= MaxEntries)
        {
            Refuse(entry.Key, $"Preferences are full ({MaxEntries} entries), '{entry.Key}' is not stored");
            return;
        }

        if (grown > PreferencesFile.MaxTextChars)
        {
            Refuse(entry.Key, $"Preferences are full ({PreferencesFile.MaxTextChars} characters of keys and texts), '{entry.Key}' is not stored");
            return;
        }

        entries[entry.Key] = entry;
        textChars = grown;
        version++;
        unsavedInMemory = true;
    }

    private void Refuse(string key, string message)
    {
        if (reportedRefusals.Add(key))
        {
            Log.Error(message);
        }
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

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
