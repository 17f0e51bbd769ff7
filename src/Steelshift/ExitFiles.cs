namespace Steelshift.App;

/// <summary>Writes the files asked for at the end of a run; one that still fails is one line, not a stack trace.</summary>
public static class ExitFiles
{
    /// <summary>Runs <paramref name="write"/>; false, after one line on <paramref name="stderr"/>, when the file could not be written.</summary>
    public static bool TryWrite(string option, string path, Action<string> write, TextWriter stderr)
    {
        try
        {
            write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"steelshift: {option} could not write {path}: {e.Message}");
            return false;
        }
    }
}
