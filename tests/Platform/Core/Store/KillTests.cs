using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Steelshift.Platform.Tests;

/// <summary>
/// Starts the StoreWriter helper, which writes through the real store and reports each value
/// once its batch is committed, kills it mid-stream, and checks what the next run finds.
/// </summary>
public class KillTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_process_killed_during_heavy_writes_loses_nothing_it_committed_and_leaves_a_sound_file()
    {
        using var dir = new TempDirectory();
        var reported = new Dictionary<string, int>(StringComparer.Ordinal);
        // Each run carries on from the file the last one left and is killed after so many lines
        // of output: right after its first commit, then deeper in and across WAL checkpoints,
        // once with batches of many pages.
        foreach (var (killAfter, keys, perFrame) in new[] { (1, 300, 50), (900, 300, 50), (7000, 300, 50), (40000, 4000, 2000), (20000, 300, 50) })
        {
            var (lines, exitCode) = RunAndKill(dir.Path, killAfter, keys, perFrame);
            Assert.True(lines.Count >= killAfter, $"the writer stopped after {lines.Count} lines");
            Assert.Equal(137, exitCode); // 128 + SIGKILL: it did not finish by itself
            foreach (string line in lines)
            {
                var parts = line.Split(' ');
                int value = int.Parse(parts[1], CultureInfo.InvariantCulture);
                reported[parts[0]] = Math.Max(value, reported.GetValueOrDefault(parts[0]));
            }

            var (saved, log) = StoreFiles.Load(dir.Path);
            Assert.Empty(log.Entries);
            Assert.Empty(dir.MovedAside());
            foreach (var (key, value) in reported)
                Assert.True(saved.GetValueOrDefault(key) >= value, $"{key}: {value} was reported committed, the file holds {saved.GetValueOrDefault(key)}");
            Assert.Equal(saved["PairA"], saved["PairB"]);
        }
    }

    /// <summary>Runs the writer until it has printed <paramref name="killAfter"/> lines, kills it, and returns every whole line it printed.</summary>
    static (List<string> Lines, int ExitCode) RunAndKill(string directory, int killAfter, int keys, int perFrame)
    {
        using var writer = Start(directory, keys, perFrame);
        var errors = new StringBuilder();
        writer.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        writer.BeginErrorReadLine();
        var output = writer.StandardOutput;
        var lines = new List<string>();
        try
        {
            var reading = Task.Run(() =>
            {
                while (lines.Count < killAfter && output.ReadLine() is { } line)
                    lines.Add(line);
            });
            Assert.True(reading.Wait(Patience), "the writer printed too little in time");
        }
        finally
        {
            writer.Kill();
        }
        // Whatever it printed before dying was committed too; a line cut short by the kill is not a report.
        string rest = output.ReadToEnd();
        int lastNewline = rest.LastIndexOf('\n');
        lines.AddRange(rest[..(lastNewline + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(writer.WaitForExit(Patience));
        lock (errors)
            Assert.True(errors.ToString().Trim().Length == 0, errors.ToString());
        return (lines, writer.ExitCode);
    }

    static Process Start(string directory, int keys, int perFrame)
    {
        string baseDirectory = AppContext.BaseDirectory;
        string appHost = Path.Combine(baseDirectory, OperatingSystem.IsWindows() ? "Steelshift.StoreWriter.exe" : "Steelshift.StoreWriter");
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(baseDirectory, "Steelshift.StoreWriter.dll") } };
        foreach (object arg in new object[] { directory, keys, perFrame })
            start.ArgumentList.Add(Convert.ToString(arg, CultureInfo.InvariantCulture)!);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start");
    }
}
