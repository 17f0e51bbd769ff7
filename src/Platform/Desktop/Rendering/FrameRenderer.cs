using System.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Draws one whole frame into the window: the main camera's view (through the motion blur when
/// that camera has it on), then the overlay, then takes the screenshots asked for.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly GpuResources gpu = new();
    readonly SceneRenderer scene;
    readonly OverlayRenderer overlay;
    readonly MotionBlurPass blur = new();

    /// <summary>Takes <paramref name="glyphs"/>, the overlay's font atlas picture, made beforehand (see <see cref="OverlayAtlasImage"/>).</summary>
    public FrameRenderer(OverlayAtlasImage glyphs)
    {
        try
        {
            scene = new SceneRenderer(gpu);
        }
        catch
        {
            glyphs.Dispose();
            throw;
        }
        overlay = new OverlayRenderer(gpu, glyphs);
    }

    public SceneRenderer Scene => scene;

    public OverlayRenderer Overlay => overlay;

    /// <summary>Draws and presents a frame; <paramref name="screenshot"/>, when given, saves it too.</summary>
    public void DrawFrame(Engine engine, string? screenshot = null)
    {
        gpu.BeginFrame();
        var view = default(FrameDrawReport);
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        var camera = Camera.Main(engine);
        // A minimised window has no pixels to draw into.
        if (camera is not null && w > 0 && h > 0)
        {
            float strength = MotionBlur.StrengthFor(camera);
            if (strength > 0f)
                blur.Begin(w, h);
            else
                blur.Reset();
            var fog = engine.Graphics.Environment.FogColor;
            Raylib.ClearBackground(new RlColor(fog.R, fog.G, fog.B, (byte)255));
            long started = Stopwatch.GetTimestamp();
            scene.Draw(engine, camera, w, h);
            float viewMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (strength > 0f)
                blur.End(strength);
            view = new FrameDrawReport(scene.DrawCalls, scene.Triangles, scene.Plan.ChunksDrawn, scene.Plan.ChunksSkipped, 0, scene.Flushes, viewMs);
        }
        else
        {
            Raylib.ClearBackground(RlColor.Black);
        }
        overlay.Draw(engine);
        engine.Graphics.LastFrame = view with { OverlayCommands = overlay.List.Count, OverlayTexts = overlay.List.TextCount };
        while (engine.Graphics.TryTakeScreenshotRequest(out var path))
            Screenshots.Save(path, engine.Log);
        if (screenshot is not null)
            Screenshots.Save(screenshot, engine.Log);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        blur.Dispose();
        overlay.Dispose();
        scene.Dispose();
        gpu.Dispose();
    }
}

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshots
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
                log.Warning($"the screenshot \"{path}\" could not be written");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"the screenshot \"{path}\" could not be written: {e.Message}");
            return false;
        }
    }
}
