using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// The player's settings as a text file of their own in the data directory, one "name = value"
/// a line, "#" starting a comment. It is read once, whole, and written whole to a temporary file
/// that then replaces it, so a crash never leaves half a file.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.txt";

    /// <summary>A few hundred short lines at most; anything near this is not the game's file.</summary>
    public const long MaxBytes = 1024 * 1024;

    const string Header = "# Settings, one a line: name = value. A value that cannot be read goes back to its default.";

    /// <summary>The temporary file a write goes through; one still there was left by a write that never finished.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>The file's name = value pairs in their order (a name set twice keeps its last value), and what was wrong with its other lines.</summary>
    public static (List<KeyValuePair<string, string>> Values, List<string> Problems) Parse(string text)
    {
        var values = new List<KeyValuePair<string, string>>();
        var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0)
            {
                problems.Add($"line {number} \"{LogText.Excerpt(line)}\" is not a setting");
                continue;
            }
            var pair = new KeyValuePair<string, string>(key, line[(eq + 1)..].Trim());
            if (lineOf.TryGetValue(key, out int first))
            {
                problems.Add($"{LogText.Excerpt(key)} is set on lines {first} and {number}; line {number} is used");
                values[values.FindIndex(p => p.Key == key)] = pair;
            }
            else
            {
                values.Add(pair);
            }
            lineOf[key] = number;
        }
        return (values, problems);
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
        string tmp = TemporaryOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
