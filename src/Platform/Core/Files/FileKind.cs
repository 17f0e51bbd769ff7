namespace Steelshift.Platform;

/// <summary>What stands at a path, as far as reading a file from it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    NamedPipe,
    Device,
    Socket,
    /// <summary>A file the system makes up as it is read (under /proc), or another kind that is no regular file.</summary>
    SystemFile,
    /// <summary>Something the system would not open for us (no permission, say): what it is is not known.</summary>
    Unreachable,
}

public static class FileKinds
{
    static readonly string[] Words = ["missing", "a regular file", "a folder", "a named pipe", "a device", "a socket", "a system file", "out of reach"];

    /// <summary>The words a message uses for a kind: "a named pipe".</summary>
    public static string Describe(this FileKind kind) => Words[(int)kind];
}
