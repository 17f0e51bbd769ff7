namespace Steelshift.Bench.Drawing;

/// <summary>
/// <c>drawing city [frames]</c>: frame time of the game's renderer against a bare Raylib-cs loop
/// drawing the same city-sized scene, in one process, at 1280x720, uncapped. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- drawing city [frames]</c>.
/// Targets: at least 90 frames per second, and at most 1.25 times the bare loop's frame time.
/// (<c>drawing</c> alone measures the game's own scenes: <see cref="SceneDrawing"/>.)
/// </summary>
public static class DrawingBenchmark
{
    const double TargetFps = 90;
    const double TargetRatio = 1.25;

    public static int Run(string[] args) =>
        args.Length > 0 && args[0] == "city" ? RunCity(args[1..]) : SceneDrawing.Run(args);

    static int RunCity(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 500;
        const int warmup = 60;
        const int rounds = 5;
        Console.WriteLine($"scene: {BenchCity.StaticBoxes} standing boxes, {BenchCity.MovingBoxes} moving boxes, {BenchCity.UiElements} UI elements, {BenchCity.Labels} labels; {frames} frames a run, best of {rounds}");
        double bestBare = double.MaxValue, bestEngine = double.MaxValue;
        var ratios = new List<double>();
        int drawCalls = 0;
        BareLoop.OpenWindow();
        for (int round = 1; round <= rounds; round++)
        {
            double bare = BareLoop.Run(warmup, frames);
            var (engine, calls, bytes) = EngineLoop.Run(warmup, frames);
            drawCalls = calls;
            Console.WriteLine($"round {round}: bare {bare:F2} ms ({1000 / bare:F0} fps), engine {engine:F2} ms ({1000 / engine:F0} fps), ratio {engine / bare:F2}, {bytes:F0} bytes allocated a frame");
            ratios.Add(engine / bare);
            bestBare = Math.Min(bestBare, bare);
            bestEngine = Math.Min(bestEngine, engine);
        }
        var (blurred, _, _) = EngineLoop.Run(warmup, frames, blur: true);
        Raylib_cs.Raylib.CloseWindow();
        double fps = 1000 / bestEngine;
        double ratio = bestEngine / bestBare;
        Console.WriteLine($"bare loop:  {bestBare:F2} ms/frame ({1000 / bestBare:F0} fps)");
        Console.WriteLine($"engine:     {bestEngine:F2} ms/frame ({fps:F0} fps), {drawCalls} draw calls");
        Console.WriteLine($"  with motion blur on: {blurred:F2} ms/frame ({1000 / blurred:F0} fps)");
        ratios.Sort();
        Console.WriteLine($"ratio:      {ratio:F2} (best engine / best bare; median of the rounds {ratios[ratios.Count / 2]:F2})");
        bool ok = fps >= TargetFps && ratio <= TargetRatio;
        Console.WriteLine(ok ? $"targets met (>= {TargetFps} fps, ratio <= {TargetRatio})" : $"TARGETS MISSED (>= {TargetFps} fps, ratio <= {TargetRatio})");
        return ok ? 0 : 1;
    }
}
