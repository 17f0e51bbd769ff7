/*
 * Runs real scenes and checks the F1 help through UI.HelpLines, pairs of a control's name and its
 * keys. The checks cover keys listed twice on a screen, the exact text of the walking, jumping and
 * sprinting lines, and a camera line that follows the mouse capture setting. Frames are stepped
 * before reading, so the scene has started by then.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Controls;

/// <summary>The help (F1) on the real screens: every shown control listed, and no key for two at once.</summary>
public class HelpPanelTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.PlayerSelection)]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("5")]
    public void No_key_is_listed_for_two_controls_of_a_screen(string scene)
    {
        using var run = new GameRun(scene, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off);
        run.Step(120);
        // Keys is one string, such as "Space, pad A", split here into "Space" and "pad A", so a
        // shared pad button counts like a shared key.
        var keys = run.Engine.UI.HelpLines.SelectMany(l => l.Keys.Split(", ")).ToList();
        var twice = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"listed twice on {scene}: {string.Join(" ", twice)}");
    }

    [Fact]
    public void The_play_screen_lists_walking_jumping_sprinting_and_the_camera()
    {
        using var run = new GameRun("5", new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off);
        run.Step(120);
        var lines = run.Engine.UI.HelpLines;
        Assert.Contains(("Move", "W A S D, arrows, left stick"), lines);
        Assert.Contains(("Jump", "Space, pad A"), lines);
        Assert.Contains(("Sprint", "Shift, pad left stick press"), lines);
        Assert.Contains(lines, l => l.Name == "Look around");
    }

    [Fact]
    public void The_camera_line_says_how_the_mouse_looks_around_now()
    {
        using var run = new GameRun("5", new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off);
        run.Step(60);
        // A function, not a stored text, so the line is read afresh after the setting changes;
        // Single fails if it is missing or doubled.
        string Look() => run.Engine.UI.HelpLines.Single(l => l.Name == "Look around").Keys;
        Assert.Equal("right mouse drag, right stick", Look());

        run.Engine.Settings.SetFlag(GameSettings.MouseCapture, true);
        run.Step(2);
        Assert.Equal("move the mouse (Esc or the pause frees it), right stick", Look());

        run.Engine.Settings.SetFlag(GameSettings.MouseCapture, false);
        run.Step(2);
        Assert.Equal("right mouse drag, right stick", Look());
    }
}
