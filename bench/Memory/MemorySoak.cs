using System.Diagnostics;
using System.Globalization;

namespace Steelshift.Bench.Memory;

/// <summary>
/// A long run of every scene, headless, each in a process of its own, watching the process's
/// resident memory: what it grows by per million frames once the first minute is over (start-up,
/// code compiled at first use and the first caches are behind it by then). The play scenes run
/// with the bot: free mode in the city, and at sea a dive again after every lost hull, so that
/// the sea's scene is built anew again and again. The target: under 2 MB per million frames.
/// <c>soak [frames] [scene ...]</c> (3,000,000 frames and every scene by default). Long at full
/// size: several scenes run side by side, one process each.
/// </summary>
internal static class MemorySoak
{
    public const string ChildVerb = "soak-scene";

    const long DefaultFrames = 3_000_000;

    public static int Run(string[] args)
    {
        long frames = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : DefaultFrames;
        var scenes = args.Length > 1 ? args[1..] : SoakScene.Names;
        Console.WriteLine($"{frames:N0} frames a scene; resident memory after the first minute and at the end, in MB");
        Console.WriteLine($"{"scene",-16} {"frames",12} {"after 1 min",12} {"end",8} {"peak",8} {"managed",8} {"MB per M frames",16}");
        Console.WriteLine("(after 1 min: the first sample past the first minute; managed: the live heap at the end; growth: the trend after the first minute)");
        var runs = scenes.Select(scene => Task.Run(() => RunChild(scene, frames))).ToArray();
        int failed = 0;
        foreach (var (scene, run) in scenes.Zip(runs))
        {
            var result = run.Result;
            if (result is null)
            {
                failed++;
                Console.WriteLine($"{scene,-16} failed");
                continue;
            }
            Console.WriteLine($"{scene,-16} {result.Frames,12:N0} {Mb(result.BaselineRss),12:0.0} {Mb(result.EndRss),8:0.0} {Mb(result.PeakRss),8:0.0} "
                              + $"{Mb(result.ManagedBytes),8:0.0} {result.GrowthPerMillionFrames / (1024.0 * 1024.0),16:0.00}");
        }
        return failed == 0 ? 0 : 1;
    }

    static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>Runs one scene in a new process of this program and reads the figures it prints last.</summary>
    static SoakResult? RunChild(string scene, long frames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under "dotnet Steelshift.Bench.dll" the process is the dotnet host: it needs the program's file.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(MemorySoak).Assembly.Location);
        foreach (var a in new[] { ChildVerb, scene, frames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the soak could not start a process");
        var errors = process.StandardError.ReadToEndAsync();
        string? last = null;
        while (process.StandardOutput.ReadLine() is { } line)
            last = line;
        process.WaitForExit();
        if (process.ExitCode != 0 || last is null)
        {
            Console.Error.WriteLine($"{scene}: exit {process.ExitCode}: {errors.Result}");
            return null;
        }
        return SoakResult.Parse(last);
    }
}
