using System.Runtime.InteropServices;

namespace Tidewake.Desktop.Input;

/// <summary>
/// Hears the left mouse button through the X server's raw input events, on a connection of its own, so a
/// press and a release that both come between two frames are not lost: the window library only keeps the
/// button's state, and a quick click (a touchpad tap, a tool's click) leaves it as it was. Where there
/// is no X server or no XInput 2, <see cref="TryOpen"/> returns null and only the window library's state counts.
/// </summary>
internal sealed class X11ClickCatcher : IDisposable
{
    const string LibX11 = "libX11.so.6";
    const string LibXi = "libXi.so.6";
    const int Success = 0;
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int LeftButton = 1;
    // An XEvent is a union of 24 longs.
    const int EventSize = 24 * 8;

    readonly IntPtr _display;
    readonly int _opcode;
    readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    bool _pressPending;
    bool _clicked;

    X11ClickCatcher(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the connection and asks for raw button events; null (with the reason) where that cannot be done.</summary>
    public static X11ClickCatcher? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "there is no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = "the X display cannot be opened";
                return null;
            }
            // From 2.1 on, raw events reach every listener even while a window holds the pointer grab
            // that a press starts; under 2.0 the release would go to the game's window alone.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || minor < 1)
            {
                XCloseDisplay(display);
                problem = "the X server has no XInput 2.1";
                return null;
            }
            if (!SelectRawButtons(display))
            {
                XCloseDisplay(display);
                problem = "the X server does not send raw button events";
                return null;
            }
            return new X11ClickCatcher(display, opcode);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X libraries are missing ({error.Message})";
            return null;
        }
    }

    static unsafe bool SelectRawButtons(IntPtr display)
    {
        byte* bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XIRawButtonPress & 7);
        bits[2] = 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = (IntPtr)bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != Success)
        {
            return false;
        }
        XFlush(display);
        return true;
    }

    /// <summary>
    /// Reads what the server has sent since the last call. True when the left button went down and came
    /// up again unseen by the window library, which reports the button <paramref name="heldNow"/>: a
    /// press it saw is its own to follow.
    /// </summary>
    public bool TakeClick(bool heldNow)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            ReadButton();
        }
        if (heldNow)
        {
            _pressPending = false;
            _clicked = false;
            return false;
        }
        bool clicked = _clicked;
        _clicked = false;
        return clicked;
    }

    void ReadButton()
    {
        var cookie = Marshal.PtrToStructure<XGenericEventCookie>(_event);
        if (cookie.Type != GenericEvent || cookie.Extension != _opcode || !XGetEventData(_display, _event))
        {
            return;
        }
        try
        {
            cookie = Marshal.PtrToStructure<XGenericEventCookie>(_event);
            if (cookie.EventType is not (XIRawButtonPress or XIRawButtonRelease) || Marshal.PtrToStructure<XIRawEvent>(cookie.Data).Detail != LeftButton)
            {
                return;
            }
            if (cookie.EventType == XIRawButtonPress)
            {
                _pressPending = true;
            }
            else if (_pressPending)
            {
                _pressPending = false;
                _clicked = true;
            }
        }
        finally
        {
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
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
    }

    [DllImport(LibX11)]
    static extern IntPtr XOpenDisplay(IntPtr name);

    // Xlib reports faults through its error handler; the int these three return says nothing, so it is not taken.
    [DllImport(LibX11)]
    static extern void XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11)]
    static extern void XFlush(IntPtr display);

    [DllImport(LibX11)]
    static extern int XPending(IntPtr display);

    [DllImport(LibX11)]
    static extern void XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibX11)]
    static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibXi)]
    static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(LibXi)]
    static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
