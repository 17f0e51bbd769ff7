using System.Globalization;

namespace Steelshift.Platform;

/// <summary>
/// How the game reads every file it keeps or is handed (settings, the advert consent, pad
/// layouts, input scripts, the saved store): only a regular file, and only up to a size that fits
/// the file's job. A named pipe, a device, a link to one, a folder or a huge file is refused at
/// once, never waited on and never read into memory, with one reason that reads after the file's
/// name ("it is a named pipe, not a regular file").
/// </summary>
public static class FileGuard
{
    /// <summary>The whole file, or why it was not read. A missing file is no refusal.</summary>
    public static FileRead Read(string path, long maxBytes) => Read(path, maxBytes, head: -1);

    /// <summary>Only the first <paramref name="count"/> bytes (a header), under the same checks; <see cref="FileRead.Length"/> is the whole length.</summary>
    public static FileRead ReadHead(string path, long maxBytes, int count) => Read(path, maxBytes, count);

    static FileRead Read(string path, long maxBytes, int head)
    {
        var opened = FileProbe.Open(path);
        if (opened.Error is { } error)
            return new(opened.Kind, [], 0, $"it could not be read ({error.TrimEnd('.')})");
        if (opened.Kind == FileKind.Missing)
            return new(FileKind.Missing, [], 0, null);
        if (opened.Kind != FileKind.Regular)
            return new(opened.Kind, [], 0, NotRegular(opened.Kind));
        using var handle = opened.Handle!;
        long length = opened.Length;
        if (length > maxBytes)
            return new(FileKind.Regular, [], length, $"it is {Size(length)} long; at most {Size(maxBytes)} is read");
        // One byte past the length it gives: a file under /proc says it is empty and then goes on giving.
        var bytes = new byte[head >= 0 ? Math.Min(head, length + 1) : length + 1];
        int got = 0;
        try
        {
            for (int n; got < bytes.Length && (n = RandomAccess.Read(handle, bytes.AsSpan(got), got)) > 0;)
                got += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(FileKind.Unreachable, [], length, $"it could not be read ({e.Message.TrimEnd('.')})");
        }
        if (got > length)
            return new(FileKind.SystemFile, [], length, NotRegular(FileKind.SystemFile));
        return new(FileKind.Regular, got == bytes.Length ? bytes : bytes[..got], length, null);
    }

    static string NotRegular(FileKind kind) =>
        kind == FileKind.Folder ? "it is a folder, not a file" : $"it is {kind.Describe()}, not a regular file";

    /// <summary>
    /// Renames a file the game could not use (or a folder in its place) next to where it was,
    /// "&lt;name&gt;.unreadable-&lt;UTC time&gt;", so that it is kept but no longer in the way; files that
    /// belong with it ("-wal") move along under the same new name. Returns the new path.
    /// </summary>
    public static string SetAside(string path, params ReadOnlySpan<string> companionSuffixes)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.unreadable-{stamp}";
        for (int n = 2; Taken(target, companionSuffixes); n++)
            target = $"{path}.unreadable-{stamp}-{n}";
        Move(path, target);
        foreach (string suffix in companionSuffixes)
            if (Path.Exists(path + suffix))
                Move(path + suffix, target + suffix);
        return target;
    }

    static void Move(string from, string to)
    {
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    static bool Taken(string target, ReadOnlySpan<string> companionSuffixes)
    {
        if (Path.Exists(target))
            return true;
        foreach (string suffix in companionSuffixes)
            if (Path.Exists(target + suffix))
                return true;
        return false;
    }

    /// <summary>A size as a message gives it: "820 bytes", "64 KB", "60.3 MB".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1024 * 1024 => $"{bytes / (1024.0 * 1024.0):0.#} MB",
        >= 1024 => $"{bytes / 1024.0:0.#} KB",
        _ => $"{bytes} bytes",
    };
}

/// <summary>What reading a file gave: its bytes, or why it was refused (<see cref="Refusal"/>).</summary>
public readonly record struct FileRead(FileKind Kind, byte[] Bytes, long Length, string? Refusal)
{
    public bool IsMissing => Kind == FileKind.Missing && Refusal is null;

    public bool IsRead => Refusal is null && Kind == FileKind.Regular;

    /// <summary>
    /// Whether a file the game writes should move aside for a fresh one: a folder in its place,
    /// or a regular file too large to be it. A pipe, a device, a socket or a file out of reach is
    /// the player's doing, and is left as it is.
    /// </summary>
    public bool IsToBeSetAside => Refusal is not null && Kind is FileKind.Folder or FileKind.Regular;
}
