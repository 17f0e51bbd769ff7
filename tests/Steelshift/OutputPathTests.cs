/*
 * Checks what becomes of output paths that cannot be written, both before the run and at its end.
 * Bad paths given on the command line must be refused with code 2 and one line, with no store
 * made. A path that goes bad later is reported and counted, which is tested by driving
 * OptionPaths.Check, Session.Create and Session.Run directly, so that the folder can be deleted in
 * between. The remaining tests cover files left alone by the check and a screenshot asked of a
 * headless run.
 */
using Steelshift.App;
using Steelshift.Platform;

namespace Steelshift.Tests;

[Collection("app")]
public class OutputPathTests
{
    /// <summary>
    /// Pairs each option with the kinds of path it must refuse. The kinds are plain strings that
    /// Arrange switches on, so a new one needs a case there or the test throws.
    /// </summary>
    public static TheoryData<string, string> BadPaths()
    {
        var cases = new TheoryData<string, string>();
        foreach (var option in new[] { "--dump-scene", "--stats", "--audio-out" })
        {
            cases.Add(option, "a missing folder");
            cases.Add(option, "a folder");
            // Nobody, root included, may create files in /proc.
            if (OperatingSystem.IsLinux())
                cases.Add(option, "a read-only place");
        }
        cases.Add("--data-dir", "a file");
        cases.Add("--data-dir", "a file as a parent");
        cases.Add("--screenshot", "a folder");
        return cases;
    }

    static string Arrange(string kind, TempDir dir)
    {
        switch (kind)
        {
            // The folder is deliberately not created, so the file has no parent to go into.
            case "a missing folder": return Path.Combine(dir.Path, "missing", "out.json");
            case "a folder": return dir.Path;
            case "a read-only place": return "/proc/steelshift-out.json";
            case "a file":
                File.WriteAllText(dir.File("plain"), "");
                return dir.File("plain");
            case "a file as a parent":
                File.WriteAllText(dir.File("plain"), "");
                // A regular file stands where a folder is needed, so neither share nor anything
                // below it can be created.
                return Path.Combine(dir.File("plain"), "share", "steelshift");
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_be_written_exits_2_with_one_line_before_the_run(string option, string kind)
    {
        using var dir = new TempDir();
        using var data = new TempDir();
        string path = Arrange(kind, dir);
        // When --data-dir is the option under test it is given once only, with the bad path. The
        // other options get a good data directory, which is searched for a store afterwards.
        string[] args = option == "--data-dir"
            ? ["--headless", "--frames", "1", option, path]
            : ["--headless", "--frames", "1", option, path, "--data-dir", data.Path];

        var r = AppResult.RunExactly(args);

        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.ErrLines);
        Assert.StartsWith($"steelshift: {option} cannot ", line);
        Assert.Contains(path, line);
        // Only the text after the path is searched for " at ", the mark of a stack trace, so a
        // path that contains those letters cannot fail the test.
        Assert.DoesNotContain(" at ", line[(line.IndexOf(path, StringComparison.Ordinal) + path.Length)..]);
        // Nothing ran: no saved store was made.
        Assert.False(File.Exists(Path.Combine(data.Path, SqliteStoreBackend.FileName)));
    }

    [Fact]
    public void The_check_leaves_no_file_behind_and_an_existing_file_as_it_was_until_the_end()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("stats.json"), "old");
        // Even a run of zero frames writes its statistics, so the old content must be gone
        // afterwards.
        var r = AppResult.Run("--headless", "--frames", "0", "--stats", dir.File("stats.json"), "--dump-scene", dir.File("scene.jsonl"));
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("\"frames\": 0", File.ReadAllText(dir.File("stats.json")));

        // A check alone (a bad option after it) makes nothing.
        r = AppResult.Run("--headless", "--dump-scene", dir.File("other.jsonl"), "--stats", dir.Path);
        // The dump path is good and the folder given to --stats is what fails, so any other.jsonl
        // could only be a leftover of the check.
        Assert.Equal(2, r.ExitCode);
        Assert.False(File.Exists(dir.File("other.jsonl")));
    }

    [Fact]
    public void A_file_that_can_no_longer_be_written_at_the_end_is_one_line_and_counted()
    {
        using var dir = new TempDir();
        using var data = new TempDir();
        string folder = Path.Combine(dir.Path, "out");
        Directory.CreateDirectory(folder);
        var options = CommandLine.Parse(["--headless", "--frames", "2", "--data-dir", data.Path,
            "--stats", Path.Combine(folder, "stats.json"), "--dump-scene", Path.Combine(folder, "scene.jsonl")], out _)!;
        // The check must come while the folder still exists, or the paths would be refused here
        // and the failure at the end never reached.
        Assert.Null(OptionPaths.Check(options));
        var stderr = new StringWriter();
        using var session = Session.Create(options, [], stderr, out var error)!;
        Assert.Null(error);

        // Delete without the recursive flag throws on a folder that is not empty, so this also
        // shows that neither the check nor the session's creation left a file in it.
        Directory.Delete(folder);
        session.Run();

        // Both files are counted, so the failure of the first does not stop the attempt at the
        // second.
        Assert.Equal(2, session.ExitFilesFailed);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Collection demands exactly two lines in this order, the scene dump before the
        // statistics, although the options were given the other way round.
        Assert.Collection(lines,
            l => Assert.StartsWith($"steelshift: --dump-scene could not write {Path.Combine(folder, "scene.jsonl")}: ", l),
            l => Assert.StartsWith($"steelshift: --stats could not write {Path.Combine(folder, "stats.json")}: ", l));
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_noted_once_and_the_run_goes_on()
    {
        using var dir = new TempDir();
        var r = AppResult.Run("--headless", "--frames", "3", "--screenshot", dir.File("shot.png"));
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(["steelshift: --screenshot needs the window; this headless run saves no picture"], r.ErrLines);
        Assert.False(File.Exists(dir.File("shot.png")));
    }
}
