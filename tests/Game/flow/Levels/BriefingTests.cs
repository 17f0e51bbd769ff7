/*
 * Checks the briefing screen shown before play: which vehicle, heading and objective it displays,
 * and where its OK and Back buttons lead. The saved mode decides the text and the way back, while
 * the chosen level matters in level mode. Runs are made by the shared Start helper, which
 * initialises the adverts, sets the level and takes the first step, so the labels can be read at
 * once. Expected texts come from LevelDefinition and BriefingScene rather than being repeated
 * here.
 */
using Steelshift.Platform;
using static Steelshift.Game.Tests.Flow.Levels.LevelRunExtensions;

namespace Steelshift.Game.Tests.Flow.Levels;

public class BriefingTests
{
    /// <summary>
    /// The mode is stored as a saved value, but the level is passed as a start option, because the
    /// level last chosen is not read from the save here.
    /// </summary>
    static GameRun Briefing(int mode, int level = 0) => Start(GameScenes.Briefing, Saved((StoreKeys.Mode, mode)), level);

    static string Text(GameRun run, string label) => run.Element(label).Get<UILabel>().Text;

    /// <summary>
    /// Levels are numbered from 1, so the range runs from 1 up to and including Count.
    /// </summary>
    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, LevelDefinition.Count));

    public static TheoryData<int, int> NoObjective => new()
    {
        { 2, 3 }, // a mode the game never writes
        { -1, 3 },
        { PlayMode.Levels, 0 }, // level mode with no level chosen: no objective to show
        { PlayMode.Levels, LevelDefinition.Count + 1 },
    };

    [Theory]
    [InlineData(2, "Your vehicle: Talus")]
    [InlineData(3, "Your vehicle: Flux")]
    [InlineData(9, "Your vehicle: Rivet")] // a number no vehicle has: the first, as play does
    public void It_names_the_vehicle_the_player_goes_in(int selected, string shown)
    {
        using var run = Start(GameScenes.Briefing, Saved((StoreKeys.Mode, PlayMode.Levels), (StoreKeys.SelectedPlayer, selected)), 1);
        Assert.Equal(shown, Text(run, "Vehicle"));
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void In_level_mode_it_tells_the_chosen_levels_objective(int level)
    {
        using var run = Briefing(PlayMode.Levels, level);

        // Level numbers start at 1 and the list at 0, so level 5 is described by All[4].
        Assert.Equal(LevelDefinition.All[level - 1].Objective, Text(run, "objecttext"));
        Assert.Equal($"Level {level}", Text(run, "Heading"));
        Assert.Equal(LevelDefinition.All[level - 1].Title, Text(run, "Subheading"));
    }

    [Fact]
    public void In_free_mode_it_tells_free_modes_objective_whatever_level_was_chosen_before()
    {
        // Level 4 has an objective of its own, so the test would fail if the screen looked at the
        // level before the mode.
        using var run = Briefing(PlayMode.Free, level: 4);

        Assert.Equal(LevelDefinition.FreeModeObjective, Text(run, "objecttext"));
        Assert.Equal(BriefingHeading.FreeModeHeading, Text(run, "Heading"));
    }

    [Theory]
    [MemberData(nameof(NoObjective))]
    public void Without_an_objective_to_show_the_label_keeps_its_standing_text(int mode, int level)
    {
        using var run = Briefing(mode, level);

        // With no objective found the screen must leave the label alone: neither blank it nor fail
        // on an index outside the list, as level 0 or Count + 1 would cause.
        Assert.Equal(BriefingScene.StandingObjective, Text(run, "objecttext"));
        Assert.Equal(BriefingScene.StandingHeading, Text(run, "Heading"));
        Assert.Empty(run.Engine.Failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OK_shows_an_advert_and_the_loading_image_and_opens_the_city_at_once(bool byKey)
    {
        using var run = Briefing(PlayMode.Levels, 2);
        // Held before OK is pressed, because the city replaces this scene in the same frame and
        // the image could no longer be looked up by name.
        var image = run.Object("LoadingImg");

        // The button acts when let go, and the city loads at the end of that same frame.
        if (byKey)
            run.PressKey(Key.Enter);
        else
            run.Tap("oktbn");

        // Reads the image's own flag from the held object, which shows that it was switched on
        // before the scene went away.
        Assert.True(image.IsShownSelf);
        Assert.Equal(PlayIndex, run.SceneIndex);
        Assert.Equal(1, run.Engine.Ads.InterstitialsShown);
        Assert.Equal(0, run.Engine.Ads.RewardedVideosShown);
    }

    [Theory]
    [InlineData(PlayMode.Free, ModeSelectionIndex)]
    [InlineData(PlayMode.Levels, LevelSelectionIndex)]
    [InlineData(2, BriefingIndex)] // another value stays on the briefing
    public void Back_returns_to_where_the_mode_came_from(int mode, int expected)
    {
        using var run = Briefing(mode, 3);

        // Back asks for a rewarded video in all three rows, including the unknown mode, where the
        // screen does not change.
        run.Tap("backbtn");
        run.Step(2);

        Assert.Equal(expected, run.SceneIndex);
        Assert.Equal(1, run.Engine.Ads.RewardedVideosShown);
    }

    [Fact]
    public void Escape_is_the_back_button()
    {
        using var run = Briefing(PlayMode.Levels, 3);

        run.PressKey(Key.Escape);

        Assert.Equal(LevelSelectionIndex, run.SceneIndex);
    }

    [Fact]
    public void A_level_chosen_on_the_level_screen_is_briefed_and_back_leads_to_the_level_screen()
    {
        // Five unlocks open levels 1 to 6, so level 6 is the last one that can be tapped.
        using var run = Start(GameScenes.LevelSelection, Saved((StoreKeys.Mode, PlayMode.Levels), (StoreKeys.LevelRequested, 5)));

        run.Tap("LoadLevel6");
        // The level screen waits 5 seconds before it loads the briefing, so a limit of 6 leaves a
        // margin.
        run.StepUntil(() => run.SceneIndex == BriefingIndex, 6f, "the briefing");
        run.Step();
        Assert.Equal(LevelDefinition.All[5].Objective, Text(run, "objecttext"));

        // The advert asked for on the level screen may still be up: let it finish first.
        run.StepUntil(() => run.Engine.Ads.Showing is null, 12f, "the advert to end");
        run.Tap("backbtn");
        run.Step();
        Assert.Equal(LevelSelectionIndex, run.SceneIndex);
        // The chosen level is held in a static field, so it must survive the way to the briefing
        // and back.
        Assert.Equal(6, LevelSelectionManager.levelnumber);
    }
}
