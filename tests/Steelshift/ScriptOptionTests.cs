/*
 * Checks how the app takes input scripts given by --script. A script that can't be read or parsed
 * is refused before the run with code 2, while a step that finds no target lets the run go on and
 * ends it with code 3. The tests write small scripts to a TempDir, or name a device, a pipe or a
 * missing path, and then compare the error lines.
 */
using Steelshift.Platform.Tests;

namespace Steelshift.Tests;

[Collection("app")]
public class ScriptOptionTests
{
    [Fact]
    public void A_step_that_names_nothing_shown_is_reported_and_the_run_ends_with_code_3()
    {
        using var dir = new TempDir();
        var script = dir.File("s.txt");
        // The comment line and the two key steps are valid, so the tap is the only step that can
        // bring about code 3.
        File.WriteAllText(script, "# nothing here has this name\n0.1 tap NoSuchButton\n0.2 key down W\n0.3 key up W\n");
        var r = AppResult.Run("--headless", "--frames", "30", "--script", script);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains(r.ErrLines, l => l.Contains("NoSuchButton"));
    }

    [Fact]
    public void A_malformed_script_is_refused_before_the_run_with_its_line_number()
    {
        using var dir = new TempDir();
        var script = dir.File("bad.txt");
        // The first line is valid and the second has a word where the time belongs, so the
        // expected number 2 shows that lines are counted from one.
        File.WriteAllText(script, "0 tap PlayGame\nsoon key down W\n");
        var r = AppResult.Run("--headless", "--frames", "30", "--script", script);
        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.ErrLines);
        Assert.Contains("--script", line);
        Assert.Contains(":2:", line);
    }

    [Fact]
    public void Of_a_script_with_many_bad_lines_the_first_ten_are_shown_and_the_rest_counted()
    {
        using var dir = new TempDir();
        var script = dir.File("bad.txt");
        File.WriteAllLines(script, Enumerable.Range(1, 40).Select(i => $"later tap Button{i}"));
        var r = AppResult.Run("--headless", "--frames", "30", "--script", script);
        Assert.Equal(2, r.ExitCode);
        // Forty bad lines give ten messages and one closing line that counts the other 30, eleven
        // in all.
        Assert.Equal(11, r.ErrLines.Length);
        Assert.All(r.ErrLines, l => Assert.StartsWith($"steelshift: --script {script}", l));
        Assert.Equal($"steelshift: --script {script}: 30 more malformed lines not shown", r.ErrLines[^1]);
    }

    [Fact]
    public void A_device_named_as_the_script_is_refused_in_one_line()
    {
        // Each system gets a device name of its own. Reading /dev/zero never reaches an end, so
        // the refusal cannot wait for the whole content.
        var r = AppResult.Run("--headless", "--frames", "30", "--script", OperatingSystem.IsWindows() ? "NUL" : "/dev/zero");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--script", Assert.Single(r.ErrLines));
    }

    [Fact]
    public void A_named_pipe_named_as_the_script_is_refused_at_once_in_one_line()
    {
        // Where such files cannot be made the test returns early and counts as passed.
        if (!NonRegularFiles.Available)
            return;
        using var dir = new TempDir();
        var pipe = dir.File("script.fifo");
        NonRegularFiles.MakePipe(pipe);
        // Opening a pipe that has no writer can block for good, so the run goes through Within
        // instead of being called directly.
        var r = NonRegularFiles.Within(() => AppResult.Run("--headless", "--frames", "30", "--script", pipe), pipe);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"steelshift: --script {pipe}: it is a named pipe, not a regular file; an input script is a text file", Assert.Single(r.ErrLines));
    }

    [Fact]
    public void A_missing_script_file_is_a_usage_error()
    {
        var r = AppResult.Run("--headless", "--frames", "1", "--script", "/nonexistent/script.txt");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--script", Assert.Single(r.ErrLines));
    }
}
