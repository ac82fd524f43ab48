/*
 * Formats an entry with a prefix for its level, then picks the stream by that level.
 */
namespace Crashfield.Engine.Diagnostics;

/// <summary>Writes lines to standard output (info) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var text = Format(entry);
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(text);
        }
        else
        {
            Console.Error.WriteLine(text);
        }
    }

    /// <summary>
    /// FileLogSink uses this too, so a changed prefix also alters log files; a warning "low"
    /// becomes "[warning] low".
    /// </summary>
    public static string Format(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        _ => entry.Message,
    };
}
