/*
 * Drives the main menu's consent panel by taps and keys and checks what it shows, stores and
 * blocks. Tapping Iaccept toggles the tick and swaps the grey OK for the green one; only the green
 * okbttn closes the panel. Closing it sets Once to 1, which keeps the panel away later, and
 * records consent with the adverts service if none was recorded before. The two records are
 * separate, so the tests check both.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

public class FrontScreensConsentTests
{
    /// <summary>
    /// No stored values are passed in, so Once reads 0 and the panel appears after the first step.
    /// The caller owns the run and must dispose it.
    /// </summary>
    static GameRun FirstStart(AdsMode ads = AdsMode.Always)
    {
        var run = new GameRun(GameScenes.MainMenu, ads: ads);
        run.Step();
        return run;
    }

    [Fact]
    public void The_first_start_shows_the_panel_unticked_with_the_grey_OK()
    {
        using var run = FirstStart();
        Assert.True(run.IsElementShown("Panel"));
        Assert.True(run.IsElementShown("IAcept"));
        Assert.True(run.IsElementShown("okgraybtn"));
        Assert.False(run.IsElementShown("okbttn"));
        Assert.False(run.IsElementShown("Icepttick"));
    }

    [Fact]
    public void Ticking_shows_the_green_OK_and_unticking_brings_the_grey_back()
    {
        using var run = FirstStart();
        run.Tap("Iaccept");
        Assert.True(run.IsElementShown("Icepttick"));
        Assert.True(run.IsElementShown("okbttn"));

        run.Tap("Iaccept");
        Assert.False(run.IsElementShown("Icepttick"));
        Assert.False(run.IsElementShown("okbttn"));
        Assert.True(run.IsElementShown("okgraybtn"));
        Assert.True(run.IsElementShown("IAcept"));

        // The grey OK answers nothing.
        run.Tap("okgraybtn");
        Assert.True(run.IsElementShown("Panel"));
        Assert.Equal(0, run.Read(StoreKeys.Once));
    }

    [Fact]
    public void OK_hides_the_panel_for_good_and_records_consent()
    {
        using var run = FirstStart();
        // Shows that nothing was recorded beforehand, so the consent found below must come from
        // the OK.
        Assert.False(run.Engine.Ads.IsConsentRecorded());
        run.Tap("Iaccept");
        run.Tap("okbttn");

        Assert.False(run.IsElementShown("Panel"));
        Assert.Equal(1, run.Read(StoreKeys.Once));
        Assert.True(run.Engine.Ads.Consent);

        // The menu again in this run, and a later start of the app: no panel.
        run.Engine.Scenes.Load(GameScenes.MainMenu);
        run.Step(2);
        Assert.False(run.IsElementShown("Panel"));
        // The later start is a fresh run seeded with Once alone, which shows that this one value
        // is enough to hold the panel back.
        using var next = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = run.Read(StoreKeys.Once) });
        next.Step();
        Assert.False(next.IsElementShown("Panel"));
        Assert.True(next.IsElementShown("PlayGame"));
    }

    /// <summary>
    /// The false case is the telling one: the player ticks and confirms, yet Consent stays false,
    /// while Once still becomes 1 so the panel does not return.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_consent_already_recorded_is_left_as_it_was(bool earlier)
    {
        using var run = FirstStart();
        run.Engine.Ads.RecordConsent(earlier);
        run.Tap("Iaccept");
        run.Tap("okbttn");
        Assert.Equal(earlier, run.Engine.Ads.Consent);
        Assert.Equal(1, run.Read(StoreKeys.Once));
    }

    [Fact]
    public void The_panel_works_from_the_keyboard_and_holds_back_the_menu_behind_it()
    {
        using var run = FirstStart();
        // Enter is the menu's play key, Escape its exit key: neither reaches the menu while the panel is up.
        run.PressKey(Key.Enter);
        run.PressKey(Key.Escape);
        // The long wait gives a scene load started by Enter time to finish, so still being on the
        // main menu means that none began.
        run.StepSeconds(6f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.False(run.IsElementShown("exit"));
        Assert.False(run.IsElementShown("LoadingImage"));
        Assert.True(run.IsElementShown("Panel"));

        // Space ticks the box, and only then does Enter act as the OK; the Enter sent earlier,
        // with the box unticked, left the panel up.
        run.PressKey(Key.Space);
        Assert.True(run.IsElementShown("okbttn"));
        run.PressKey(Key.Enter);
        Assert.False(run.IsElementShown("Panel"));
        Assert.Equal(1, run.Read(StoreKeys.Once));
        // The Enter that confirmed the panel does not also start the game.
        Assert.False(run.IsElementShown("LoadingImage"));
    }

    [Fact]
    public void With_adverts_off_the_panel_still_records_the_answer()
    {
        using var run = FirstStart(ads: AdsMode.Off);
        run.Tap("Iaccept");
        run.Tap("okbttn");
        Assert.False(run.IsElementShown("Panel"));
        Assert.Equal(1, run.Read(StoreKeys.Once));
        Assert.True(run.Engine.Ads.Consent);
        run.AssertNothingFailed();
    }
}
