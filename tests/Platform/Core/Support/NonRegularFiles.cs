using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Steelshift.Platform.Tests;

/// <summary>
/// Files that are no regular files, made for tests (named pipes, sockets, links to devices), and
/// a read that has to come back in time: a test of a pipe fails, it never hangs the suite.
/// </summary>
public static class NonRegularFiles
{
    /// <summary>Where named pipes, sockets and /dev stand among files.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    public const int SecondsToAnswer = 10;

    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6) != 0)
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>
    /// Puts <paramref name="what"/> at <paramref name="path"/>: "a folder", "a named pipe", "a link
    /// to /dev/zero", or "a file of N MB" (sparse: it takes no room on the disk).
    /// </summary>
    public static void Make(string what, string path)
    {
        if (what == "a folder")
            Directory.CreateDirectory(path);
        else if (what == "a named pipe")
            MakePipe(path);
        else if (what == "a link to /dev/zero")
            File.CreateSymbolicLink(path, "/dev/zero");
        else if (what.StartsWith("a file of ", StringComparison.Ordinal) && what.EndsWith(" MB", StringComparison.Ordinal))
        {
            using var f = File.Create(path);
            f.Write(new byte[1024]);
            f.SetLength(long.Parse(what["a file of ".Length..^" MB".Length], System.Globalization.CultureInfo.InvariantCulture) * 1024 * 1024);
        }
        else
            throw new ArgumentException($"no way to make {what}", nameof(what));
    }

    /// <summary>A listening socket at <paramref name="path"/>; dispose it to close it.</summary>
    public static Socket MakeSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        socket.Listen();
        return socket;
    }

    /// <summary>
    /// Runs <paramref name="read"/> on a worker and fails the test when it has not finished in
    /// time. A reader left waiting on one of <paramref name="pipes"/> is let go first: the pipe is
    /// opened from the other end and closed, so that the worker ends and nothing stays stuck.
    /// </summary>
    public static T Within<T>(Func<T> read, params string[] pipes)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(SecondsToAnswer)))
        {
            foreach (var pipe in pipes)
                LetReaderGo(pipe);
            Assert.Fail($"the read did not come back within {SecondsToAnswer} s: it waited on a pipe");
        }
        return task.Result;
    }

    public static void Within(Action read, params string[] pipes) => Within(() => { read(); return 0; }, pipes);

    static void LetReaderGo(string pipe)
    {
        // Non-blocking: with no reader waiting this fails at once instead of waiting itself.
        int fd = open(pipe, WriteOnly | NonBlocking);
        if (fd >= 0)
            close(fd);
    }

    const int WriteOnly = 1, NonBlocking = 0x800;

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);
    [DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc")] static extern int close(int fd);
}
