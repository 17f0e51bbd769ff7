using System.Numerics;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>An overlay of many translucent layers that stands still is kept as one picture, which looks as the layers do.</summary>
[Collection("window")]
public sealed class OverlayPictureTests
{
    /// <summary>Screenshots in frames 1 and 5, a label changed before frame 7; notes each frame's commands taken from the picture.</summary>
    sealed class Watch(string first, string later) : IFrameObserver
    {
        public readonly List<int> Kept = new();

        public void BeforeFrame(Engine engine)
        {
            if (Kept.Count == 0)
                engine.Graphics.RequestScreenshot(first);
            if (Kept.Count == 4)
                engine.Graphics.RequestScreenshot(later);
            if (Kept.Count == 6)
                engine.FindByName("Title")!.Get<UILabel>().Text = "Another title";
        }

        public void AfterFrame(Engine engine) => Kept.Add(engine.Graphics.LastFrame.OverlayKept);

        public void Finished(Engine engine) { }
    }

    /// <summary>A menu over the sample scene: a dim over everything, a card with a rim, buttons, a title.</summary>
    static void Menu(Engine engine)
    {
        SampleScene.Build(engine);
        var layer = UIFactory.CreateLayer(engine, "Menu");
        UIFactory.CreatePanel(layer, "Dim", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 170));
        UIFactory.CreatePanel(layer, "Rim", UIAnchor.Center, Vector2.Zero, new Vector2(800, 560), new Color(255, 170, 40, 200), 24f);
        UIFactory.CreatePanel(layer, "Card", UIAnchor.Center, Vector2.Zero, new Vector2(790, 550), new Color(30, 34, 44, 238), 20f);
        for (int i = 0; i < 4; i++)
            UIFactory.CreatePanel(layer, $"Button {i}", UIAnchor.Center, new Vector2(0, -150 + i * 90), new Vector2(420, 70), new Color(255, 190, 40, 230), 14f);
        UIFactory.CreateLabel(layer, "Title", "Welcome", UIAnchor.Center, new Vector2(0, 220), new Vector2(700, 80));
    }

    [Fact]
    public void A_still_overlay_comes_from_its_picture_looking_as_its_layers_do_and_is_drawn_again_when_it_changes()
    {
        WindowTests.RequireDisplay();
        string first = Picture.PathFor("overlay-direct"), later = Picture.PathFor("overlay-kept");
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        engine.Scenes.Register(0, "Menu", Menu);
        engine.LoadFirstScene("Menu");
        engine.FindByName("Camera")!.Get<Camera>().Still = true;
        var watch = new Watch(first, later);
        new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false }).Run(engine, new HostRunOptions { MaxFrames = 8, Observers = [watch] });
        var direct = Picture.Load(first);
        var kept = Picture.Load(later);
        Picture.Discard(first);
        Picture.Discard(later);

        // Frame 1 draws every layer; from frame 2, once they stood still, the picture serves;
        // the title changed before frame 7, drawn as it is then, and kept again in the next frame.
        Assert.Equal(0, watch.Kept[0]);
        Assert.All(watch.Kept.Skip(1).Take(5), k => Assert.True(k >= 7, $"{k} commands kept"));
        Assert.True(watch.Kept[6] < watch.Kept[5]);
        Assert.True(watch.Kept[7] >= 7);
        int differ = 0;
        for (int i = 0; i < direct.Length; i++)
            if (Math.Abs(direct[i].R - kept[i].R) > 2 || Math.Abs(direct[i].G - kept[i].G) > 2 || Math.Abs(direct[i].B - kept[i].B) > 2)
                differ++;
        Assert.Equal(0, differ);
    }
}
