using System.Runtime.InteropServices;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Asks the X server for the screen before the window library is touched: without a reachable display that library
/// ends the process with a segmentation fault, leaving no log line to say why.
/// </summary>
public static partial class DisplayConnection
{
    private const string X11Library = "libX11.so.6";

    /// <summary>
    /// The default screen's size in pixels; false with a reason when no display can be reached. The connection stays
    /// open in <paramref name="hold"/> until the caller disposes it: closing the server's only client makes a server
    /// started without "-noreset" (plain xvfb-run) reset, and a window library connecting at that moment fails.
    /// </summary>
    public static bool TryQueryScreen(out int width, out int height, out string problem, out IDisposable? hold)
    {
        width = 0;
        height = 0;
        problem = "";
        hold = null;
        if (!OperatingSystem.IsLinux())
        {
            // Other platforms' window systems report a missing display through the library itself.
            width = height = int.MaxValue;
            return true;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "no display is set (DISPLAY is empty)";
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"the display '{name}' cannot be reached";
                return false;
            }

            var screen = XDefaultScreen(display);
            width = XDisplayWidth(display, screen);
            height = XDisplayHeight(display, screen);
            hold = new Hold(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 client library ({X11Library}) is not installed";
            return false;
        }
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    private sealed class Hold(IntPtr display) : IDisposable
    {
        private IntPtr open = display;

        public void Dispose()
        {
            if (open != IntPtr.Zero)
            {
                _ = XCloseDisplay(open);
                open = IntPtr.Zero;
            }
        }
    }

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11Library)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
