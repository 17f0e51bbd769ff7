using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Steelshift.Bench.Launch;

/// <summary>
/// The least a start can take here: an empty Raylib-cs window that presents one cleared frame.
/// <c>empty-window OUT.json</c> writes <c>startup_ms</c>, process start to that first frame,
/// measured as the game measures its own.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "empty window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        using var stream = File.Create(args[0]);
        using var w = new Utf8JsonWriter(stream);
        w.WriteStartObject();
        w.WriteNumber("startup_ms", ms);
        w.WriteEndObject();
        return 0;
    }
}
