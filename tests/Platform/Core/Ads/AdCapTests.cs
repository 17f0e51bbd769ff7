/*
 * Checks when the advert service agrees to show something, by moving the test world's time forward
 * and asking. Interstitial makes one request, reports whether it came up and closes it, so that
 * the next request is judged with no advert open. The waits are built from AdCap's own constants
 * and follow them if they change.
 */
namespace Steelshift.Platform.Tests;

/// <summary>How often adverts show with the cap on (<see cref="AdsMode.On"/>), on the run's wall time.</summary>
public class AdCapTests
{
    static TestWorld World(AdsMode mode = AdsMode.On)
    {
        var world = new TestWorld(options: new EngineOptions { Seed = 1, Ads = mode });
        world.Engine.Ads.Initialise();
        return world;
    }

    /// <summary>Asks for an interstitial; true when one came up (and closes it again).</summary>
    static bool Interstitial(TestWorld world)
    {
        var ads = world.Engine.Ads;
        long frames = world.Engine.FramesRun;
        ads.ShowInterstitial();
        // The request has to return without running frames itself; the advert is shown by the
        // frames that follow.
        Assert.Equal(frames, world.Engine.FramesRun);
        bool shown = ads.Showing == AdKind.Interstitial;
        if (shown)
            world.Engine.Call(world.Engine.FindByName("Advert")!.Get<AdPanel>(), nameof(AdPanel.CloseAd));
        return shown;
    }

    [Fact]
    public void No_interstitial_in_the_first_three_minutes_then_at_most_one_every_three_minutes()
    {
        using var world = World();
        Assert.False(Interstitial(world));
        world.StepSeconds((float)AdCap.FirstAfterSeconds - 1f);
        Assert.False(Interstitial(world));

        // Together with the step above this makes 0.1 s more than the first wait.
        world.StepSeconds(1.1f);
        Assert.True(Interstitial(world));
        world.StepSeconds(60f);
        Assert.False(Interstitial(world));
        // Brings the time since the first advert to exactly the spacing, so the refused request at
        // 60 s must not have restarted the count.
        world.StepSeconds((float)AdCap.SpacingSeconds - 60f);
        Assert.True(Interstitial(world));
        Assert.Equal(2, world.Engine.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_rewarded_video_shows_only_when_the_player_asks_for_one()
    {
        using var world = World();
        var ads = world.Engine.Ads;
        // A placement with nothing riding on it shows nothing, even long after launch.
        world.StepSeconds((float)AdCap.FirstAfterSeconds + 1f);
        // Without a callback no reward depends on the video, so the capped mode drops the request.
        ads.ShowRewardedVideo(onFinished: null);
        Assert.Null(ads.Showing);

        // Starts as null, so that a callback that never runs is told apart from one reporting an
        // unfinished video.
        bool? watched = null;
        Assert.True(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((done, _) => watched = done);
        Assert.Equal(AdKind.RewardedVideo, ads.Showing);
        world.StepSeconds(AdService.RewardedVideoSeconds + 0.1f);
        Assert.True(watched);
        Assert.Equal(1, ads.RewardedVideosShown);
    }

    [Fact]
    public void Always_shows_every_advert_asked_for_at_once()
    {
        using var world = World(AdsMode.Always);
        // Two in a row straight after launch: this mode skips both the first wait and the spacing,
        // and shows a video without a callback too.
        Assert.True(Interstitial(world));
        Assert.True(Interstitial(world));
        world.Engine.Ads.ShowRewardedVideo(onFinished: null);
        Assert.Equal(AdKind.RewardedVideo, world.Engine.Ads.Showing);
    }
}
