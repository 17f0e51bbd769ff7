using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>
/// The first minutes of a new player, adverts on as they are served: how many adverts come, that
/// none plays over a level under way, and that a level leaves an idle player whole at its start.
/// </summary>
public class FairPlayJourneyTests
{
    /// <summary>Watches every frame of the run, across its scenes, for an advert over a city whose clock still runs.</summary>
    sealed class AdvertWatch : Component
    {
        public int FramesOverRunningPlay;
        public int FramesOverPlay;
        bool wasShowing;
        double lastGameTime;

        protected override void OnLateFrame()
        {
            bool showing = Engine.Ads.Showing is not null && Engine.Scenes.CurrentName == GameScenes.City;
            if (showing && wasShowing)
            {
                FramesOverPlay++;
                if (Clock.GameTimeExact != lastGameTime)
                    FramesOverRunningPlay++;
            }
            wasShowing = showing;
            lastGameTime = Clock.GameTimeExact;
        }
    }

    static AdvertWatch Watch(GameRun run)
    {
        var o = run.Engine.Create("AdvertWatch");
        o.KeepAcrossScenes();
        return o.Add<AdvertWatch>();
    }

    /// <summary>Real time goes by on the screen shown, in frames of a tenth of a second.</summary>
    static void WaitUntilWallTime(GameRun run, double seconds)
    {
        while (run.Engine.Clock.UnscaledTimeExact < seconds)
            run.Engine.Step(0.1f);
    }

    [Fact]
    public void From_launch_to_level_2_at_most_two_interstitials_show_and_none_over_a_level_under_way()
    {
        using var run = new GameRun(GameScenes.MainMenu);
        var watch = Watch(run);
        run.Step(2);
        run.FromMenuToBriefing(level: 1);
        // A player who lingers over the briefing past the first minutes: the first interstitial is due.
        WaitUntilWallTime(run, AdCap.FirstAfterSeconds + 1);
        run.Tap("oktbn");
        run.WaitForScene(GameScenes.City);
        run.Step(3);
        Assert.Equal(AdKind.Interstitial, run.Engine.Ads.Showing);
        var robot = run.Engine.FindWithTag(Tags.Player)!.Get<WalkingCharacter>();
        run.StepSeconds(10f);
        Assert.Equal(robot.MaxHealth, robot.CurrentHealth);
        run.DismissAdvert();

        run.Write(StoreKeys.EnemiesCount, 2);
        run.StepUntil(() => run.IsElementShown("LevelCompleteGUI"), 4f, "the win panel");
        run.TapPast("Next");
        run.WaitForScene(GameScenes.Briefing, maxSeconds: 6f);
        run.Step(2);
        run.FromBriefingIntoPlay();
        run.Tap("okbtn");
        run.StepSeconds(3f);
        Assert.Equal(2, LevelSelectionManager.levelnumber);

        Assert.InRange(run.Engine.Ads.InterstitialsShown, 1, 2);
        Assert.True(watch.FramesOverPlay > 0);
        Assert.Equal(0, watch.FramesOverRunningPlay);
    }

    [Fact]
    public void A_new_player_who_presses_nothing_in_level_1_keeps_full_health_through_its_first_seconds()
    {
        using var run = new GameRun(GameScenes.MainMenu);
        run.Step(2);
        run.FromMenuToBriefing(level: 1);
        run.FromBriefingIntoPlay();
        var robot = run.Engine.FindWithTag(Tags.Player)!.Get<WalkingCharacter>();
        float start = run.Engine.Clock.GameTime;
        run.StepUntil(() => run.Engine.Clock.GameTime - start >= 8f, 10f, "eight seconds of play");
        Assert.Equal(robot.MaxHealth, robot.CurrentHealth);
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown + run.Engine.Ads.RewardedVideosShown);
    }
}
