namespace Crashfield.Engine.Diagnostics;

/// <summary>
/// The process-wide log. Game code writes its diagnostic lines here; sinks (console, file,
/// a test's capture list, the on-screen log view) receive them. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];
    private static long errorCount;

    /// <summary>The frame number stamped on new lines; the frame loop keeps it current.</summary>
    public static long CurrentFrame { get; set; }

    /// <summary>Number of error lines written since the last <see cref="Reset"/>.</summary>
    public static long ErrorCount => Interlocked.Read(ref errorCount);

    /// <summary>Raised for every line, after the sinks; used by on-screen log views.</summary>
    public static event Action<LogEntry>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line; control characters in the message are escaped (<see cref="LogText"/>), so it stays one line.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Escape(message ?? ""), CurrentFrame);
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errorCount);
        }

        var current = Volatile.Read(ref sinks);
        foreach (var sink in current)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink (a full disk, a closed console) must never take the game down.
            }
        }

        LineWritten?.Invoke(entry);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Removes every sink and listener and clears the counters. Part of the engine's reset.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                (sink as IDisposable)?.Dispose();
            }

            sinks = [];
            LineWritten = null;
            Interlocked.Exchange(ref errorCount, 0);
            CurrentFrame = 0;
        }
    }
}
