using System.Diagnostics;

namespace Steelshift.Platform;

/// <summary>
/// Opens a link with the desktop's own opener, the address passed as one argument of a process
/// started directly, never through a shell: xdg-open on Linux and the BSDs, open on macOS, and
/// the URL handler of url.dll on Windows.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    /// <summary>Called, from another thread, with the address when the opener started but then failed (no browser found).</summary>
    public Action<string>? FailedLater { get; init; }

    public void Launch(string url)
    {
        var start = StartInfo(url);
        // The opener outlives this call; it is not waited for, only heard from when it ends.
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            bool failed = process.ExitCode != 0;
            process.Dispose();
            if (failed)
                FailedLater?.Invoke(url);
        };
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        var start = Opener();
        start.ArgumentList.Add(url);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }

    static ProcessStartInfo Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = new ProcessStartInfo("rundll32.exe");
            windows.ArgumentList.Add("url.dll,FileProtocolHandler");
            return windows;
        }
        return new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }
}
