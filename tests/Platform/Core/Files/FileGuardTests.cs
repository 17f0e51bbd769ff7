/*
 * Checks what FileGuard answers for a path: bytes for a regular file, missing for none, and a
 * refusal with its reason for the rest. The outcome is read from the result, not caught as an
 * exception. Each test works in a temporary folder of its own, since xunit makes a new instance of
 * the class per test and disposes it afterwards. Reads of pipes, devices and sockets go through
 * NonRegularFiles.Within.
 */
namespace Steelshift.Platform.Tests;

/// <summary>Every file the game reads goes through one guard: regular files within a size, nothing else, never a wait.</summary>
public sealed class FileGuardTests : IDisposable
{
    readonly TempDirectory dir = new();

    string PathOf(string name) => Path.Combine(dir.Path, name);

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_regular_file_is_read_whole_and_a_missing_one_is_no_refusal()
    {
        File.WriteAllText(PathOf("a.txt"), "volume = 1\n");
        var read = FileGuard.Read(PathOf("a.txt"), 1024);
        Assert.True(read.IsRead);
        Assert.Equal("volume = 1\n"u8.ToArray(), read.Bytes);

        var missing = FileGuard.Read(PathOf("none.txt"), 1024);
        Assert.True(missing.IsMissing);
        // No refusal here lets a caller tell a file that isn't there from one that must not be
        // read.
        Assert.Null(missing.Refusal);
        // A missing parent folder counts as a missing file too.
        Assert.True(FileGuard.Read(PathOf("none/deeper.txt"), 1024).IsMissing);
    }

    [Fact]
    public void A_file_over_its_limit_is_refused_without_being_read()
    {
        NonRegularFiles.Make("a file of 60 MB", PathOf("big.txt"));
        var read = FileGuard.Read(PathOf("big.txt"), 1024 * 1024);
        Assert.Equal("it is 60 MB long; at most 1 MB is read", read.Refusal);
        Assert.Equal(FileKind.Regular, read.Kind);
        // Refused reads give an empty array, not null.
        Assert.Empty(read.Bytes);
    }

    [Fact]
    public void Only_the_head_is_read_when_only_the_head_is_asked_for()
    {
        File.WriteAllBytes(PathOf("db"), [.. "SQLite format 3\0"u8, .. new byte[4000]]);
        var head = FileGuard.ReadHead(PathOf("db"), 1024 * 1024, 16);
        Assert.Equal("SQLite format 3\0"u8.ToArray(), head.Bytes);
        // Length is that of the whole file, 16 + 4000, though only 16 bytes were read.
        Assert.Equal(4016, head.Length);
    }

    /// <summary>
    /// The first text names the case. One that starts with a slash is itself the path to read; the
    /// others are made in the temporary folder.
    /// </summary>
    public static TheoryData<string, string> ThingsThatAreNoFiles() => new()
    {
        { "a folder", "it is a folder, not a file" },
        { "a named pipe", "it is a named pipe, not a regular file" },
        { "a link to /dev/zero", "it is a device, not a regular file" },
        { "/dev/urandom", "it is a device, not a regular file" },
        { "/proc/self/status", "it is a system file, not a regular file" },
        { "a socket", "it is a socket, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(ThingsThatAreNoFiles))]
    public void What_is_no_regular_file_is_refused_at_once(string what, string reason)
    {
        // Where such files can't be made, the case passes without checking anything.
        if (!NonRegularFiles.Available)
            return;
        string path = what.StartsWith('/') ? what : PathOf("settings.txt");
        // Held until the method ends, so the socket still exists while it is read.
        using var socket = what == "a socket" ? NonRegularFiles.MakeSocket(path) : null;
        // Paths of the system exist already and must not be made.
        if (socket is null && path != what)
            NonRegularFiles.Make(what, path);
        var read = NonRegularFiles.Within(() => FileGuard.Read(path, 1024 * 1024), path);
        Assert.Equal(reason, read.Refusal);
        Assert.Empty(read.Bytes);
    }

    [Fact]
    public void A_pipe_with_a_writer_that_never_writes_is_refused_too()
    {
        if (!NonRegularFiles.Available)
            return;
        string path = PathOf("pipe");
        // The pipe is opened for reading and writing below because on Linux that doesn't wait for
        // another end, as opening it for writing alone would.
        NonRegularFiles.MakePipe(path);
        // A writer holding the other end open: a plain read would wait for its first byte for ever.
        using var writer = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        var read = NonRegularFiles.Within(() => FileGuard.Read(path, 1024), path);
        Assert.Equal(FileKind.NamedPipe, read.Kind);
    }

    [Fact]
    public void What_is_set_aside_keeps_its_companions_beside_it()
    {
        string path = PathOf("saved-store.db");
        File.WriteAllText(path, "main");
        File.WriteAllText(path + "-wal", "log");
        // A companion may be a folder, and "-journal" is never made: one that is missing is passed
        // over.
        Directory.CreateDirectory(path + "-shm");
        // Companions get their suffix after the new name, so main file and log still belong
        // together by name.
        string moved = FileGuard.SetAside(path, "-wal", "-shm", "-journal");
        Assert.Matches(@"saved-store\.db\.unreadable-\d{8}T\d{6}Z$", moved);
        Assert.Equal("main", File.ReadAllText(moved));
        Assert.Equal("log", File.ReadAllText(moved + "-wal"));
        Assert.True(Directory.Exists(moved + "-shm"));
        Assert.False(Path.Exists(path));
        Assert.False(Path.Exists(path + "-wal"));
    }
}
