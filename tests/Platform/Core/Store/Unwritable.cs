using System.Diagnostics;

namespace Steelshift.Platform.Tests;

/// <summary>
/// Makes a file or folder that cannot be changed. Permission bits do not stop root, so as root
/// it takes the filesystem's immutable mark (Linux); otherwise it takes the write permission
/// away. Puts things back when disposed.
/// </summary>
public sealed class Unwritable : IDisposable
{
    readonly string path;
    readonly UnixFileMode? mode;

    Unwritable(string path, UnixFileMode? mode)
    {
        this.path = path;
        this.mode = mode;
    }

    public static Unwritable Make(string path)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException();
        if (!IsRoot)
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            return new Unwritable(path, mode);
        }
        if (!Chattr("+i", path))
            throw new InvalidOperationException($"could not mark {path} immutable");
        return new Unwritable(path, null);
    }

    /// <summary>Why this machine cannot make an unwritable file, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    static bool IsRoot => !OperatingSystem.IsWindows() && Environment.IsPrivilegedProcess;

    static string? Probe()
    {
        if (OperatingSystem.IsWindows())
            return "read-only folders are not made on Windows here";
        if (!IsRoot)
            return null;
        if (!OperatingSystem.IsLinux())
            return "running as root, where only Linux's immutable mark stops writes";
        string probe = Path.Combine(Path.GetTempPath(), "steelshift-immutable-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "");
        try
        {
            if (!Chattr("+i", probe))
                return "running as root, and chattr cannot mark files immutable in the temp folder";
            Chattr("-i", probe);
            return null;
        }
        finally
        {
            File.Delete(probe);
        }
    }

    static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            if (chattr is null)
                return false;
            chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this machine
        }
    }

    public void Dispose()
    {
        if (mode is { } m && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, m);
        else
            Chattr("-i", path);
    }
}
