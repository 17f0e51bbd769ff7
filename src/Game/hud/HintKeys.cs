using System.Text;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Fills a hint's key names from the player's own bindings: "{transform}" reads "T" by default and
/// whatever key the player moved it to after a remap, named as their keyboard prints it.
/// </summary>
public static class HintKeys
{
    public static string Fill(Engine engine, string hint)
    {
        if (hint.IndexOf('{') < 0)
            return hint;
        var text = new StringBuilder(hint.Length);
        int at = 0;
        while (at < hint.Length)
        {
            int open = hint.IndexOf('{', at);
            int close = open < 0 ? -1 : hint.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(hint, at, hint.Length - at);
                break;
            }
            text.Append(hint, at, open - at);
            text.Append(KeyOf(engine, hint.Substring(open + 1, close - open - 1)) ?? hint.Substring(open, close - open + 1));
            at = close + 1;
        }
        return text.ToString();
    }

    /// <summary>The first key of the named control, or null when there is no such control.</summary>
    static string? KeyOf(Engine engine, string control)
    {
        var binding = KeyBindings.Find(KeyBindings.Prefix + control);
        if (binding is null)
            return null;
        var keys = KeyBindings.KeysOf(engine, binding);
        return keys.Length == 0 ? "?" : KeyList.Name(keys[0], engine.Input);
    }
}
