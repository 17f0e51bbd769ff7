namespace Steelshift.Platform;

/// <summary>
/// Opens web links from the game's menus. Only absolute http and https addresses are opened, and
/// only through <see cref="Launcher"/>; anything else is refused with a log line and the game
/// goes on. Without a window (headless runs, tests) links are only recorded. The player sees
/// what happened: "Opened in your browser", or, when no browser could be started, the address
/// to type in by hand.
/// </summary>
public sealed class LinkOpener : EngineSystem
{
    const int MaxLoggedLength = 200;

    ILinkLauncher? launcher;
    // Openers that fail after they started report from their own thread; shown on the next frame.
    readonly System.Collections.Concurrent.ConcurrentQueue<string> failedLater = new();

    public const string OpenedNotice = "Opened in your browser";

    public static string FailedNotice(string address) => $"No browser could be opened. The address is {address}";

    /// <summary>What opens links: the desktop's opener with a window, a recorder without one.</summary>
    public ILinkLauncher Launcher
    {
        get => launcher ??= Engine.Options.Headless ? new RecordingLinkLauncher() : new SystemLinkLauncher { FailedLater = failedLater.Enqueue };
        set => launcher = value;
    }

    /// <summary>Opens <paramref name="url"/> if it is an absolute http or https address; false when refused or when the opener failed.</summary>
    public bool Open(string? url)
    {
        if (!TryCheck(url, out var address))
        {
            Engine.Log.Warning($"link refused: only http and https addresses are opened, not \"{Printable(url)}\"");
            return false;
        }
        try
        {
            Launcher.Launch(address);
            Engine.Notices.Show(OpenedNotice);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Engine.Log.Error($"could not open the link {address}: {e.Message}");
            Engine.Notices.Show(FailedNotice(address), 8f);
            return false;
        }
    }

    protected internal override void OnBeginFrame()
    {
        while (failedLater.TryDequeue(out var address))
        {
            Engine.Log.Error($"the link opener gave up on {address}");
            Engine.Notices.Show(FailedNotice(address), 8f);
        }
    }

    /// <summary>The address as it will be handed over (escaped), when it is an absolute http or https address with a host.</summary>
    public static bool TryCheck(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
            return false;
        var trimmed = url.Trim();
        foreach (char c in trimmed)
            if (char.IsControl(c) || char.IsWhiteSpace(c))
                return false;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
            return false;
        address = uri.AbsoluteUri;
        return true;
    }

    static string Printable(string? s)
    {
        if (s is null)
            return "(none)";
        var chars = new char[Math.Min(s.Length, MaxLoggedLength)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = char.IsControl(s[i]) ? '?' : s[i];
        return s.Length > MaxLoggedLength ? new string(chars) + "…" : new string(chars);
    }
}

public static class LinksAccess
{
    extension(Engine engine)
    {
        /// <summary>Opens http and https links with the desktop's opener.</summary>
        public LinkOpener Links => engine.System<LinkOpener>();
    }
}
