using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// Reads an input script's file, refusing at once, in one line, what cannot be a script: a file
/// larger than <see cref="MaxBytes"/>, a device or other file that is not a regular one, binary
/// content, text that is not UTF-8, a file name beyond <see cref="MaxPathLength"/>.
/// </summary>
internal static class InputScriptFile
{
    /// <summary>Far more than any hand-written or recorded script; a file this large is a mistake.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public const int MaxPathLength = 4096;

    const int Chunk = 64 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; throws <see cref="InputScriptException"/> with one "path: reason" line.</summary>
    public static string ReadText(string path)
    {
        if (path.Length > MaxPathLength)
            throw Refuse(path[..60] + "…", $"the file name is {path.Length} characters long; at most {MaxPathLength} are taken");
        byte[] bytes;
        try
        {
            bytes = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Refuse(path, $"cannot read the input script: {e.Message}");
        }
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

    /// <summary>The file's bytes, read a chunk at a time so that an endless device is stopped at its first chunk.</summary>
    static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        long declared = stream.CanSeek ? stream.Length : 0;
        if (declared > MaxBytes)
            throw Refuse(path, $"it is {Megabytes(declared)} long; an input script is at most {Megabytes(MaxBytes)}");
        var bytes = new MemoryStream((int)Math.Max(declared, 16));
        var chunk = new byte[Chunk];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // A regular file says how long it is; devices, pipes and system files say 0 and then go on giving.
            if (bytes.Length + read > declared)
                throw Refuse(path, "it is not a regular file (a device, a pipe or a system file); an input script is a text file");
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.#} MB";

    static InputScriptException Refuse(string path, string reason) => new([$"{path}: {reason}"]);
}
