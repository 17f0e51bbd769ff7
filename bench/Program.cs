/*
 * Sends the process to one of the project's runs. The first argument is compared, case and all,
 * with each run's word; the run that matches gets the remaining arguments, and what it returns
 * becomes the exit code. With no match, BenchmarkDotNet takes over.
 */
using BenchmarkDotNet.Running;

namespace Steelshift.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The drawing measurements need a window, which BenchmarkDotNet's runner is not made for.
        if (args.Length > 0 && args[0] == "drawing")
            return Drawing.DrawingBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "bare-loop")
            return Drawing.CountedBareLoop.Run(args[1..]);
        if (args.Length > 0 && args[0] == "empty-window")
            return Launch.EmptyWindow.Run(args[1..]);
        if (args.Length > 0 && args[0] == "steady")
            return SteadyPlay.Run(args[1..]);
        if (args.Length > 0 && args[0] == "showcase")
            return Drawing.Showcase.Run(args[1..]);
        if (args.Length > 0 && args[0] == "weapons")
            return Drawing.WeaponShowcase.Run(args[1..]);
        if (args.Length > 0 && args[0] == "launch")
            return Launch.LaunchMeasurement.Run(args[1..]);
        if (args.Length > 0 && args[0] == "loads")
            return SceneLoadQuickRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "crowd-window")
            return Characters.CrowdWindowRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "sound")
            return SoundRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "sound-allocs")
            return SoundAllocationRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak")
            return Memory.MemorySoak.Run(args[1..]);
        // The word is shared through a constant, so the soak and the process that runs one of its
        // scenes cannot disagree on it. SoakScene reads a scene and a frame count without
        // checking, so both must follow.
        if (args.Length > 0 && args[0] == Memory.MemorySoak.ChildVerb)
            return Memory.SoakScene.Run(args[1..]);
        if (args.Length > 0 && args[0] == "crowd")
            return Characters.CrowdQuickRun.Run(args[1..]);
        // The arguments go on whole, first word included, so BenchmarkDotNet's own options work
        // here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
