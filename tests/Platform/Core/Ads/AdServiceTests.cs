/*
 * Puts the advert service through whole adverts: a test builds a world, calls Initialise, asks for
 * an interstitial or a rewarded video, then ends it by tapping a button found by name, pressing a
 * key or stepping time. The outcome is read from Showing, from the callback's result and from the
 * calls that reach the button underneath. Initialise has to come before the first request; one
 * test leaves it out to pin down what happens then.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>The advert flow itself, every advert asked for shown (<see cref="AdsMode.Always"/>); the cap has its own tests.</summary>
public class AdServiceTests
{
    /// <summary>
    /// The point has to lie over the full-screen Play button yet clear of CloseAd, because the
    /// first test taps it during an advert and expects neither to react.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// Finds the element at the moment of the tap, so a layout change moves the tap with it. An
    /// element that is not shown fails the test here instead of turning into a tap on nothing.
    /// </summary>
    static void TapElement(UIWorld ui, string name)
    {
        var o = ui.UI.FindShownElement(name);
        Assert.NotNull(o);
        ui.Tap(ui.UI.ScreenCenterOf(o));
    }

    [Fact]
    public void An_interstitial_takes_the_touches_until_CloseAd_closes_it_and_the_game_runs_on_underneath()
    {
        using var ui = new UIWorld(ads: AdsMode.Always);
        // Stretched with zero offsets, the button fills the layer, so a tap that got through the
        // advert would land in ui.Calls as "Click".
        UIFactory.CreateButton(ui.Layer, "Play", "Play", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ui.Calls, "Click");
        var ads = ui.Engine.Ads;
        ads.Initialise();
        long frames = ui.Engine.FramesRun;
        ads.ShowInterstitial();
        Assert.Equal(AdKind.Interstitial, ads.Showing);
        Assert.Equal(frames, ui.Engine.FramesRun); // returned at once

        ui.Tap(Middle);
        Assert.Empty(ui.Calls.Calls);
        Assert.Null(ui.UI.FindShownElement("SkipAd"));
        TapElement(ui, "CloseAd");
        Assert.Null(ads.Showing);
        // The tap that closed the advert must not also press Play beneath it.
        Assert.Empty(ui.Calls.Calls);

        ui.Tap(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_rewarded_video_completes_after_ten_seconds_of_real_time_even_while_the_game_is_paused()
    {
        using var ui = new UIWorld(ads: AdsMode.Always);
        var ads = ui.Engine.Ads;
        ads.SetCreatives([new AdCreative("Dive deeper", "Take the submarine out.", "Sub Mode")]);
        ads.Initialise();
        // With game time stopped, only a countdown on real time can still reach its end.
        ui.Engine.Clock.TimeScale = 0f;
        var results = new List<(bool, string)>();
        Assert.True(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((done, who) => results.Add((done, who)));
        Assert.False(ads.IsRewardedVideoAvailable());

        // At 9.9 s a tenth of a second is left and the label reads 1, so the countdown rounds up.
        // The further 0.2 s goes to 10.1 s, just past the end.
        ui.World.StepSeconds(9.9f);
        Assert.Empty(results);
        Assert.Equal("Reward in 1 s", ui.Engine.FindByName("AdCountdown")!.Get<UILabel>().Text);
        ui.World.StepSeconds(0.2f);
        Assert.Equal([(true, "Sub Mode")], results);
        Assert.Null(ads.Showing);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Skipping_a_rewarded_video_reports_it_not_completed_and_a_key_skips_like_a_tap()
    {
        using var ui = new UIWorld(ads: AdsMode.Always);
        var ads = ui.Engine.Ads;
        ads.Initialise();
        var results = new List<(bool, string)>();
        ads.ShowRewardedVideo((done, who) => results.Add((done, who)));
        ui.World.StepSeconds(3f);
        TapElement(ui, "SkipAd");
        // No creatives were set, so the neutral one is shown and its advertiser is what the
        // callback receives.
        Assert.Equal([(false, AdCreative.Neutral.Advertiser)], results);

        ads.ShowRewardedVideo((done, who) => results.Add((done, who)));
        ui.Key(Key.Escape, true);
        ui.Key(Key.Escape, false);
        // Two adverts give two results, so a skip reports once and the release of the key adds
        // nothing.
        Assert.Equal(2, results.Count);
        Assert.False(results[1].Item1);
    }

    [Fact]
    public void With_adverts_off_nothing_is_available_or_shown_and_no_callback_comes()
    {
        using var world = new TestWorld(options: new EngineOptions { Seed = 1, Ads = AdsMode.Off });
        var ads = world.Engine.Ads;
        ads.Initialise();
        bool called = false;
        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((_, _) => called = true);
        ads.ShowInterstitial();
        // Twelve seconds outlast the ten of a rewarded video, so a late callback would be caught
        // too.
        world.StepSeconds(12f);
        Assert.Null(ads.Showing);
        Assert.False(called);
        Assert.Null(world.Engine.FindByName("Advert"));
    }

    [Fact]
    public void Adverts_asked_for_before_initialising_are_not_shown()
    {
        using var world = new TestWorld();
        var ads = world.Engine.Ads;
        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowInterstitial();
        // Asking twice and finding a single log line shows that the warning is not repeated.
        ads.ShowInterstitial();
        Assert.Null(ads.Showing);
        Assert.Single(world.Log.Lines, l => l.Contains("before the advertising service was initialised"));
    }

    [Fact]
    public void A_second_request_while_an_advert_shows_is_dropped_and_creatives_are_taken_in_turn()
    {
        using var ui = new UIWorld(ads: AdsMode.Always);
        var ads = ui.Engine.Ads;
        ads.SetCreatives([new AdCreative("One", "1", "A"), new AdCreative("Two", "2", "B")]);
        ads.Initialise();
        ads.ShowInterstitial();
        bool called = false;
        // Dropped means neither queued nor reported: the callback is still untouched at the end,
        // after the first advert has closed.
        ads.ShowRewardedVideo((_, _) => called = true);
        Assert.Equal(AdKind.Interstitial, ads.Showing);
        Assert.Equal("One", ads.Current!.Title);
        TapElement(ui, "CloseAd");
        ads.ShowInterstitial();
        Assert.Equal("Two", ads.Current!.Title);
        Assert.Equal("Two", ui.Engine.FindByName("AdTitle")!.Get<UILabel>().Text);
        Assert.False(called);
    }

    [Fact]
    public void An_advert_stays_on_screen_through_a_scene_load()
    {
        var world = new UIWorld(ads: AdsMode.Always);
        using var _ = world;
        // The next scene gets its own event dispatcher, so that the tap on CloseAd can be
        // delivered after the load.
        world.Engine.Scenes.Register(1, "Next", e => UIEventDispatcher.Ensure(e));
        var ads = world.Engine.Ads;
        ads.Initialise();
        ads.ShowInterstitial();
        world.Engine.Scenes.Load("Next");
        world.Step(2);
        Assert.Equal("Next", world.Engine.Scenes.CurrentName);
        Assert.Equal(AdKind.Interstitial, ads.Showing);
        TapElement(world, "CloseAd");
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_advert_still_closes()
    {
        using var ui = new UIWorld(ads: AdsMode.Always);
        var ads = ui.Engine.Ads;
        ads.Initialise();
        ads.ShowRewardedVideo((_, _) => throw new InvalidOperationException("boom"));
        ui.World.StepSeconds(10.1f);
        Assert.Null(ads.Showing);
        Assert.Contains(ui.World.Log.Errors, l => l.Contains("boom"));
    }
}
