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
    static string ShotPath(string name) => Picture.PathFor(name);

    static void Discard(string path) => Picture.Discard(path);

    internal static void RequireDisplay() =>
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
        Assert.True(Picture.Count(pixels, c => c.R > 150 && c.G > 100 && c.G < c.R && c.B < 60) > 300, "no checkered sign");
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
    // Set STEELSHIFT_SHOTS to a folder to keep the pictures for a look.
    static readonly string? KeepIn = Environment.GetEnvironmentVariable("STEELSHIFT_SHOTS");

    public static string PathFor(string name) => Path.Combine(KeepIn ?? Path.GetTempPath(), $"steelshift-{name}-{Environment.ProcessId}.png");

    public static void Discard(string path)
    {
        if (KeepIn is null)
            File.Delete(path);
    }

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

/// <summary>The overlay's shapes and fills, drawn over an empty screen (no camera) and read back.</summary>
[Collection("window")]
public sealed class OverlayWindowTests
{
    sealed class Panel : EngineSystem, IOverlayProducer
    {
        public int OverlayOrder => 0;

        public void BuildOverlay(OverlayDrawList list)
        {
            // A radial fill of one half: the right half of the square, from 12 o'clock to 6.
            list.Image(null, new ScreenRect(100, 100, 200, 200), new Color(255, 0, 0), FillMethod.Radial, 0.5f);
            // A vertical fill of a quarter: the bottom quarter.
            list.Image(null, new ScreenRect(400, 100, 200, 200), new Color(0, 255, 0), FillMethod.Vertical, 0.25f);
            // A rounded panel with a long text that must wrap inside it.
            list.Rect(new ScreenRect(700, 100, 300, 200), new Color(0, 0, 255), 0f, 20f);
            list.Text("A long objective text that cannot fit on one line of this panel", new ScreenRect(700, 100, 300, 200), 28f, Color.White, TextAlign.Center, bold: true, wrap: true);
        }
    }

    [Fact]
    public void Fills_and_wrapped_text_land_where_they_should()
    {
        WindowTests.RequireDisplay();
        var path = Picture.PathFor("overlay");
        using var engine = new Engine(new EngineOptions { Headless = false });
        engine.Scenes.Register(0, "Empty", _ => { });
        engine.LoadFirstScene("Empty");
        engine.System<Panel>();
        new DesktopHost(new DesktopOptions { ScreenshotOnExit = path, ShowFrameRate = false }).Run(engine, new HostRunOptions { MaxFrames = 2 });
        var p = Picture.Load(path);
        Color At(int x, int y) => p[y * 1280 + x];

        Assert.Equal(new Color(255, 0, 0), At(250, 150));      // right half filled
        Assert.Equal(new Color(255, 0, 0), At(290, 290));      // out to the corner
        Assert.Equal(Color.Black, At(150, 150));               // left half empty
        Assert.Equal(new Color(0, 255, 0), At(500, 280));      // bottom quarter filled
        Assert.Equal(Color.Black, At(500, 200));               // above it empty
        Assert.Equal(Color.Black, At(702, 102));               // the panel's corner is rounded off
        // The text wraps onto several lines: white pixels above and below the panel's middle.
        int Whites(int top, int bottom) => Enumerable.Range(top, bottom - top).Sum(y => Enumerable.Range(705, 290).Count(x => At(x, y).R > 200 && At(x, y).B > 200 && At(x, y).G > 200));
        Assert.True(Whites(110, 190) > 100, "no text in the upper half");
        Assert.True(Whites(210, 290) > 100, "no text in the lower half");
        Picture.Discard(path);
    }
}

/// <summary>Real particle emitters reach the window as one batch each, and clipped overlay stays inside its box.</summary>
[Collection("window")]
public sealed class ParticleAndClipWindowTests
{
    sealed class ClippedBar : EngineSystem, IOverlayProducer
    {
        public int OverlayOrder => 0;

        public void BuildOverlay(OverlayDrawList list)
        {
            list.BeginClip(new ScreenRect(0, 600, 200, 100));
            list.Rect(new ScreenRect(0, 600, 1280, 100), new Color(0, 255, 0));
            list.EndClip();
        }
    }

    [Fact]
    public void Emitters_glow_in_the_view_and_a_clip_keeps_the_overlay_in_its_box()
    {
        WindowTests.RequireDisplay();
        var path = Picture.PathFor("particles");
        using var engine = new Engine(new EngineOptions { Headless = false, Seed = 3 });
        engine.Scenes.Register(0, "Sparks", e =>
        {
            var cam = e.Create("Camera");
            cam.Add<Camera>();
            var fire = e.Create("Fire");
            fire.Position = new System.Numerics.Vector3(0, 0, 6);
            fire.Add<ParticleEmitter>(p =>
            {
                p.EmissionRate = 400f;
                p.StartSpeed = 1f;
                p.Lifetime = 2f;
                p.Gravity = 0f;
                p.Look = ParticleLook.Glow;
                p.StartSize = 0.6f;
                p.EndSize = 0.6f;
                p.Colors = ColorRamp.Constant(new Color(255, 120, 20));
            });
        });
        engine.LoadFirstScene("Sparks");
        engine.System<ClippedBar>();
        new DesktopHost(new DesktopOptions { ScreenshotOnExit = path, ShowFrameRate = false }).Run(engine, new HostRunOptions { MaxFrames = 30 });
        var p = Picture.Load(path);
        Color At(int x, int y) => p[y * 1280 + x];

        // Hundreds of orange glows add up to a bright spot; nothing else on screen is that bright.
        int glowing = Picture.CountNear(p, 200, 520, c => c.R > 245 && c.G > 235);
        Assert.True(glowing > 500, $"only {glowing} glowing pixels");
        Assert.Equal(new Color(0, 255, 0), At(100, 650));
        Assert.NotEqual(new Color(0, 255, 0), At(600, 650));
        Picture.Discard(path);
    }
}
