using System.Runtime.InteropServices;

namespace Crashfield.Engine.Storage;

/// <summary>The few C library calls the file helpers need and .NET does not offer (Linux and other Unix-like systems).</summary>
internal static class PosixCalls
{
    public const int ReadOnly = 0;
    public const int NoWait = 0x800;
    public const int CloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    public static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string added);
}
