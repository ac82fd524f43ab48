using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Crashfield.Engine.Storage;

/// <summary>
/// Reads files the player can swap for anything: only regular files are read, and never more than a bound.
/// A pipe in a file's place would block the opening for ever and a link to an endless device would fill the
/// memory, so the file is opened without waiting for a writer and refused unless it behaves like a regular file.
/// Never throws for what is on the disk.
/// </summary>
public static class BoundedFile
{
    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of the regular file at <paramref name="path"/>.</summary>
    public static FileReadResult Read(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, (long)Array.MaxLength);
        try
        {
            if (Directory.Exists(path))
            {
                return FileReadResult.Failed(FileReadStatus.Unreadable, "not a regular file (a folder is in its place)");
            }

            if (!File.Exists(path))
            {
                return FileReadResult.Failed(FileReadStatus.Missing, "no such file");
            }

            using var handle = Open(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return ReadBounded(stream, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return FileReadResult.Failed(FileReadStatus.Missing, "no such file");
        }
        catch (DirectoryNotFoundException)
        {
            return FileReadResult.Failed(FileReadStatus.Missing, "no such folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileReadResult.Failed(FileReadStatus.Unreadable, "the file cannot be read: " + e.Message);
        }
    }

    private static FileReadResult ReadBounded(FileStream stream, long maxBytes)
    {
        // Pipes, sockets and terminals cannot seek; regular files can.
        if (!stream.CanSeek)
        {
            return FileReadResult.Failed(FileReadStatus.Unreadable, "not a regular file (a pipe or device is in its place)");
        }

        var declared = stream.Length;
        if (declared > maxBytes)
        {
            return FileReadResult.Failed(FileReadStatus.TooLarge, TooLarge(declared.ToString(CultureInfo.InvariantCulture), maxBytes));
        }

        // One byte past the bound tells a file that grew (or a device that never ends) from one that fits.
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(declared + 1, 4096))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    break;
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return FileReadResult.Of(buffer[..total]);
            }

            total += read;
        }

        // A regular file yields what its size says; a device such as /dev/zero says nothing and never ends.
        return declared == 0
            ? FileReadResult.Failed(FileReadStatus.Unreadable, "not a regular file (a device is in its place)")
            : FileReadResult.Failed(FileReadStatus.TooLarge, TooLarge("more than " + maxBytes.ToString(CultureInfo.InvariantCulture), maxBytes));
    }

    private static string TooLarge(string size, long maxBytes) =>
        $"the file is too large ({size} bytes, limit {maxBytes.ToString(CultureInfo.InvariantCulture)})";

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        // Opening a pipe for reading waits for a writer unless told not to.
        var descriptor = PosixCalls.Open(path, PosixCalls.ReadOnly | PosixCalls.NoWait | PosixCalls.CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                2 => new FileNotFoundException("no such file", path),
                13 or 1 => new UnauthorizedAccessException($"permission denied ({path})"),
                _ => new IOException($"the file could not be opened (error {error.ToString(CultureInfo.InvariantCulture)})"),
            };
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }
}
