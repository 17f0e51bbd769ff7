using System.Runtime.InteropServices;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Every press and release of the primary mouse button on an X11 display, however short.
/// The window library keeps only each button's state at its once-a-frame poll, so a click whose
/// press and release both arrive between two polls (a touchpad tap, a quick click) never shows
/// in it, not even as a press. XInput2's raw button events, read on a connection of our own,
/// come one by one and keep that click. Null from <see cref="TryOpen"/> where there is no X11
/// display or no XInput2; the reader then falls back to the window library's state.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int PrimaryButton = 1;
    const int EventSize = 192;

    // XGenericEventCookie and XIRawEvent offsets on 64-bit X11.
    const int CookieExtension = 32;
    const int CookieEvType = 36;
    const int CookieData = 48;
    const int RawDetail = 56;

    readonly IntPtr display;
    readonly int opcode;

    X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            // 2.1 or later: a 2.0 client loses the raw release to the window's own implicit grab.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands the primary button's presses (true) and releases (false) since the last call to
    /// <paramref name="edge"/>, in the order they happened.
    /// </summary>
    public void Drain<TState>(TState state, Action<TState, bool> edge)
    {
        byte* ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode || XGetEventData(display, ev) == 0)
                continue;
            int type = *(int*)(ev + CookieEvType);
            byte* data = *(byte**)(ev + CookieData);
            if (data != null && *(int*)(data + RawDetail) == PrimaryButton && type is RawButtonPress or RawButtonRelease)
                edge(state, type == RawButtonPress);
            XFreeEventData(display, ev);
        }
    }

    /// <summary>Whether a touch screen (a device that reports direct touches) is attached to the display.</summary>
    public bool HasTouchScreen()
    {
        const int AllDevices = 0, TouchClass = 8, DirectTouch = 1;
        // XIDeviceInfo on 64-bit X11: deviceid, name, use, attachment, enabled, num_classes, classes.
        const int DeviceInfoSize = 40, ClassCount = 28, Classes = 32, TouchMode = 8;
        byte* devices = XIQueryDevice(display, AllDevices, out int count);
        if (devices == null)
            return false;
        try
        {
            for (int d = 0; d < count; d++)
            {
                byte* device = devices + d * DeviceInfoSize;
                int classes = *(int*)(device + ClassCount);
                byte** list = *(byte***)(device + Classes);
                for (int c = 0; c < classes; c++)
                    if (*(int*)list[c] == TouchClass && *(int*)(list[c] + TouchMode) == DirectTouch)
                        return true;
            }
            return false;
        }
        finally
        {
            XIFreeDeviceInfo(devices);
        }
    }

    /// <summary>What the keyboard layout prints on the keys (<see cref="X11KeyLabels"/>), over this connection.</summary>
    public Dictionary<Key, string> KeyLabels() => X11KeyLabels.Read(display);

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11, CharSet = CharSet.Ansi)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
    [DllImport(Xi)] static extern byte* XIQueryDevice(IntPtr display, int device, out int count);
    [DllImport(Xi)] static extern void XIFreeDeviceInfo(byte* info);
}
