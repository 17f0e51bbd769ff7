/*
 * Drives the main menu through a simulated run of the game and checks what a player sees: panels,
 * scene changes, opened links, adverts and quitting. Tests get a GameRun whose scene has been
 * stepped once, act on it by tapping named elements or pressing keys, then step simulated time and
 * read the result from the engine. Scene loads and delays move forward as the run is stepped, so
 * the order of taps and steps matters. Adverts are on unless a test turns them off, and a video on
 * screen takes input until it is skipped.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

public class FrontScreensMainMenuTests
{
    /// <summary>The menu of a player who confirmed the consent panel long ago.</summary>
    static GameRun Menu(AdsMode ads = AdsMode.Always)
    {
        // The saved Once value stands for the consent panel already confirmed, so the tests can
        // tap the menu without answering that panel first.
        var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: ads);
        run.Step();
        return run;
    }

    /// <summary>
    /// Looked up anew on each call, so after a scene reload it returns the component of the current
    /// scene.
    /// </summary>
    static MainMenuManager Manager(GameRun run) => run.Component<MainMenuManager>();

    [Fact]
    public void Starting_the_menu_readies_the_adverts_and_undoes_a_pause_left_behind()
    {
        // Built by hand because Menu() already takes the first step. The menu does its start-up
        // work in that step, so the stopped clock and paused sound must be in place before it.
        using var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 });
        run.Engine.Clock.TimeScale = 0f;
        run.Engine.Audio.Paused = true;
        run.Step();
        Assert.True(run.Engine.Ads.IsInitialised);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Engine.Audio.Paused);
        Assert.Same(run.Engine.FindWithTag(Tags.ButtonClick), Manager(run).ButtonClickSound);
    }

    [Fact]
    public void Play_clicks_shows_the_loading_screen_and_opens_the_shop_5_seconds_later()
    {
        using var run = Menu();
        run.Tap("PlayGame");
        Assert.True(run.Engine.FindWithTag(Tags.ButtonClick)!.Get<SoundSource>().IsPlaying);
        Assert.True(run.IsElementShown("LoadingImage"));
        Assert.True(run.IsElementShown("LoadingText"));
        // Summing both counters checks in one go that Play asks for neither kind of advert.
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown + run.Engine.Ads.RewardedVideosShown);

        // The two steps bracket the 5 second delay: at 4.8 s the menu must still be up, and at 4.8
        // + 0.3 = 5.1 s the next scene must be open.
        run.StepSeconds(4.8f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        run.StepSeconds(0.3f);
        Assert.Equal(GameScenes.PlayerSelection, run.Scene);
    }

    [Fact]
    public void The_load_waits_while_time_stands_still()
    {
        using var run = Menu();
        run.Tap("PlayGame");
        run.Engine.Clock.TimeScale = 0f;
        // 20 s is four times the load delay, so a load counting real time instead of scaled time
        // would have left the menu by now.
        run.StepSeconds(20f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        run.Engine.Clock.TimeScale = 1f;
        // The limit leaves room for the full 5 s delay, since none of the frozen 20 s has to count
        // towards it.
        run.StepUntil(() => run.Scene == GameScenes.PlayerSelection, 5.2f);
    }

    [Fact]
    public void While_loading_no_button_of_the_menu_answers_its_key()
    {
        using var run = Menu();
        // Enter is the key of Play here, so this starts the loading screen without a tap.
        run.PressKey(Key.Enter);
        Assert.True(run.IsElementShown("LoadingImage"));
        run.PressKey(Key.Escape);
        run.PressKey(Key.H);
        Assert.False(run.IsElementShown("exit"));
        Assert.False(run.IsElementShown("HowToGUI"));
        // The exit button shows a rewarded video when it acts, so a count of 0 proves that Escape
        // did not reach it, even if its panel were hidden behind the loading image.
        Assert.Equal(0, run.Engine.Ads.RewardedVideosShown);
    }

    /// <summary>
    /// Answer 0 closes the panel and stays in the game, answer 1 asks to quit and leaves the panel
    /// up, and 2, which belongs to no answer, must change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_quit_panel_answers(int answer, bool panelStays, bool quits)
    {
        using var run = Menu();
        run.Tap("exitbtn");
        Assert.Equal(1, run.Engine.Ads.RewardedVideosShown);
        // The exit button puts a video up first, which would take the input meant for the panel,
        // so it is skipped before an answer is given.
        run.SkipVideo();
        Assert.True(run.IsElementShown("exit"));

        // The panel's buttons are named exitaction0 and exitaction1. For 2 the handler is called
        // directly through the engine, which also records a failure for the check at the end.
        if (answer is 0 or 1)
            run.Tap("exitaction" + answer);
        else
            run.Engine.Call(Manager(run), nameof(MainMenuManager.exitaction), answer);
        run.Step();

        Assert.Equal(panelStays, run.IsElementShown("exit"));
        Assert.Equal(quits, run.Engine.QuitRequested);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        run.AssertNothingFailed();
    }

    [Fact]
    public void Escape_asks_before_quitting_and_a_second_escape_stays()
    {
        // With adverts on, the first Escape would bring up a video and the second would go to that
        // video instead of the quit panel.
        using var run = Menu(ads: AdsMode.Off);
        run.PressKey(Key.Escape);
        Assert.True(run.IsElementShown("exit"));
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown("exit"));
        Assert.False(run.Engine.QuitRequested);
        Assert.True(run.IsElementShown("PlayGame"));
    }

    /// <summary>
    /// Reads the texts of the direct children named Control, in child order, so the expected arrays
    /// below depend on the order of the rows on the card.
    /// </summary>
    static string[] KeyboardColumn(GameRun run) =>
        [.. run.Element("Keyboard").Children.Where(c => c.Name == "Control").Select(c => c.Get<UILabel>().Text)];

    [Fact]
    public void How_to_plays_keyboard_card_names_the_players_own_keys()
    {
        using var run = Menu();
        run.Tap("HowTo");
        Assert.Equal(["WASD, arrows", "Space", "Shift", "1 to 4", "T", "Enter, Esc", "F1"], KeyboardColumn(run));
        // The card is closed before the keys change and opened again afterwards, so the test
        // covers the text being brought up to date on reopening, not while it is showing.
        run.Tap("HowToBack");

        // Up and left move to Z and Q while down and right keep S and D, which gives "ZQSD" in the
        // order up, left, down, right. The weapon row is a range, so giving the fourth weapon the
        // 9 key turns "1 to 4" into "1 to 9".
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "move_up")!, Key.Z);
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "move_left")!, Key.Q);
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "jump")!, Key.G);
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "fire4")!, Key.D9);
        run.Tap("HowTo");
        Assert.Equal(["ZQSD, arrows", "G", "Shift", "1 to 9", "T", "Enter, Esc", "F1"], KeyboardColumn(run));
    }

    [Fact]
    public void How_to_play_shows_the_controls_for_every_device_and_closes_again()
    {
        using var run = Menu();
        run.Tap("HowTo");
        Assert.True(run.IsElementShown("HowToGUI"));
        // The card name is passed as the assertion message, so a failure in the loop says which
        // card was missing.
        foreach (var card in new[] { "Keyboard", "MouseAndTouch", "GamepadControls", "HelpLine" })
            Assert.True(run.IsElementShown(card), card);
        Assert.Contains("F1", run.Element("HelpLine").Get<UILabel>().Text);
        Assert.Contains("the Rivet, the Anvil, the Talus or the Flux", run.Element("Goal").Get<UILabel>().Text);

        // Escape closes the panel, and only the panel.
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown("HowToGUI"));
        Assert.False(run.IsElementShown("exit"));

        // Opened a second time to close it by its own button, after Escape has been covered above.
        run.Tap("HowTo");
        run.Tap("HowToBack");
        Assert.False(run.IsElementShown("HowToGUI"));
    }

    [Theory]
    [InlineData("MoreApps", StoreLinks.MoreApps)]
    [InlineData("RateUs", StoreLinks.RateUs)]
    public void The_link_buttons_click_and_open_their_https_setting(string button, string link)
    {
        using var run = Menu();
        run.Tap(button);
        // The full list is compared, so a second link opened by the same tap would fail as well.
        Assert.Equal([link], run.LinksOpened());
        Assert.StartsWith("https://", link);
        Assert.True(run.Engine.FindWithTag(Tags.ButtonClick)!.Get<SoundSource>().IsPlaying);
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown + run.Engine.Ads.RewardedVideosShown);
    }

    [Fact]
    public void The_links_are_settings_of_the_scene()
    {
        using var run = Menu();
        var menu = Manager(run);
        // Set after the menu has started, so the button has to read the field when tapped rather
        // than a copy made at start-up.
        menu.MoreAppsURL = "https://example.org/more";
        run.Tap("MoreApps");
        Assert.Equal(["https://example.org/more"], run.LinksOpened());
        // The other link must keep its default when one of them is changed.
        Assert.Equal(StoreLinks.RateUs, menu.RateUsURL);
    }

    [Fact]
    public void With_adverts_off_every_button_still_works()
    {
        using var run = Menu(ads: AdsMode.Off);
        run.Tap("exitbtn");
        // No video is put up, so the quit panel can be answered straight away, without SkipVideo.
        Assert.Null(run.Engine.Ads.Showing);
        run.Tap("exitaction0");
        Assert.False(run.IsElementShown("exit"));
        run.Tap("HowTo");
        run.Tap("HowToBack");
        run.Tap("RateUs");
        // Play comes last because its loading screen stops the other buttons from answering.
        run.Tap("PlayGame");
        run.StepUntil(() => run.Scene == GameScenes.PlayerSelection, 5.2f);
        Assert.Equal(0, run.Engine.Ads.RewardedVideosShown);
        run.AssertNothingFailed();
    }

    [Fact]
    public void A_scene_without_the_click_object_ends_only_the_call()
    {
        using var run = Menu();
        // Menu() has already started its scene, so the menu is loaded again to get a copy that is
        // built but has not yet looked for the click object.
        run.Engine.Scenes.Load(GameScenes.MainMenu);
        run.Step();
        // The scene is built but not started yet: its click object goes before the menu looks for it.
        run.Engine.FindWithTag(Tags.ButtonClick)!.Remove();
        run.Step();
        run.Tap("PlayGame");
        // The missing object makes the Play handler fail before it shows the loading image. The
        // engine records that one failure and carries on, so How to play still opens afterwards.
        Assert.Single(run.Engine.Failures);
        Assert.False(run.IsElementShown("LoadingImage"));
        run.Tap("HowTo");
        Assert.True(run.IsElementShown("HowToGUI"));
    }
}
