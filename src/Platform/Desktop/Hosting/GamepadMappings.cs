using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Gamepad layouts. The window library ships the community mapping database of the common pads
/// (Xbox, PlayStation, Switch Pro and many generic ones), so those work as plugged in, before
/// or during play. A pad it does not know can be added by the player: mapping lines in the same
/// format, in <see cref="FileName"/> in the data directory, are handed to it at start.
/// </summary>
internal static class GamepadMappings
{
    public const string FileName = "gamepad-mappings.txt";

    public static void Load(Engine engine)
    {
        if (engine.Options.DataDirectory is not { } dir)
            return;
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            return;
        try
        {
            var text = File.ReadAllText(path);
            int added = Raylib.SetGamepadMappings(text);
            if (added <= 0)
                engine.Log.Warning($"gamepad mappings {path}: no line could be read; the built-in layouts are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"gamepad mappings {path} could not be read ({e.Message}); the built-in layouts are used");
        }
    }
}
