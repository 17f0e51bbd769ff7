using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

/// <summary>What the front-screen tests do besides tapping: keys, the links opened, the adverts asked for.</summary>
static class FrontRun
{
    /// <summary>A gamepad button pressed in one frame and let go in the next.</summary>
    public static void PressPad(this GameRun run, GamepadButton button)
    {
        run.Engine.Input.SetGamepadButton(button, true);
        run.Step();
        run.Engine.Input.SetGamepadButton(button, false);
        run.Step();
    }

    public static IReadOnlyList<string> LinksOpened(this GameRun run) =>
        ((RecordingLinkLauncher)run.Engine.Links.Launcher).Opened;

    /// <summary>Closes the rewarded video on screen, as a player who skips it.</summary>
    public static void SkipVideo(this GameRun run)
    {
        Assert.Equal(AdKind.RewardedVideo, run.Engine.Ads.Showing);
        run.Tap("SkipAd");
        Assert.Null(run.Engine.Ads.Showing);
    }

    public static void AssertNothingFailed(this GameRun run) =>
        Assert.True(run.Engine.Failures.Count == 0, string.Join("\n", run.Engine.Failures));
}
