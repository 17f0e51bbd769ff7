using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// The player's settings as a text file of their own in the data directory, one "name = value"
/// a line, "#" starting a comment. It is read once, whole, and written whole to a temporary file
/// that then replaces it, so a crash never leaves half a file. Lines the game does not know
/// (a newer version's settings) are written back as they were.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.txt";

    const string Header = "# Settings, one a line: name = value. A value that cannot be read goes back to its default.";

    /// <summary>The file's name = value pairs, and its lines that are neither a pair, a comment nor blank.</summary>
    public static (Dictionary<string, string> Values, List<string> Unreadable) Parse(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var unreadable = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0)
            {
                unreadable.Add(line);
                continue;
            }
            values[key] = line[(eq + 1)..].Trim();
        }
        return (values, unreadable);
    }

    public static string Format(IEnumerable<KeyValuePair<string, string>> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, value) in values)
            sb.Append(key).Append(" = ").Append(value).Append('\n');
        return sb.ToString();
    }

    public static void WriteWhole(string path, string text)
    {
        string tmp = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Copies a file the game could not fully read next to it, stamped with the time, before it is rewritten.</summary>
    public static string KeepAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        File.Copy(path, aside);
        return aside;
    }
}
