namespace Crashfield.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so a rename inside it is durable. .NET cannot open a folder as a
/// file, so on Unix-like systems this asks the C library directly; Windows makes renames durable itself.
/// </summary>
internal static class FolderSync
{
    /// <summary>Syncs <paramref name="folder"/>; a file system that cannot sync folders is not an error.</summary>
    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = PosixCalls.Open(folder, PosixCalls.ReadOnly);
        if (descriptor < 0)
        {
            return;
        }

        try
        {
            _ = PosixCalls.Fsync(descriptor);
        }
        finally
        {
            _ = PosixCalls.Close(descriptor);
        }
    }
}
