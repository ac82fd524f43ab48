using System.Runtime.InteropServices;

namespace Crashfield.Engine.Desktop;

/// <summary>Reads the GL renderer string of the current context; the window library does not expose it.</summary>
internal static partial class GlRendererName
{
    private const uint GlRenderer = 0x1F01;

    public static string Read()
    {
        try
        {
            var text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
