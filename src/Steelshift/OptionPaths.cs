namespace Steelshift.App;

/// <summary>
/// Checks, when the options are read, that the files a run writes at its end can be written and
/// that the data directory can be one, so that a bad path costs one line at once instead of a
/// whole run.
/// </summary>
public static class OptionPaths
{
    /// <summary>The one-line problem with the paths in <paramref name="options"/>, or null when they will do.</summary>
    public static string? Check(AppOptions options)
    {
        foreach (var (option, path) in new[] { ("--dump-scene", options.DumpSceneFile), ("--stats", options.StatsFile), ("--audio-out", options.AudioOutFile) })
            if (path is not null && OutputFileProblem(path) is { } problem)
                return $"{option} cannot write {path}: {problem}";
        if (options.ScreenshotFile is { } shot && Directory.Exists(shot))
            return $"--screenshot cannot write {shot}: it is a folder";
        if (options.DataDir is { } dir && DataDirectoryProblem(dir) is { } dirProblem)
            return $"--data-dir cannot use {dir}: {dirProblem}";
        return null;
    }

    /// <summary>Why a file could not be written at <paramref name="path"/>, found by trying; null when it can.</summary>
    public static string? OutputFileProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return "it is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null && !Directory.Exists(folder))
                return $"the folder {folder} does not exist";
            if (File.Exists(full))
            {
                // Opened for writing without being cut short: what is there stays until the run ends.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
                return null;
            }
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (FileNotFoundException)
        {
            // What a place that takes no new files (such as /proc) answers to a create.
            return "no file can be made there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Why <paramref name="path"/> cannot be a directory: it, or the nearest part of it that exists, is a file.</summary>
    static string? DataDirectoryProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        if (File.Exists(full))
            return "it is a file, not a folder";
        for (string? up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up))
                return null;
            if (File.Exists(up))
                return $"{up} is a file, not a folder";
        }
        return null;
    }
}
