using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Draws one whole frame into the window: the main camera's view and its shade (through the
/// motion blur when that camera has it on; a still camera's kept picture instead while it shows
/// the same), then the overlay, then takes the screenshots asked for.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly GpuResources gpu = new();
    readonly SceneRenderer scene;
    readonly OverlayRenderer overlay;
    readonly MotionBlurPass blur = new();
    readonly StillViewPass still = new();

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
        gpu.BeginFrame(engine.Scenes.Current);
        var view = default(FrameDrawReport);
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        var camera = Camera.Main(engine);
        // A minimised window has no pixels to draw into.
        if (camera is not null && w > 0 && h > 0)
        {
            var fog = engine.Graphics.Environment.FogColor;
            var clear = new RlColor(fog.R, fog.G, fog.B, (byte)255);
            long started = Stopwatch.GetTimestamp();
            view = camera.Still ? DrawStill(engine, camera, w, h, clear, started) : DrawMoving(engine, camera, w, h, clear, started);
        }
        else
        {
            still.Release();
            Raylib.ClearBackground(RlColor.Black);
        }
        overlay.Draw(engine);
        engine.Graphics.LastFrame = view with { OverlayCommands = overlay.List.Count, OverlayTexts = overlay.List.TextCount, OverlayKept = overlay.Kept };
        while (engine.Graphics.TryTakeScreenshotRequest(out var path))
            Screenshots.Save(path, engine.Log);
        if (screenshot is not null)
            Screenshots.Save(screenshot, engine.Log);
        Raylib.EndDrawing();
    }

    FrameDrawReport DrawMoving(Engine engine, Camera camera, int w, int h, RlColor clear, long started)
    {
        still.Release();
        float strength = MotionBlur.StrengthFor(camera);
        if (strength > 0f)
            blur.Begin(w, h);
        else
            blur.Reset();
        Raylib.ClearBackground(clear);
        DrawView(engine, camera, w, h);
        float viewMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (strength > 0f)
            blur.End(strength);
        return new FrameDrawReport(scene.DrawCalls, scene.Triangles, scene.Plan.ChunksDrawn, scene.Plan.ChunksSkipped, 0, scene.Flushes, viewMs);
    }

    /// <summary>A still camera: the scene only when the kept picture no longer shows it, then the picture, one call of two triangles.</summary>
    FrameDrawReport DrawStill(Engine engine, Camera camera, int w, int h, RlColor clear, long started)
    {
        blur.Reset();
        bool redraw = !still.Shows(camera, w, h);
        if (redraw)
        {
            still.BeginPicture(camera, w, h, clear);
            DrawView(engine, camera, w, h);
            still.EndPicture();
        }
        still.Show();
        float viewMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return redraw
            ? new FrameDrawReport(scene.DrawCalls + 1, scene.Triangles + 2, scene.Plan.ChunksDrawn, scene.Plan.ChunksSkipped, 0, scene.Flushes, viewMs)
            : new FrameDrawReport(1, 2, 0, 0, 0, 0, viewMs);
    }

    /// <summary>The scene as the camera sees it, then its shade over the whole view.</summary>
    void DrawView(Engine engine, Camera camera, int w, int h)
    {
        scene.Draw(engine, camera, w, h);
        if (camera.Shade is not { } shade)
            return;
        var texture = gpu.Texture(shade).Handle;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        still.Dispose();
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
