using System.Runtime.InteropServices;
using Raylib_cs;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>
/// Opens a real window (under Xvfb on machines without a display), draws a scene through the
/// real renderer and checks the picture. One window at a time: the tests of this class run in sequence.
/// </summary>
[Collection("window")]
public sealed class WindowTests
{
    // Set STEELSHIFT_SHOTS to a folder to keep the pictures for a look.
    static readonly string? KeepIn = Environment.GetEnvironmentVariable("STEELSHIFT_SHOTS");

    static string ShotPath(string name) => Path.Combine(KeepIn ?? Path.GetTempPath(), $"steelshift-{name}-{Environment.ProcessId}.png");

    static void Discard(string path)
    {
        if (KeepIn is null)
            Discard(path);
    }

    static void RequireDisplay() =>
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "the window tests need a display: run them under xvfb-run -a -s \"-screen 0 1280x720x24\"");

    static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        engine.Scenes.Register(0, "Sample", SampleScene.Build);
        engine.LoadFirstScene("Sample");
        return engine;
    }

    [Fact]
    public void A_drawn_scene_shows_sky_ground_and_lit_boxes()
    {
        RequireDisplay();
        var path = ShotPath("scene");
        using var engine = NewEngine();
        var host = new DesktopHost(new DesktopOptions { ScreenshotOnExit = path, Uncapped = true });
        long frames = host.Run(engine, new HostRunOptions { MaxFrames = 5 });

        Assert.Equal(5, frames);
        Assert.NotNull(host.StartupTime);
        var pixels = Picture.Load(path);
        Assert.Equal(1280 * 720, pixels.Length);
        // Sky at the top, the ground's green low down, and lit faces of both box colours.
        Assert.True(Picture.CountNear(pixels, 0, 80, c => c.B > c.R + 20 && c.B > 150) > 20_000, "no sky at the top");
        Assert.True(Picture.CountNear(pixels, 600, 720, c => c.G > c.R + 30 && c.G > c.B + 30) > 20_000, "no green ground");
        Assert.True(Picture.Count(pixels, c => c.R > 120 && c.R > c.G * 2 && c.R > c.B * 2) > 2_000, "no red boxes");
        Assert.True(Picture.Count(pixels, c => c.B > 120 && c.B > c.R * 2) > 2_000, "no blue boxes");
        Assert.True(Picture.DistinctColours(pixels) > 50, "the picture is nearly flat");
        // Static boxes were merged: far fewer draw calls than objects.
        Assert.InRange(engine.Graphics.LastDrawCalls, 1, 12);
        Discard(path);
    }

    [Fact]
    public void Motion_blur_and_screenshots_requested_mid_run_work()
    {
        RequireDisplay();
        var path = ShotPath("blur");
        using var engine = NewEngine();
        var cam = engine.FindByName("Camera")!;
        cam.Add<MotionBlur>();
        var host = new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false });
        host.Run(engine, new HostRunOptions { MaxFrames = 4, Observers = [new ShotAtFrame(3, path)] });

        var pixels = Picture.Load(path);
        Assert.True(Picture.DistinctColours(pixels) > 50);
        Assert.True(Picture.CountNear(pixels, 600, 720, c => c.G > c.R + 30) > 20_000);
        Discard(path);
    }

    sealed class ShotAtFrame(int frame, string path) : IFrameObserver
    {
        int seen;

        public void BeforeFrame(Engine engine)
        {
            if (++seen == frame)
                engine.Graphics.RequestScreenshot(path);
        }

        public void AfterFrame(Engine engine) { }

        public void Finished(Engine engine) { }
    }
}

/// <summary>Reads a PNG back through raylib and counts pixels.</summary>
internal static unsafe class Picture
{
    public static Color[] Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var span = new ReadOnlySpan<Color>(image.Data, image.Width * image.Height);
            return span.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static int Count(Color[] pixels, Func<Color, bool> test) => pixels.Count(test);

    /// <summary>Pixels matching in the rows from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static int CountNear(Color[] pixels, int top, int bottom, Func<Color, bool> test)
    {
        int n = 0;
        for (int i = top * 1280; i < Math.Min(bottom * 1280, pixels.Length); i++)
            if (test(pixels[i]))
                n++;
        return n;
    }

    public static int DistinctColours(Color[] pixels) => pixels.Select(c => c with { A = 255 }).Distinct().Count();
}
