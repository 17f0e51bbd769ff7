using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class HudLayoutTests
{
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// At every window size and interface size, in each form: no shown part of the play screen
    /// covers another, and every one stands inside the window.
    /// </summary>
    [Theory]
    [MemberData(nameof(HudForms.Cases), MemberType = typeof(HudForms))]
    public void Nothing_shown_on_the_play_screen_overlaps(int width, int height, float zoom, string form) => Check(1, width, height, zoom, form);

    /// <summary>The levels with a card of their own in the top row (a fire's gauge, the rescue's count), beside the guide's hint.</summary>
    [Theory]
    [MemberData(nameof(HudForms.RobotCases), MemberType = typeof(HudForms))]
    public void A_levels_own_cards_find_room_too(int width, int height, float zoom, string form)
    {
        Check(2, width, height, zoom, form);
        Check(7, width, height, zoom, form);
    }

    /// <summary>
    /// Beside the crocodile at the start of free mode, with the guide's target right behind (its
    /// arrow then stands low in the middle, where the crocodile's caption is): its buttons and
    /// caption, the guide's arrow and distance, the key hints and the controls all find room.
    /// </summary>
    [Theory]
    [MemberData(nameof(HudForms.RobotCases), MemberType = typeof(HudForms))]
    public void The_crocodiles_buttons_and_caption_find_room_beside_the_guide_and_the_key_hints(int width, int height, float zoom, string form)
    {
        using var run = CityRun.FreeMode().Playing();
        HudForms.Enter(run, form);
        var robot = run.Robot();
        var behind = run.Engine.Create("Behind");
        behind.Position = robot.Position - robot.Forward * 30f;
        ObjectiveMark.Put(behind, () => false, "");
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        Assert.True(run.IsElementShown("CrocodileCaption"));
        Assert.True(run.IsElementShown("GuideDistance"));
        NothingOverlaps(run, width, height, "free mode", form);
    }

    static void Check(int level, int width, int height, float zoom, string form)
    {
        using var run = CityRun.Level(level).Playing();
        HudForms.Enter(run, form);
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        NothingOverlaps(run, width, height, $"level {level}", form);
        if (level != 1)
            Assert.True(run.IsElementShown("FireCard") || run.IsElementShown("RescueCard"));
    }

    static void NothingOverlaps(GameRun run, int width, int height, string where, string form)
    {
        var parts = new List<(string Name, ScreenRect Box)>();
        HudForms.Shown(run, parts);
        Assert.Contains(parts, p => p.Name == "Hint");
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, box) = parts[i];
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= width && box.Bottom <= height, $"{name} at {box} leaves the {width}x{height} window");
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(box, parts[j].Box), $"{name} at {box} overlaps {parts[j].Name} at {parts[j].Box} ({where}, {form}, {width}x{height})");
        }
    }
}
