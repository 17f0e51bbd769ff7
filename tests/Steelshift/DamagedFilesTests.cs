/*
 * Plants one bad file under a name the app reads, in a fresh data directory, and runs the app on
 * it for 30 frames. The run must end with code 0, give exactly one warning and still list the
 * value set on the command line. NonRegularFiles makes the pipes, links and oversized file, and
 * its Available flag decides whether any row is tested.
 */
using Steelshift.Platform;
using Steelshift.Platform.Tests;

namespace Steelshift.Tests;

/// <summary>
/// The app started on a data directory whose files are pipes, devices, folders or junk: it
/// starts at once, says one short line for each, and the run's progress is saved.
/// </summary>
[Collection("app")]
public class DamagedFilesTests
{
    /// <summary>
    /// The columns are the file's name, the kind of damage, which the test passes to
    /// NonRegularFiles.Make unless it writes the file itself, and a fragment the warning must
    /// contain.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        { "settings.txt", "a named pipe", "it is a named pipe, not a regular file" },
        { "settings.txt", "a link to /dev/zero", "it is a device, not a regular file" },
        { "settings.txt", "a file of 60 MB", "it is 60 MB long; at most 1 MB is read" },
        { "settings.txt", "a line of 900 KB", "is not a setting" },
        { "ad-consent.json", "a named pipe", "it is a named pipe, not a regular file" },
        { "saved-store.db", "a named pipe", "it is a named pipe, not a regular file" },
        { "saved-store.db", "a link to /dev/zero", "it is a device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_one_short_line_and_the_run_goes_on(string file, string what, string reason)
    {
        if (!NonRegularFiles.Available)
            return;
        using var dir = new TempDir();
        string path = dir.File(file);
        // At 900 KB the file is under the 1 MB reading limit, so it is read and refused as a
        // setting instead of for its size. The length check below then proves that the warning
        // does not echo the whole line.
        if (what == "a line of 900 KB")
            File.WriteAllText(path, new string('\u0001', 900 * 1024) + "\n");
        else
            NonRegularFiles.Make(what, path);

        var r = NonRegularFiles.Within(() => AppResult.Run("--headless", "--frames", "30", "--data-dir", dir.Path, "--set", "PlayerCash=250", "--print-store"), path);

        Assert.Equal(0, r.ExitCode);
        string line = Assert.Single(r.ErrLines);
        Assert.StartsWith("steelshift: warning: ", line);
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
        Assert.True(line.Length < 700, $"the warning is {line.Length} characters long");
        Assert.Contains("PlayerCash=250", r.OutLines);
    }
}
