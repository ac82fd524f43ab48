using System.Runtime.InteropServices;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Desktop.Input;

/// <summary>
/// Counts pointer button presses as the X server sends them (XInput 2 raw events on the root window), for the
/// presses raylib cannot report: when a press and its release arrive in the same event poll (a touchpad tap, an
/// automated click) raylib's button state ends where it began. Where X or XInput 2 is missing this counts nothing
/// and the game goes on with raylib's view alone.
/// </summary>
internal sealed unsafe partial class RawPointerPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int EventSize = 192;

    private readonly nint display;
    private readonly int opcode;
    private readonly int[] pressed = new int[4];
    private readonly byte[] eventBuffer = new byte[EventSize];

    private RawPointerPresses(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Connects to the X display; null (with an info line) where there is none or it lacks XInput 2.</summary>
    public static RawPointerPresses? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                Log.Info("Pointer taps between frames are not seen: the X server lacks XInput 2.");
                return null;
            }

            // One bit per event type: XI_RawButtonPress is bit 15 of a two-byte mask.
            var mask = stackalloc byte[2];
            mask[0] = 0;
            mask[1] = 1 << (XiRawButtonPress - 8);
            var selection = new XiEventMask { DeviceId = XiAllMasterDevices, MaskLength = 2, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new RawPointerPresses(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Drains the events that arrived since the last call; <see cref="PressesOf"/> then tells how many presses each button had.</summary>
    public void Drain()
    {
        Array.Clear(pressed);
        fixed (byte* e = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
                {
                    continue;
                }

                if (cookie->EvType == XiRawButtonPress)
                {
                    // X numbers buttons 1 left, 2 middle, 3 right.
                    var detail = ((XiRawEventHead*)cookie->Data)->Detail;
                    if (detail is >= 1 and <= 3)
                    {
                        pressed[detail]++;
                    }
                }

                XFreeEventData(display, cookie);
            }
        }
    }

    /// <summary>Presses seen by the last <see cref="Drain"/>: 0 left, 1 right, 2 middle (raylib's order).</summary>
    public int PressesOf(int button) => button switch
    {
        0 => pressed[1],
        1 => pressed[3],
        2 => pressed[2],
        _ => 0,
    };

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, XiEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct XiEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The leading fields of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XiRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
