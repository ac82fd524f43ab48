/*
 * Guards one list with a lock on the list itself; the queries search the copy that Entries takes,
 * so matching runs outside the lock.
 */
namespace Crashfield.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests assert the system's texts against it.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // The copy stays unchanged while other threads write or clear.
                return entries.ToArray();
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }

    /// <summary>
    /// Log escapes messages before they reach a sink, so a logged line feed must be searched for as
    /// backslash and n.
    /// </summary>
    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public bool ContainsFragment(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }
}
