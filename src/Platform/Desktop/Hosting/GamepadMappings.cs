using System.Text;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Gamepad layouts. The window library ships the community mapping database of the common pads
/// (Xbox, PlayStation, Switch Pro and many generic ones), so those work as plugged in, before
/// or during play. A pad it does not know can be added by the player: mapping lines in the same
/// format, in <see cref="FileName"/> in the data directory, are handed to it at start. The
/// library skips a line it cannot parse without a word, so lines are checked here first and
/// those that are not mappings are named once in the log.
/// </summary>
internal static class GamepadMappings
{
    public const string FileName = "gamepad-mappings.txt";

    /// <summary>Room for the whole community database several times over.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static void Load(Engine engine)
    {
        if (engine.Options.DataDirectory is not { } dir)
            return;
        var path = Path.Combine(dir, FileName);
        var read = FileGuard.Read(path, MaxBytes);
        if (read.IsMissing)
            return;
        if (read.Refusal is { } refusal)
        {
            engine.Log.Warning($"gamepad mappings {path}: {refusal}; the built-in layouts are used");
            return;
        }
        var lines = Encoding.UTF8.GetString(read.Bytes).Split('\n');
        var good = new List<string>();
        var bad = new List<int>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (IsMapping(line))
                good.Add(line);
            else
                bad.Add(i + 1);
        }
        if (good.Count > 0 && Raylib.SetGamepadMappings(string.Join("\n", good)) <= 0)
            engine.Log.Warning($"gamepad mappings {path}: the window library took none of its lines; the built-in layouts are used");
        if (bad.Count > 0)
            engine.Log.Warning($"gamepad mappings {path}: line{(bad.Count > 1 ? "s" : "")} {string.Join(", ", bad.Take(10))}{(bad.Count > 10 ? $" and {bad.Count - 10} more" : "")} " +
                $"are no mapping (a 32-digit id, a name, then name:input pairs); {good.Count} taken, the built-in layouts serve the rest");
    }

    /// <summary>"id,name,a:b0,b:b1,...": a 32-hex-digit id, a name, then at least one pair.</summary>
    static bool IsMapping(string line)
    {
        var parts = line.Split(',');
        if (parts.Length < 3 || parts[0].Length != 32 || !parts[0].All(Uri.IsHexDigit) || parts[1].Trim().Length == 0)
            return false;
        int pairs = 0;
        for (int i = 2; i < parts.Length; i++)
        {
            var p = parts[i].Trim();
            if (p.Length == 0)
                continue;
            int colon = p.IndexOf(':');
            if (colon <= 0 || colon == p.Length - 1)
                return false;
            pairs++;
        }
        return pairs > 0;
    }
}
