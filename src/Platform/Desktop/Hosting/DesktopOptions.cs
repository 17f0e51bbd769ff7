namespace Steelshift.Platform.Desktop;

/// <summary>How the desktop window is opened and run.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Steelshift";

    public int Width { get; init; } = Screen.ReferenceWidth;

    public int Height { get; init; } = Screen.ReferenceHeight;

    /// <summary>No frame-rate cap, for measuring; otherwise the engine's <see cref="WindowSettings.FrameRateCap"/>.</summary>
    public bool Uncapped { get; init; }

    /// <summary>A PNG of the last frame is written here when the host stops.</summary>
    public string? ScreenshotOnExit { get; init; }

    public bool ShowFrameRate { get; init; } = true;

    /// <summary>Keeps raylib's own log lines (window, GL, shaders) below warnings out of the console.</summary>
    public bool QuietLibraryLog { get; init; } = true;

    /// <summary>
    /// Reads the desktop flags from a command line, leaving the rest to the caller:
    /// <c>--screenshot FILE</c> and <c>--uncapped</c>.
    /// </summary>
    public static DesktopOptions FromArguments(IReadOnlyList<string> args, out List<string> rest)
    {
        string? shot = null;
        bool uncapped = false;
        rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Count:
                    shot = args[++i];
                    break;
                case "--screenshot":
                    throw new ArgumentException("--screenshot needs a file name after it");
                case "--uncapped":
                    uncapped = true;
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return new DesktopOptions { ScreenshotOnExit = shot, Uncapped = uncapped };
    }
}
