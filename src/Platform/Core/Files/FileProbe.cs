using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Steelshift.Platform;

/// <summary>
/// Opens a path for reading without waiting on anything and tells what it is. A plain open of a
/// named pipe waits for a writer, for ever if none comes; on Linux the path is opened
/// non-blocking (which a regular file does not notice) and the open file itself is asked its kind
/// and length, so nothing can be swapped in between. Elsewhere the .NET calls serve: no named
/// pipes stand among files on Windows.
/// </summary>
internal static partial class FileProbe
{
    /// <summary>What was found; <see cref="Handle"/> is open only for a regular file, and the caller disposes it.</summary>
    public readonly record struct Opened(FileKind Kind, SafeFileHandle? Handle, long Length, string? Error);

    public static Opened Open(string path)
    {
        if (path.Contains('\0', StringComparison.Ordinal))
            return new(FileKind.Unreachable, null, 0, "its name holds a zero character");
        return OperatingSystem.IsLinux() ? OpenOnLinux(path) : OpenPortably(path);
    }

    const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int EmptyPath = 0x1000;
    const uint WantType = 0x1, WantSize = 0x200;
    const int NoSuchFile = 2, NoSuchDevice = 6, NotAFolder = 20, NoSuchCall = 38;

    // The kind bits of a file's mode, and what each is to us.
    const int KindMask = 0xF000;
    static readonly Dictionary<int, FileKind> KindsByMode = new()
    {
        [0x8000] = FileKind.Regular,
        [0x4000] = FileKind.Folder,
        [0x1000] = FileKind.NamedPipe,
        [0x2000] = FileKind.Device,
        [0x6000] = FileKind.Device,
        [0xC000] = FileKind.Socket,
    };

    static unsafe Opened OpenOnLinux(string path)
    {
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        if (fd < 0)
        {
            int failure = Marshal.GetLastPInvokeError();
            return failure switch
            {
                NoSuchFile or NotAFolder => new(FileKind.Missing, null, 0, null),
                // What opening a socket's path gives.
                NoSuchDevice => new(FileKind.Socket, null, 0, null),
                _ => new(FileKind.Unreachable, null, 0, Marshal.GetPInvokeErrorMessage(failure)),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // struct statx, whose layout is the same on every architecture: the mode at 28, the size at 40.
        byte* status = stackalloc byte[256];
        if (Status(fd, status) is not 0 and var error)
        {
            if (error != NoSuchCall)
            {
                handle.Dispose();
                return new(FileKind.Unreachable, null, 0, Marshal.GetPInvokeErrorMessage(error));
            }
            // A system too old to tell: what .NET can see, and the non-blocking reads bound the rest.
            return Checked(Directory.Exists(path) ? FileKind.Folder : FileKind.Regular, handle);
        }
        int mode = *(ushort*)(status + 28) & KindMask;
        return Checked(KindsByMode.GetValueOrDefault(mode, FileKind.SystemFile), handle, (long)*(ulong*)(status + 40));
    }

    /// <summary>0, or why the open file could not be asked (<see cref="NoSuchCall"/> where the call is unknown).</summary>
    static unsafe int Status(int fd, byte* status)
    {
        try
        {
            return statx(fd, "", EmptyPath, WantType | WantSize, status) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (EntryPointNotFoundException)
        {
            return NoSuchCall;
        }
    }

    static Opened Checked(FileKind kind, SafeFileHandle handle, long? length = null)
    {
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            return new(kind, null, 0, null);
        }
        return new(kind, handle, length ?? RandomAccess.GetLength(handle), null);
    }

    static Opened OpenPortably(string path)
    {
        try
        {
            if (Directory.Exists(path))
                return new(FileKind.Folder, null, 0, null);
            if (!File.Exists(path))
                return new(FileKind.Missing, null, 0, null);
            if ((File.GetAttributes(path) & FileAttributes.Device) != 0)
                return new(FileKind.Device, null, 0, null);
            return Checked(FileKind.Regular, File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new(FileKind.Unreachable, null, 0, e.Message);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* status);
}
