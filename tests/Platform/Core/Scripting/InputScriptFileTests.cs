/*
 * Checks which files InputScript.Load refuses and how it words the refusal, and that UTF-8 text
 * with a byte order mark still loads. Tests put their files in a temporary directory, which
 * xUnit's new instance per test keeps separate and Dispose deletes. Refusals go through
 * RefusedWith, which checks the rules common to them and returns the message for the test's own
 * check.
 */
using System.Text;

namespace Steelshift.Platform.Tests;

public class InputScriptFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("steelshift-script-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(byte[] bytes)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Demands exactly one error that names the path and holds no control characters, so file
    /// content cannot send escape codes to a terminal. For a path over 100 characters only its
    /// first 60 are expected.
    /// </summary>
    static string RefusedWith(string path)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        string error = Assert.Single(e.Errors);
        Assert.StartsWith(path.Length > 100 ? path[..60] : $"{path}: ", error);
        Assert.DoesNotContain(error, char.IsControl);
        return error;
    }

    [Fact]
    public void A_file_larger_than_16_MB_is_refused_before_it_is_read()
    {
        string path = Path.Combine(dir, "huge.txt");
        // SetLength sets the size without writing any content, and the block closes the file
        // before it is loaded.
        using (var f = File.Create(path))
            f.SetLength(20 * 1024 * 1024);
        Assert.EndsWith(": it is 20 MB long; at most 16 MB is read", RefusedWith(path));
    }

    [Theory]
    [InlineData("/dev/zero", "a device")]
    [InlineData("/dev/urandom", "a device")]
    [InlineData("/proc/self/status", "a system file")]
    public void A_device_or_system_file_is_refused_at_once(string path, string what)
    {
        if (!NonRegularFiles.Available)
            return;
        Assert.EndsWith($": it is {what}, not a regular file; an input script is a text file", RefusedWith(path));
    }

    [Fact]
    public void A_named_pipe_is_refused_at_once_instead_of_waiting_for_a_writer()
    {
        if (!NonRegularFiles.Available)
            return;
        string path = Path.Combine(dir, "script.fifo");
        NonRegularFiles.MakePipe(path);
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here.
        string error = NonRegularFiles.Within(() => RefusedWith(path), path);
        Assert.Equal($"{path}: it is a named pipe, not a regular file; an input script is a text file", error);
    }

    [Fact]
    public void Binary_content_is_refused_without_being_echoed()
    {
        // The text fills offsets 0 to 7 and the escape sequence 8 to 11, which puts the zero byte
        // at 12.
        byte[] bytes = [.. "1 tap A\n"u8, 0x1b, (byte)'[', (byte)'2', (byte)'J', 0x00, 0x7f, 0x89, (byte)'\n'];
        Assert.Contains("holds binary content (a zero byte at offset 12)", RefusedWith(Write(bytes)));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_refused()
    {
        // Nine ASCII bytes come first, so the bad one is at offset 9: 0xe9 opens a multi-byte
        // sequence that the newline cannot continue.
        byte[] bytes = [.. "1 tap Caf"u8, 0xe9, (byte)'\n'];
        Assert.Contains("it is not UTF-8 text (a bad byte at offset 9)", RefusedWith(Write(bytes)));
    }

    [Fact]
    public void A_file_name_beyond_any_path_limit_is_refused_in_one_short_line()
    {
        string path = "/tmp/" + new string('x', 10_000);
        string error = RefusedWith(path);
        Assert.Contains("the file name is 10005 characters long; at most 4096 are taken", error);
        Assert.True(error.Length < 200);
    }

    [Fact]
    public void A_utf8_script_with_a_byte_order_mark_reads_like_any_other()
    {
        var script = InputScript.Load(Write([.. Encoding.UTF8.GetPreamble(), .. "0.5 tap Café Noir\n"u8]));
        var step = Assert.Single(script.Steps);
        Assert.Equal("Café Noir", step.Name);
        Assert.Equal(0.5, step.Time);
    }
}
