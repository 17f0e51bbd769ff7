using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// Reads an input script's file, refusing at once, in one line, what cannot be a script: a file
/// larger than <see cref="MaxBytes"/>, a named pipe, a device or another file that is not a
/// regular one (<see cref="FileGuard"/>), binary content, text that is not UTF-8, a file name
/// beyond <see cref="MaxPathLength"/>.
/// </summary>
internal static class InputScriptFile
{
    /// <summary>Far more than any hand-written or recorded script; a file this large is a mistake.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public const int MaxPathLength = 4096;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; throws <see cref="InputScriptException"/> with one "path: reason" line.</summary>
    public static string ReadText(string path)
    {
        if (path.Length > MaxPathLength)
            throw Refuse(path[..60] + "…", $"the file name is {path.Length} characters long; at most {MaxPathLength} are taken");
        var read = FileGuard.Read(path, MaxBytes);
        if (read.IsMissing)
            throw Refuse(path, "cannot read the input script: there is no such file");
        if (read.Refusal is { } refusal)
            throw Refuse(path, read.Kind == FileKind.Regular ? refusal : $"{refusal}; an input script is a text file");
        byte[] bytes = read.Bytes;
        int nul = Array.IndexOf(bytes, (byte)0);
        if (nul >= 0)
            throw Refuse(path, $"it holds binary content (a zero byte at offset {nul}), not the text of an input script");
        try
        {
            string text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException e)
        {
            throw Refuse(path, $"it is not UTF-8 text (a bad byte at offset {e.Index})");
        }
    }

    static InputScriptException Refuse(string path, string reason) => new([$"{path}: {reason}"]);
}
