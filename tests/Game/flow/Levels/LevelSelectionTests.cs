/*
 * Checks the level selection screen: which locks are open, how a level is started by tap or number
 * key, and how Back leaves. The number of unlocks is the larger of two saved counts, and one more
 * level than that count is open, since level 1 needs no unlock. Choosing a level stores its number
 * in a static field, shows an advert and the loading screen, and opens the briefing 5 seconds
 * later. Tests set the saved counts through Start and Saved, then tap or press keys and step time
 * past that delay where a load is expected or ruled out.
 */
using Steelshift.Platform;
using static Steelshift.Game.Tests.Flow.Levels.LevelRunExtensions;

namespace Steelshift.Game.Tests.Flow.Levels;

public class LevelSelectionTests
{
    /// <summary>
    /// Reads the lock's own flag. Level 1 has no lock, so callers begin at level 2.
    /// </summary>
    static bool LockShown(GameRun run, int level) => run.Object("LevelLocked" + level).IsShownSelf;

    [Fact]
    public void A_fresh_installation_shows_every_lock_and_starts_only_level_one()
    {
        using var run = Start(GameScenes.LevelSelection);

        for (int level = 2; level <= LevelDefinition.Count; level++)
            Assert.True(LockShown(run, level), $"level {level} is locked");
        // One lock fewer than there are levels, because level 1 is open from the start.
        Assert.Equal(LevelDefinition.Count - 1, run.Component<LevelSelectionManager>().LevelLocked.Count);
        Assert.Equal(0, run.Component<LevelSelectionManager>().Levelcount);

        // A finger on level 2 lands on its lock; its number key is taken away too.
        run.Tap("LoadLevel2");
        run.PressKey(Key.D2);
        Assert.Equal(0, run.Object("LoadLevel2").Get<UIButton>().ClickCount);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.False(run.IsElementShown("LoadingImage"));
        // Longer than the 5 second load delay, so a load begun by the locked level would have
        // shown itself by now.
        run.StepSeconds(6f);
        Assert.Equal(LevelSelectionIndex, run.SceneIndex);

        run.Tap("LoadLevel1");
        Assert.Equal(1, LevelSelectionManager.levelnumber);
        run.StepSeconds(5.1f);
        Assert.Equal(BriefingIndex, run.SceneIndex);
    }

    [Fact]
    public void A_locked_level_answers_a_finger_and_its_key_with_a_shake_and_what_to_win_first()
    {
        using var run = Start(GameScenes.LevelSelection);
        var card = run.Object("Card3");
        // Kept to compare with later: the card must be away from this position during the shake
        // and exactly back on it afterwards, or repeated taps would make it drift.
        var rest = card.LocalPosition;

        run.Tap("Locked3");
        Assert.Equal("Win level 2 first", run.Engine.Notices.Current);
        run.Step(3);
        Assert.NotEqual(rest, card.LocalPosition);
        run.StepSeconds(1f);
        Assert.Equal(rest, card.LocalPosition);

        // The key of a locked level gives the same answer as a finger on its lock: level 5 asks
        // for level 4, the one before it.
        run.PressKey(Key.D5);
        Assert.Equal("Win level 4 first", run.Engine.Notices.Current);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
    }

    /// <summary>
    /// The count used is the larger of the two. With 3 requested and a Level of 2 it is 3, and
    /// Level is written up to 3; with 2 and 5 it stays 5. The requested count is read but not
    /// changed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)] // fresh
    [InlineData(1, 0, 1, 1)] // level 1 won once
    [InlineData(3, 2, 3, 3)] // a new unlock since the screen was last seen: "Level" catches up
    [InlineData(2, 5, 5, 5)] // "Level" larger, left from earlier: it wins and stays
    [InlineData(4, 4, 4, 4)]
    [InlineData(9, 9, 9, 9)] // everything open
    [InlineData(12, 0, 12, 12)] // more than there are locks: all open, nothing fails
    public void The_locks_open_for_the_larger_of_the_two_counts(int requested, int level, int expectedCount, int expectedLevel)
    {
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.LevelRequested, requested), (StoreKeys.Level, level)));

        var manager = run.Component<LevelSelectionManager>();
        Assert.Equal(expectedCount, manager.Levelcount);
        Assert.Equal(expectedLevel, run.Read(StoreKeys.Level));
        Assert.Equal(requested, run.Read(StoreKeys.LevelRequested));
        // A count of 3 opens levels 1 to 4. A count of 12 would give 13, so the number is capped
        // at the last level.
        int open = Math.Min(expectedCount + 1, LevelDefinition.Count);
        for (int n = 2; n <= LevelDefinition.Count; n++)
            Assert.True(LockShown(run, n) == n > open, $"level {n} should be {(n > open ? "locked" : "open")}");
        Assert.Empty(run.Engine.Failures);

        // The last open level starts; the one after it (if any) does not.
        if (open < LevelDefinition.Count)
        {
            // The locked level is tried first, because starting an open one brings up the loading
            // screen, which stops the other buttons from answering.
            run.Tap("LoadLevel" + (open + 1));
            Assert.Equal(0, LevelSelectionManager.levelnumber);
        }
        run.Tap("LoadLevel" + open);
        Assert.Equal(open, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void Choosing_a_level_shows_the_loading_screen_and_an_advert_and_opens_the_briefing_five_seconds_later()
    {
        // Two unlocks make level 3 the last open level, so it can be chosen.
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.LevelRequested, 2)));
        var click = run.Object("ButtonClickSound").Get<SoundSource>();

        run.Tap("LoadLevel3");

        // The number is set by the tap itself, not when the briefing opens 5 seconds later.
        Assert.Equal(3, LevelSelectionManager.levelnumber);
        Assert.True(run.Object("LoadingImage").IsShown);
        Assert.True(run.Object("LoadingText").IsShown);
        Assert.Equal(1, run.Engine.Ads.RewardedVideosShown);
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown);
        Assert.True(click.IsPlaying);
        // Brackets the 5 second delay at 4.8 s and 5.1 s. The video asked for above does not hold
        // the load back.
        run.StepSeconds(4.8f);
        Assert.Equal(LevelSelectionIndex, run.SceneIndex);
        run.StepSeconds(0.3f);
        Assert.Equal(BriefingIndex, run.SceneIndex);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
    }

    [Theory]
    [InlineData(Key.D1, 1)]
    [InlineData(Key.D5, 5)]
    [InlineData(Key.D9, 9)]
    [InlineData(Key.D0, 10)]
    public void Number_keys_start_open_levels(Key key, int level)
    {
        // Nine unlocks open level 10 too, which has the 0 key since no single digit key stands for
        // 10.
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.LevelRequested, 9)));

        run.PressKey(key);

        Assert.Equal(level, LevelSelectionManager.levelnumber);
        Assert.True(run.Object("LoadingImage").IsShown);
    }

    [Fact]
    public void While_the_loading_screen_shows_no_other_button_or_key_answers()
    {
        // No adverts, which would take the keys themselves.
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.LevelRequested, 9)), ads: AdsMode.Off);
        run.Tap("LoadLevel3");

        run.PressKey(Key.D5);
        run.PressKey(Key.Escape);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
        // Escape is the key of Back, so a click count of 0 proves that the key did not get through
        // the loading screen.
        Assert.Equal(0, run.Object("Back").Get<UIButton>().ClickCount);
        run.StepSeconds(5.1f);
        Assert.Equal(BriefingIndex, run.SceneIndex);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("3.5")]
    [InlineData("four")]
    public void A_level_text_that_is_no_number_changes_nothing_and_loads_nothing(string text)
    {
        // Starting from level 7 makes a wrong write visible: a failed parse that stored 0, or a
        // tap that still chose level 1, would replace the 7.
        using var run = Start(GameScenes.LevelSelection, level: 7);
        // The button hands its level over as text, so replacing that text sends bad input through
        // the normal tap.
        run.Object("LoadLevel1").Get<UIButton>().Argument = text;

        run.Tap("LoadLevel1");

        Assert.Equal(7, LevelSelectionManager.levelnumber);
        Assert.Equal(1, run.Engine.Ads.RewardedVideosShown); // the advert was already asked for
        Assert.False(run.Object("LoadingImage").IsShown);
        Assert.Contains(run.Log.Lines, l => l.Contains("not a level number"));
        run.StepSeconds(6f);
        Assert.Equal(LevelSelectionIndex, run.SceneIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_shows_an_advert_and_the_loading_screen_and_returns_to_the_mode_selection(bool byKey)
    {
        using var run = Start(GameScenes.LevelSelection);

        // Both ways must give the same result: Escape presses the Back button rather than having a
        // path of its own.
        if (byKey)
            run.PressKey(Key.Escape);
        else
            run.Tap("Back");

        Assert.Equal(1, run.Engine.Ads.InterstitialsShown);
        Assert.True(run.Object("LoadingImage").IsShown);
        Assert.True(run.Object("LoadingText").IsShown);
        run.StepSeconds(4.8f);
        Assert.Equal(LevelSelectionIndex, run.SceneIndex);
        run.StepSeconds(0.3f);
        Assert.Equal(ModeSelectionIndex, run.SceneIndex);
    }

    [Fact]
    public void The_screen_unpauses_time_and_sound_when_it_starts()
    {
        // Start is not used because it already takes the first step, and the pause must be in
        // place before the screen starts.
        var run = new GameRun(GameScenes.LevelSelection);
        using var _ = run;
        run.Engine.Clock.TimeScale = 0f;
        run.Engine.Audio.Paused = true;
        run.Step();
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Engine.Audio.Paused);
    }

    /// <summary>
    /// With 4 unlocks, 5 levels are open: 1 to 4 carry the cleared mark and 5, the newest, glows.
    /// With 9, level 10 glows and has no cleared mark, as the count does not go beyond 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(4, 5, 5)]
    [InlineData(9, 10, 10)]
    public void The_cards_count_the_open_levels_and_mark_those_won(int requested, int open, int newest)
    {
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.LevelRequested, requested)));
        run.Step();

        Assert.Equal($"Levels open: {open} of {LevelDefinition.Count}", run.Element("Progress").Get<UILabel>().Text);
        for (int n = 1; n <= LevelDefinition.Count; n++)
        {
            Assert.Equal(n < newest, run.Object("LoadLevel" + n).FindChild("Cleared")!.IsShownSelf);
            Assert.Equal(n == newest, run.Object("Glow" + n).IsShownSelf);
        }
    }
}
