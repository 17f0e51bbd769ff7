/*
 * Launches the built game twice with the same seed and compares the scene dump, log, printed store
 * and sound recording. Start gives each process a folder of its own for its output and saved data;
 * Finish waits for it and gathers the results into a RunOutput. Both processes are started before
 * either is waited for, so they run side by side without sharing files.
 */
using System.Diagnostics;
using System.Globalization;

namespace Steelshift.Tests;

/// <summary>
/// The same command twice gives the same run. Each run is a process of its own, because what
/// varies between runs (the seed of .NET's hash codes, for one) is fixed within a process: two
/// runs side by side in one test process would agree even where two launches of the game do not.
/// </summary>
public class RepeatableRunTests
{
    /// <summary>
    /// Counted from each call of Finish, not from the launch, so the second process gets whatever
    /// time the first one's wait took as well.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    // Chips of the first blasts tumble over one another and a fire-spitter brushes the robot.
    [InlineData("level 5", "--set", "Mode=1", "--level", "5", "--frames", "600")]
    [InlineData("level 10", "--set", "Mode=1", "--level", "10", "--frames", "900")]
    [InlineData("free mode", "--set", "Mode=0", "--frames", "900")]
    public void Two_launches_with_one_seed_leave_every_object_in_the_same_place_and_sound_the_same(string what, params string[] play)
    {
        using var dir = new TempDir();
        string[] args = ["--headless", "--start", "5", "--autoplay", "--seed", "3", .. play];
        using var first = Start(args, dir.File("first"));
        using var second = Start(args, dir.File("second"));
        var a = Finish(first, dir.File("first"));
        var b = Finish(second, dir.File("second"));

        // Two runs that both failed to build the level could agree with each other; a row tagged
        // Player shows that there was something to compare.
        Assert.Contains(a.Dump, line => line.Contains("\"tag\":\"Player\"", StringComparison.Ordinal));
        // Finds the first row that differs, or -1 if none does. Only the shared length is walked,
        // so dumps of 10 and 12 rows whose first 10 agree give -1 here and are caught by the
        // length check below.
        int differs = Enumerable.Range(0, Math.Min(a.Dump.Length, b.Dump.Length)).FirstOrDefault(i => a.Dump[i] != b.Dump[i], -1);
        Assert.True(differs < 0, $"{what}: the runs part at\n{(differs < 0 ? "" : a.Dump[differs] + "\n" + b.Dump[differs])}");
        Assert.Equal(a.Dump.Length, b.Dump.Length);
        Assert.Equal(a.Log, b.Log);
        Assert.Equal(a.Store, b.Store);
        // A least size keeps two recordings that are equally empty from passing as the same sound.
        Assert.True(a.Sound.Length > 44 + 4 * 735, $"{what}: the recording is {a.Sound.Length} bytes");
        Assert.True(a.Sound.AsSpan().SequenceEqual(b.Sound), $"{what}: the two runs sound different");
    }

    sealed record RunOutput(string[] Dump, string[] Log, string Store, byte[] Sound);

    static Process Start(string[] args, string folder)
    {
        Directory.CreateDirectory(folder);
        string baseDirectory = AppContext.BaseDirectory;
        string appHost = Path.Combine(baseDirectory, OperatingSystem.IsWindows() ? "Steelshift.exe" : "Steelshift");
        // Prefers the native launcher beside the tests. Without one, the dotnet host runs the dll,
        // which must then be the first argument, ahead of the game's own.
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(baseDirectory, "Steelshift.dll") } };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        // Each run has its own data directory, because a shared one would let one run's saved
        // progress change the other. The store is compared through --print-store, which goes to
        // standard output.
        foreach (string arg in new[] { "--data-dir", Path.Combine(folder, "data"), "--dump-scene", Path.Combine(folder, "dump.jsonl"),
                     "--log", Path.Combine(folder, "log.txt"), "--audio-out", Path.Combine(folder, "run.wav"), "--print-store" })
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // Redirected streams require UseShellExecute to be false; Process.Start throws otherwise.
        start.UseShellExecute = false;
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    static RunOutput Finish(Process game, string folder)
    {
        // Both streams are read from before the wait. If nobody drained them, a game that filled a
        // pipe's buffer would block on writing and never exit.
        var reading = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Patience))
        {
            game.Kill();
            Assert.Fail($"the game ran longer than {Patience.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        return new RunOutput(File.ReadAllLines(Path.Combine(folder, "dump.jsonl")), File.ReadAllLines(Path.Combine(folder, "log.txt")), reading.Result,
            File.ReadAllBytes(Path.Combine(folder, "run.wav")));
    }
}
