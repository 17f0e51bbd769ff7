using System.Diagnostics;

namespace Steelshift.Platform;

/// <summary>
/// Opens a link with the desktop's own opener, the address passed as one argument of a process
/// started directly, never through a shell: xdg-open on Linux and the BSDs, open on macOS, and
/// the URL handler of url.dll on Windows.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public void Launch(string url)
    {
        var start = StartInfo(url);
        // The opener outlives this call; it is not waited for.
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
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
