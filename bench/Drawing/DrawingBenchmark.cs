namespace Steelshift.Bench.Drawing;

public static class DrawingBenchmark
{
    public static int Run(string[] args) => 0;
}
