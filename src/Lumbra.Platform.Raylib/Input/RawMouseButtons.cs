using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumbra.Platform.Raylib.Input;

/// <summary>
/// Every mouse button press and release, in order, read from the X server's raw input events on a
/// connection of our own. The window library only keeps each button's state at the moment it polls,
/// so a click that goes down and up between two polls (a quick click, or a click at 30 frames per
/// second) leaves no trace there. Raw events come from every window, so the feeder only takes them
/// while its window has the focus and the pointer.
/// </summary>
internal sealed unsafe class RawMouseButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _inputExtension;

    private RawMouseButtons(IntPtr display, int inputExtension)
    {
        _display = display;
        _inputExtension = inputExtension;
    }

    /// <summary>Connects to the X server and asks for raw button events; null where there is no X input extension 2.1.</summary>
    public static RawMouseButtons? TryOpen()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // Version 2.1 is asked for because from it on raw events arrive during grabs too: the
            // release of a click comes while the button's implicit grab is still on.
            int major = 2;
            int minor = 1;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            XFlush(display);
            return new RawMouseButtons(display, opcode);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X libraries (another display system): the feeder keeps the window library's polling.
            return null;
        }
    }

    /// <summary>Adds the presses and releases of the left, right and middle buttons since the last call, in order.</summary>
    public void Drain(List<(MouseButton Button, bool Down)> transitions)
    {
        XEvent xEvent;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &xEvent);
            XGenericEventCookie* cookie = (XGenericEventCookie*)&xEvent;
            if (cookie->Type != GenericEvent || cookie->Extension != _inputExtension || !XGetEventData(_display, cookie))
            {
                continue;
            }
            if (cookie->EventType is RawButtonPress or RawButtonRelease)
            {
                XIRawEvent* raw = (XIRawEvent*)cookie->Data;
                // X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel and extra buttons.
                MouseButton? button = raw->Detail switch
                {
                    1 => MouseButton.Left,
                    2 => MouseButton.Middle,
                    3 => MouseButton.Right,
                    _ => null,
                };
                if (button is MouseButton pressed)
                {
                    transitions.Add((pressed, cookie->EventType == RawButtonPress));
                }
            }
            XFreeEventData(_display, cookie);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        // The X event union is 24 longs.
        private fixed long _pad[24];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, XEvent* xEvent);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
