/*
 * Checks the mode selection screen: its two mode cards, the Back and main menu buttons, the
 * vehicle line and the key badges. ModeScreen starts in the main menu so that advertising is set
 * up as in real play, then loads the mode screen with chosen saved values. The tests tap or press
 * a key and compare the scene index, the stored mode and the advert counts. In the scene indexes
 * used here, 2 is the mode screen itself, 3 the level selection and 4 the briefing.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

public class FrontScreensModeSelectionTests
{
    /// <summary>The mode screen reached from the main menu, which has started the advertising service.</summary>
    static GameRun ModeScreen(bool ads = true, int mode = -1, int selected = 0)
    {
        // The default mode of -1 is neither of the two modes, so a test that later reads a real
        // mode knows the card wrote it.
        var saved = new Dictionary<string, int> { [StoreKeys.Once] = 1, [StoreKeys.Mode] = mode, [StoreKeys.SelectedPlayer] = selected };
        var run = new GameRun(GameScenes.MainMenu, saved, ads: ads ? AdsMode.Always : AdsMode.Off);
        // This step starts the main menu, which initialises the adverts; leaving it out would
        // leave the advert counts below at 0.
        run.Step();
        run.Engine.Scenes.Load(GameScenes.ModeSelection);
        // The first step builds the loaded scene and the second starts it, so its components are
        // ready when the run is returned.
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Free mode goes straight to the briefing (4), while level mode goes through the level
    /// selection (3). The rows with adverts off prove that the move does not depend on an
    /// interstitial being shown.
    /// </summary>
    [Theory]
    [InlineData("FreeMode", PlayMode.Free, 4, true)]
    [InlineData("LevelMode", PlayMode.Levels, 3, true)]
    [InlineData("FreeMode", PlayMode.Free, 4, false)]
    [InlineData("LevelMode", PlayMode.Levels, 3, false)]
    public void A_mode_card_writes_the_mode_shows_an_interstitial_and_moves_on(string card, int mode, int lands, bool ads)
    {
        using var run = ModeScreen(ads);
        run.Tap(card);
        // Read right after the tap with no seconds stepped: unlike Play in the main menu, a card
        // has no loading delay.
        Assert.Equal(lands, run.SceneIndex);
        Assert.Equal(mode, run.Read(StoreKeys.Mode));
        Assert.Equal(ads ? 1 : 0, run.Engine.Ads.InterstitialsShown);
        Assert.Equal(0, run.Engine.Ads.RewardedVideosShown);
        run.AssertNothingFailed();
    }

    [Theory]
    [InlineData(Key.D1, PlayMode.Free, 4)]
    [InlineData(Key.D2, PlayMode.Levels, 3)]
    public void The_cards_answer_their_digit_keys(Key key, int mode, int lands)
    {
        using var run = ModeScreen();
        run.PressKey(key);
        Assert.Equal(lands, run.SceneIndex);
        Assert.Equal(mode, run.Read(StoreKeys.Mode));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_shows_a_video_and_starts_the_mode_screen_afresh(bool ads)
    {
        // The stored 5 must still be there at the end, so Back may not write or reset the mode.
        using var run = ModeScreen(ads, mode: 5);
        // Back loads the same scene again, so the build index is 2 before and after. The serial
        // and the component instance are kept here because they are what tells a fresh scene from
        // the old one.
        var before = run.Engine.Scenes.Current;
        var screen = run.Component<ModeSelection>();
        run.Tap("Backbtn");
        run.Step();

        var after = run.Engine.Scenes.Current;
        Assert.Equal(2, after.BuildIndex);
        Assert.NotEqual(before.Serial, after.Serial);
        Assert.NotSame(screen, run.Component<ModeSelection>());
        Assert.Equal(ads ? 1 : 0, run.Engine.Ads.RewardedVideosShown);
        // The video plays on over the fresh screen.
        Assert.Equal(ads, run.IsElementShown("SkipAd"));
        Assert.Equal(5, run.Read(StoreKeys.Mode));
        run.AssertNothingFailed();
    }

    [Fact]
    public void The_main_menu_button_leads_home()
    {
        using var run = ModeScreen();
        run.Tap("BackToMain");
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown + run.Engine.Ads.RewardedVideosShown);
    }

    /// <summary>
    /// Vehicle numbers count from 0, so 2 is the Talus. Both 7 and -1 lie outside the range and
    /// fall back to the first vehicle, the Rivet, without a failure.
    /// </summary>
    [Theory]
    [InlineData(2, "Talus")]
    [InlineData(7, "Rivet")]
    [InlineData(-1, "Rivet")]
    public void The_screen_shows_the_chosen_vehicle_and_copes_with_a_stray_number(int selected, string named)
    {
        using var run = ModeScreen(selected: selected);
        Assert.Contains(named, run.Element("Vehicle").Get<UILabel>().Text);
        Assert.True(run.IsElementShown("FreeMode"));
        run.AssertNothingFailed();
    }

    /// <summary>The key badge in a card's corner holds the whole name of a long key and still fits a digit.</summary>
    [Theory]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.PageDown, "PageDown")]
    [InlineData(Key.D7, "7")]
    public void A_cards_key_badge_is_as_wide_as_its_key_name(Key key, string name)
    {
        using var run = ModeScreen();
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "free_mode")!, key);
        // Gives the card time to pick up the new binding and lay its badge out again before the
        // width is measured.
        run.Step(2);

        var badge = run.Engine.FindByNameIncludingHidden("FreeMode")!.FindChild("Key")!;
        var label = badge.FindChild("Label")!.Get<UILabel>();
        Assert.Equal(name, label.Text);
        float width = badge.Get<UIRect>().ActualSize.X;
        // The badge must hold the measured text plus 8 units of room. The next check keeps a
        // minimum of 36, which matters for a short name such as "7".
        Assert.True(width >= TextMetrics.Width(name, label.FontSize, label.Bold) + 8f, $"\"{name}\" in a badge {width} wide");
        Assert.True(width >= 36f);
        var card = run.Element("FreeMode").Get<UIRect>().ScreenBounds;
        var box = badge.Get<UIRect>().ScreenBounds;
        // Only the left and right edges are compared, since a long key name makes the badge grow
        // sideways.
        Assert.True(box.X >= card.X && box.Right <= card.Right, $"the badge at {box} leaves its card at {card}");
    }
}
