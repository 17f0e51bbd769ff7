namespace Steelshift.Platform;

/// <summary>
/// Where an app keeps the player's files: $XDG_DATA_HOME/&lt;app&gt; on Linux and the other
/// free desktops (~/.local/share/&lt;app&gt; when it is unset), the local application data folder
/// on Windows and macOS. A directory the player names (--data-dir) wins over both.
/// </summary>
public static class DataDirectory
{
    /// <summary>
    /// The full path of <paramref name="appName"/>'s data directory, or of
    /// <paramref name="overrideDirectory"/> when one is given. Only works the path out: the
    /// saved store creates the directory when it opens, and reports there if it cannot.
    /// </summary>
    public static string Resolve(string appName, string? overrideDirectory = null) =>
        Resolve(appName, overrideDirectory, Environment.GetEnvironmentVariable,
            usesXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string appName, string? overrideDirectory, Func<string, string?> environment,
        bool usesXdg, Func<Environment.SpecialFolder, string> folders)
    {
        CheckAppName(appName);
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        return Path.Combine(usesXdg ? XdgDataHome(environment, folders) : NativeDataHome(folders), appName);
    }

    static string XdgDataHome(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        // The base directory rules say a relative value is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return xdg;
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = folders(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath(); // no home at all (a bare service account): somewhere writable beats nowhere
        return Path.Combine(home, ".local", "share");
    }

    static string NativeDataHome(Func<Environment.SpecialFolder, string> folders)
    {
        string local = folders(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? Path.GetTempPath() : local;
    }

    static void CheckAppName(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName is "." or ".." || appName.IndexOfAny(['/', '\\']) >= 0 || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{appName}' is not a folder name", nameof(appName));
    }
}
