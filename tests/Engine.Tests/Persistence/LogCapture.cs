using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tests.Persistence;

/// <summary>Captures log lines for the length of a test. Use only in the "Engine" collection.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.AddSink(Sink);
    }

    public CapturingLogSink Sink { get; } = new();

    public IEnumerable<LogEntry> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Sink.Entries.Where(e => e.Level == LogLevel.Warning);

    public void Dispose() => Log.RemoveSink(Sink);
}
