using System.Runtime.InteropServices;

namespace Crashfield.Engine.Tests.Storage;

/// <summary>Puts things that are not regular files where a file is expected, as a hostile player could.</summary>
public static class SpecialFiles
{
    public enum Kind
    {
        Pipe,
        LinkToEndlessDevice,
        Folder,
    }

    public static void Make(Kind kind, string path)
    {
        switch (kind)
        {
            case Kind.Pipe:
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                break;
            case Kind.LinkToEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
