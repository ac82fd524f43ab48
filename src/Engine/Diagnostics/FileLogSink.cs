using System.Text;

namespace Crashfield.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file, flushed per line so a crash keeps the tail. The file is capped: once the next line
/// would take it past <see cref="MaxBytes"/> it is renamed to "path.1" (replacing the one before) and a fresh file
/// starts, so a long session keeps at most two files of that size.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private StreamWriter writer;
    private long written;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        FilePath = path;
        MaxBytes = maxBytes;
        writer = Open(path);
    }

    public string FilePath { get; }

    /// <summary>The size a log file may reach before it is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>The earlier part of the log, kept after a rotation.</summary>
    public string RotatedPath => FilePath + ".1";

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.Frame,8} {ConsoleLogSink.Format(entry)}{Environment.NewLine}";
        var bytes = Utf8NoMark.GetByteCount(line);
        lock (gate)
        {
            if (written > 0 && written + bytes > MaxBytes)
            {
                Rotate();
            }

            writer.Write(line);
            written += bytes;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    private void Rotate()
    {
        writer.Dispose();
        try
        {
            File.Move(FilePath, RotatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The earlier part is lost, but the cap holds: the fresh file below truncates it.
        }

        writer = Open(FilePath);
        written = 0;
    }

    // A new log replaces the old one anyway; removing the old name first means a pipe in its place cannot block the
    // start and a link in its place cannot make the game overwrite the file it points to.
    private static StreamWriter Open(string path)
    {
        File.Delete(path);
        return new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), Utf8NoMark) { AutoFlush = true };
    }
}
