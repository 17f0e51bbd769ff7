/*
 * Draws the sample scene in a real window and judges a still camera by its pixels and draw calls.
 * Both tests call Run twice with different camera settings and compare the results. Run plays six
 * frames in a new engine while a Watch records draw calls, requests the screenshot and moves the
 * camera.
 */
using System.Numerics;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>A still camera's view: drawn once into a picture that looks as the scene does, kept while nothing changes.</summary>
[Collection("window")]
public sealed class StillViewTests
{
    /// <summary>Notes each frame's draw calls, asks for a screenshot in frame 2 and moves the camera before frame 5.</summary>
    sealed class Watch(string shot) : IFrameObserver
    {
        public readonly List<int> DrawCalls = new();

        public void BeforeFrame(Engine engine)
        {
            // The list grows only in AfterFrame, so its count is the number of finished frames: 1
            // means frame 2, the first one served by the kept picture.
            if (DrawCalls.Count == 1)
                engine.Graphics.RequestScreenshot(shot);
            if (DrawCalls.Count == 4)
                engine.FindByName("Camera")!.Position += new Vector3(0.5f, 0f, 0f);
        }

        public void AfterFrame(Engine engine) => DrawCalls.Add(engine.Graphics.LastFrame.DrawCalls);

        public void Finished(Engine engine) { }
    }

    static (Color[] Pixels, List<int> DrawCalls) Run(string name, Action<Camera> set)
    {
        var path = Picture.PathFor(name);
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        engine.Scenes.Register(0, "Sample", SampleScene.Build);
        // Loading comes before set, which looks the camera up by name in the loaded scene.
        engine.LoadFirstScene("Sample");
        set(engine.FindByName("Camera")!.Get<Camera>());
        var watch = new Watch(path);
        new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false }).Run(engine, new HostRunOptions { MaxFrames = 6, Observers = [watch] });
        var pixels = Picture.Load(path);
        Picture.Discard(path);
        return (pixels, watch.DrawCalls);
    }

    [Fact]
    public void A_still_view_looks_as_the_scene_is_drawn_once_and_again_only_when_the_camera_moves()
    {
        WindowTests.RequireDisplay();
        var (moving, movingCalls) = Run("moving", _ => { });
        var (still, stillCalls) = Run("still", c => c.Still = true);

        int differ = 0;
        for (int i = 0; i < moving.Length; i++)
            if (Math.Abs(moving[i].R - still[i].R) + Math.Abs(moving[i].G - still[i].G) + Math.Abs(moving[i].B - still[i].B) > 12)
                differ++;
        // Up to one pixel in a hundred may differ, and only a summed channel difference above 12
        // counts.
        Assert.True(differ < moving.Length / 100, $"{differ} pixels differ");
        // The scene in frame 1 and once the camera moved (frame 5); the kept picture, one call, between.
        Assert.All(movingCalls, calls => Assert.True(calls > 1));
        // A redrawn frame costs the scene's own calls plus one to show the picture; the move
        // before frame 5 brings that cost back once.
        Assert.Equal([movingCalls[0] + 1, 1, 1, 1, movingCalls[4] + 1, 1], stillCalls);
    }

    [Fact]
    public void A_shade_darkens_the_view_under_it()
    {
        WindowTests.RequireDisplay();
        var half = new Texture("half shade", 1, 1);
        // Black at alpha 128 leaves 1 - 128/255, about 0.5 of the brightness, the middle of the
        // accepted range.
        half[0, 0] = new Color(0, 0, 0, 128);
        var (plain, _) = Run("plain", c => c.Still = true);
        var (shaded, _) = Run("shaded", c => (c.Still, c.Shade) = (true, half));

        double Brightness(Color[] pixels) => pixels.Average(p => p.R + p.G + p.B);
        Assert.InRange(Brightness(shaded) / Brightness(plain), 0.4, 0.6);
    }
}
