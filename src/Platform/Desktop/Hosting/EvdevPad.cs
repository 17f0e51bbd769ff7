using System.Runtime.InteropServices;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// A gamepad's own event stream on Linux (/dev/input/event*), read beside the window library,
/// which reads the same device but keeps only where each button is at its poll. Events come one
/// by one, in order, so a press and release between two frames is still two events. Found by
/// the name the window library gives the pad (the device's own name); null from
/// <see cref="TryOpen"/> where there is no such device or it may not be read, and the poll alone
/// serves as before.
/// </summary>
internal sealed unsafe class EvdevPad : IDisposable
{
    const int EventSize = 24; // struct input_event on 64-bit Linux: timeval, type, code, value
    const int EvKey = 1, EvAbs = 3;
    const int AbsHat0X = 0x10, AbsHat0Y = 0x11;
    const int ReadOnly = 0, NonBlocking = 0x800;
    const int BatchEvents = 64;

    readonly int fd;

    EvdevPad(int fd, string path)
    {
        this.fd = fd;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The event device named <paramref name="padName"/> that has a gamepad's south button, opened to read without waiting.</summary>
    public static EvdevPad? TryOpen(string padName)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/dev/input"))
            return null;
        try
        {
            foreach (var path in Directory.EnumerateFiles("/dev/input", "event*").Order(StringComparer.Ordinal))
            {
                int fd = open(path, ReadOnly | NonBlocking);
                if (fd < 0)
                    continue;
                if (SameName(NameOf(fd), padName) && HasSouthButton(fd))
                    return new EvdevPad(fd, path);
                close(fd);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    /// <summary>Opens any file of input events (a device, or a recording in tests).</summary>
    internal static EvdevPad? OpenFile(string path)
    {
        int fd = open(path, ReadOnly | NonBlocking);
        return fd < 0 ? null : new EvdevPad(fd, path);
    }

    /// <summary>Hands every event that came since the last call to <paramref name="taps"/>; false once the device is gone.</summary>
    public bool Drain(PadTaps taps)
    {
        byte* buffer = stackalloc byte[EventSize * BatchEvents];
        while (true)
        {
            long got = read(fd, buffer, EventSize * BatchEvents);
            if (got <= 0)
                // Nothing more for now (EAGAIN), the end of a recording, or a pad pulled out (ENODEV).
                return got == 0 || Marshal.GetLastPInvokeError() is EAgain or EIntr;
            for (long at = 0; at + EventSize <= got; at += EventSize)
                Decode(taps, buffer + at);
        }
    }

    const int EAgain = 11, EIntr = 4;

    /// <summary>One input_event: the type and code after the time stamp, then the value.</summary>
    internal static void Decode(PadTaps taps, byte* ev)
    {
        int type = *(ushort*)(ev + 16);
        int code = *(ushort*)(ev + 18);
        int value = *(int*)(ev + 20);
        if (type == EvKey && value is 0 or 1)
            taps.Event(code, value == 1);
        else if (type == EvAbs && code is AbsHat0X or AbsHat0Y)
            taps.Hat(code == AbsHat0Y, value);
    }

    public void Dispose() => close(fd);

    /// <summary>The window library may keep a long name cut short: a name that long matches the device's that begins with it.</summary>
    internal static bool SameName(string? device, string padName) =>
        device is not null && (device == padName || padName.Length >= CutNameLength && device.StartsWith(padName, StringComparison.Ordinal));

    const int CutNameLength = 60;

    static string? NameOf(int fd)
    {
        byte* name = stackalloc byte[256];
        int n = ioctl(fd, Ioc(2, 'E', 0x06, 256), name);
        return n <= 0 ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    static bool HasSouthButton(int fd)
    {
        const int bytes = (PadTaps.BtnSouth / 8) + 1;
        byte* bits = stackalloc byte[bytes];
        new Span<byte>(bits, bytes).Clear();
        if (ioctl(fd, Ioc(2, 'E', 0x20 + EvKey, bytes), bits) < 0)
            return false;
        return (bits[PadTaps.BtnSouth / 8] & (1 << (PadTaps.BtnSouth % 8))) != 0;
    }

    // _IOC(direction, type, number, size) as the kernel builds ioctl requests.
    static ulong Ioc(uint direction, char type, int number, int size) => (direction << 30) | ((uint)size << 16) | ((uint)type << 8) | (uint)number;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern long read(int fd, byte* buffer, long count);
    [DllImport("libc")] static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] static extern int ioctl(int fd, ulong request, byte* argument);
}
