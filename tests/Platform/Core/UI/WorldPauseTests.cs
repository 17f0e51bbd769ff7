/*
 * Checks when Clock.Held stops game time and when it lets it run. Play sets up a live-play layer
 * and a countdown of one second of game time; tests then cover it with an advert, a Panel or the
 * help, let more than a second pass, and look at whether the countdown has fired. Held is separate
 * from TimeScale, which the hold leaves as it was. Stepping is needed after a cover goes up,
 * before time or sound positions are read.
 */
namespace Steelshift.Platform.Tests;

/// <summary>The world held still while an advert, a panel or the help covers live play.</summary>
public class WorldPauseTests
{
    /// <summary>A screen of live play (its display a <see cref="UILayer.LivePlay"/> layer), with a countdown that runs on game time.</summary>
    static (UIWorld Ui, CallLog Countdown) Play(AdsMode ads = AdsMode.Always)
    {
        // Handed to the caller undisposed, so each test takes it over with a using variable.
        var ui = new UIWorld(ads: ads);
        ui.Layer.Get<UILayer>().LivePlay = true;
        ui.Engine.Ads.Initialise();
        // The countdown has an object and a CallLog of its own, so its "Click" can't be mixed up
        // with calls recorded in ui.Calls.
        var countdown = ui.Engine.Create("Countdown").Add<CallLog>();
        countdown.Schedule(nameof(CallLog.Click), 1f);
        ui.Step();
        return (ui, countdown);
    }

    /// <summary>
    /// Modal is what makes the layer hold live play; keepsTime lets time run on in spite of that.
    /// </summary>
    static SceneObject Panel(UIWorld ui, string name, int order, bool keepsTime = false)
    {
        var layer = UIFactory.CreateLayer(ui.Engine, name, order);
        var l = layer.Get<UILayer>();
        l.Modal = true;
        l.KeepsTimeRunning = keepsTime;
        return layer;
    }

    [Fact]
    public void An_advert_over_live_play_holds_the_world_until_it_closes_and_time_runs_on_from_where_it_stood()
    {
        var (ui, countdown) = Play();
        using var _ = ui;
        ui.Engine.Ads.ShowInterstitial();
        // The advert takes hold in this frame, so GameTime is read after it and must not move from
        // there.
        ui.Step();
        float held = ui.Engine.Clock.GameTime;
        // Three seconds is well past the one-second countdown, so an empty log means that game
        // time stood still.
        ui.World.StepSeconds(3f);
        Assert.True(ui.Engine.Clock.Held);
        Assert.Equal(held, ui.Engine.Clock.GameTime);
        Assert.Empty(countdown.Calls);
        Assert.Equal(1f, ui.Engine.Clock.TimeScale);

        ui.Engine.Call(ui.Engine.FindByName("Advert")!.Get<AdPanel>(), nameof(AdPanel.CloseAd));
        // 1.1 seconds covers whatever was left of the countdown, which goes on from where it
        // stopped.
        ui.World.StepSeconds(1.1f);
        Assert.False(ui.Engine.Clock.Held);
        Assert.Equal(["Click"], countdown.Calls);
    }

    [Fact]
    public void On_a_menu_an_advert_holds_nothing()
    {
        // Built without Play, so the layer isn't marked LivePlay and there is nothing for the
        // advert to hold.
        using var ui = new UIWorld(ads: AdsMode.Always);
        ui.Engine.Ads.Initialise();
        ui.Engine.Ads.ShowInterstitial();
        ui.Step();
        float before = ui.Engine.Clock.GameTime;
        ui.Step(10);
        Assert.False(ui.Engine.Clock.Held);
        Assert.True(ui.Engine.Clock.GameTime > before);
    }

    [Fact]
    public void A_panel_over_live_play_holds_it_but_a_loading_screen_lets_the_wait_to_leave_run_even_under_an_advert()
    {
        var (ui, countdown) = Play();
        using var _ = ui;
        var panel = Panel(ui, "Win", 20);
        ui.World.StepSeconds(2f);
        Assert.True(ui.Engine.Clock.Held);
        Assert.Empty(countdown.Calls);

        // Leaving from the panel: the loading screen comes up over it and the scene's delay runs out.
        Panel(ui, "Loading", 40, keepsTime: true);
        // The advert now covers the loading screen too, yet the loading layer's KeepsTimeRunning
        // still wins.
        ui.Engine.Ads.ShowInterstitial();
        ui.World.StepSeconds(1.1f);
        Assert.NotNull(ui.Engine.Ads.Showing);
        Assert.False(ui.Engine.Clock.Held);
        Assert.Equal(["Click"], countdown.Calls);
        // The panel that held the world is still up, so time runs because of the loading screen
        // and not because the panel went away.
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void The_help_holds_live_play_and_closing_it_gives_back_the_time_scale_a_panel_had_set()
    {
        var (ui, countdown) = Play();
        using var _ = ui;
        ui.Key(Key.F1, true);
        ui.Key(Key.F1, false);
        Assert.True(ui.UI.IsHelpShown);
        ui.World.StepSeconds(2f);
        Assert.True(ui.Engine.Clock.Held);
        Assert.Empty(countdown.Calls);
        ui.Key(Key.Escape, true);
        ui.Key(Key.Escape, false);
        Assert.False(ui.Engine.Clock.Held);

        // A panel that paused the game keeps it paused after an advert over it closes.
        ui.Engine.Clock.TimeScale = 0f;
        ui.Engine.Ads.ShowInterstitial();
        ui.Step(3);
        ui.Engine.Call(ui.Engine.FindByName("Advert")!.Get<AdPanel>(), nameof(AdPanel.CloseAd));
        // Two seconds would be enough for the countdown, and Held is false; it stays silent
        // because TimeScale is still 0.
        ui.World.StepSeconds(2f);
        Assert.False(ui.Engine.Clock.Held);
        Assert.Equal(0f, ui.Engine.Clock.TimeScale);
        Assert.Empty(countdown.Calls);
    }

    [Fact]
    public void A_held_world_falls_silent_but_its_music_plays_on()
    {
        var (ui, _) = Play();
        using var __ = ui;
        // Thirty seconds of samples at 8000 a second, long enough that Time doesn't wrap round
        // while the test compares positions.
        var clip = AudioClip.FromSamples("hum", 8000, new float[8000 * 30]);
        var effect = ui.Engine.Create("Engine").Add<SoundSource>(s => { s.Clip = clip; s.Loop = true; });
        var music = ui.Engine.Create("Music").Add<SoundSource>(s => { s.Clip = clip; s.Loop = true; s.IsMusic = true; });
        effect.Play();
        music.Play();
        ui.Step(6);
        Panel(ui, "Pause", 20);
        // Gives the hold time to reach the sounds before their positions are noted.
        ui.Step(2);
        float effectAt = effect.Time, musicAt = music.Time;
        ui.World.StepSeconds(1f);
        Assert.Equal(effectAt, effect.Time);
        // One second passes; 0.9 leaves a little room for how playback advances in steps.
        Assert.True(music.Time > musicAt + 0.9f);
    }
}
