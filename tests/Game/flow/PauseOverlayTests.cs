/*
 * Checks the pause overlay in the city and at sea, through the keyboard, the gamepad and the
 * buttons on screen. Mode starts either kind of run, and Frozen tells whether the world stands
 * still by stepping it for a second and comparing game time. The tests open the overlay, go on to
 * help, settings or the main menu question, and check that each way back ends in the state it
 * started from. Others pause halfway through a transformation or restart a dive. Element names
 * mostly come from nameof on the handlers, so renaming a handler also changes the element that is
 * looked for.
 */
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Game.Tests.Submarine;
using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow;

/// <summary>The pause overlay of both play modes: how it opens, what it freezes, where its buttons lead.</summary>
public class PauseOverlayTests
{
    /// <summary>
    /// Only "sea" gives a dive; any other string gives city level 3, already playing. The caller
    /// disposes of the run.
    /// </summary>
    static GameRun Mode(string mode) => mode == "sea" ? SubmarineRun.Start() : CityRun.Level(3).Playing();

    /// <summary>Whether game time stands still over a second of frames.</summary>
    static bool Frozen(GameRun run)
    {
        // Stepping is part of the check, so a world that is not frozen has moved on by a second
        // when this returns. Exact equality works because a stopped clock adds nothing.
        float before = run.Engine.Clock.GameTime;
        run.StepSeconds(1f);
        return run.Engine.Clock.GameTime == before;
    }

    public static TheoryData<string, string> Openers => new()
    {
        { "city", "Escape" }, { "city", "P" }, { "city", "Start" },
        { "sea", "Escape" }, { "sea", "P" }, { "sea", "Start" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Escape_P_or_pad_Start_opens_the_overlay_over_a_frozen_world(string mode, string opener)
    {
        using var run = Mode(mode);
        // A name that parses as a key is pressed on the keyboard, and anything else presses Start
        // on the pad. Another pad button would need a branch of its own.
        if (KeyNames.TryParse(opener, out var key))
            run.PressKey(key);
        else
            run.PressPad(GamepadButton.Start);
        Assert.True(run.IsElementShown(PauseScreen.Name));
        Assert.Equal("PAUSED", run.Object(PauseScreen.Name).FindChild("Backdrop")!.FindChild("Window")!.FindChild("Heading")!.Get<UILabel>().Text);
        // The first three buttons belong to each mode's own controller, apart from the main menu
        // button at sea; settings and help are common to both.
        string[] buttons = mode == "sea"
            ? [nameof(GameManager.PauseResume), nameof(GameManager.PauseRestart), nameof(PauseOverlay.PauseMainMenu)]
            : [nameof(GameControllerMain.Resume), nameof(GameControllerMain.Restart), nameof(GameControllerMain.Menu)];
        Assert.All([.. buttons, nameof(PauseOverlay.PauseSettings), nameof(PauseOverlay.PauseHelp)], b => Assert.True(run.IsElementShown(b), b));
        Assert.True(Frozen(run));

        // Escape closes the overlay whichever of the three openers brought it up.
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown(PauseScreen.Name));
        Assert.False(Frozen(run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_pauses_the_city_in_the_car_on_the_road_and_in_the_air(bool flying)
    {
        // The run begins in the car on the road, and Airborne lifts it for the second row only.
        using var run = VehicleRun.InCar();
        if (flying)
            run.Airborne();
        run.PressKey(Key.Escape);
        Assert.True(run.IsElementShown(PauseScreen.Name));
        Assert.True(Frozen(run));
    }

    [Theory]
    [InlineData("city")]
    [InlineData("sea")]
    public void Controls_shows_the_help_over_the_overlay_and_closing_it_comes_back_to_the_overlay(string mode)
    {
        using var run = Mode(mode);
        run.PressKey(Key.P);
        run.Tap(nameof(PauseOverlay.PauseHelp));
        Assert.True(run.Engine.UI.IsHelpShown);
        // With the help on top, Escape closes only the help; the overlay stays and time remains
        // stopped.
        run.PressKey(Key.Escape);
        Assert.False(run.Engine.UI.IsHelpShown);
        Assert.True(run.IsElementShown(PauseScreen.Name));
        Assert.True(Frozen(run));

        run.Tap(nameof(PauseOverlay.PauseSettings));
        Assert.True(run.IsElementShown("SettingsScreen"));
        run.Tap("SettingsBack");
        Assert.True(run.IsElementShown(PauseScreen.Name));
    }

    /// <summary>Every moment of a transformation, either way, shows a pause button; the pause keys then open the overlay, and the transformation ends after it.</summary>
    [Theory]
    [InlineData(true, "Escape", 0.1f)]
    [InlineData(true, "P", 1f)]
    [InlineData(true, "Start", 1.9f)]
    [InlineData(false, "Escape", 1.9f)]
    [InlineData(false, "Start", 0.1f)]
    public void The_pause_keys_pause_the_city_in_the_middle_of_a_transformation(bool toCar, string opener, float after)
    {
        // toCar is the direction of the first transformation. The pause comes during the second,
        // which goes the opposite way.
        using var run = toCar ? VehicleRun.Robot() : VehicleRun.InCar();
        // The button counts only when it is shown itself and the layer at its root is enabled, as
        // a shown button on a disabled layer would not be visible.
        bool PauseShown() => run.Engine.Objects.Any(o => o.Name == nameof(GameControllerMain.PauseMenu) && o.IsShown && o.Root.Get<UILayer>().Enabled);
        run.Tap(toCar ? nameof(ShootScript.TransformerToCar) : nameof(ShootScript.CarToTransfromer));
        float start = run.Engine.Clock.GameTime;
        // Looks at every frame of the first transformation and 0.2 s beyond, which also makes sure
        // it has ended before the way back is started.
        while (run.Engine.Clock.GameTime - start < ShootScript.TransformSeconds + 0.2f)
        {
            Assert.True(PauseShown(), $"no pause button {run.Engine.Clock.GameTime - start:0.00} s into the transformation");
            run.Step();
        }

        run.Tap(toCar ? nameof(ShootScript.CarToTransfromer) : nameof(ShootScript.TransformerToCar));
        run.StepSeconds(after);
        if (KeyNames.TryParse(opener, out var key))
            run.PressKey(key);
        else
            run.PressPad(GamepadButton.Start);
        Assert.True(run.IsElementShown(PauseScreen.Name), $"no pause {after} s into the transformation");
        Assert.True(Frozen(run));
        run.PressKey(Key.Escape);
        // Time spent paused does not count towards the transformation, so what remains is its full
        // length less the part already run; 0.2 s is margin.
        run.StepSeconds(ShootScript.TransformSeconds - after + 0.2f);
        // The second transformation undoes the first: with toCar true the run goes robot, car,
        // robot, so the car must not be active at the end.
        Assert.Equal(!toCar, ShootScript.iscaractive);
        Assert.True(PauseShown());
    }

    [Fact]
    public void F1_on_live_play_pauses_it_and_closing_the_help_resumes()
    {
        using var run = CityRun.Level(3).Playing();
        run.PressKey(Key.F1);
        Assert.True(run.Engine.UI.IsHelpShown);
        Assert.True(Frozen(run));
        // Here the help itself stopped the game, so closing it must set time going again, unlike
        // help opened over the pause overlay.
        run.PressKey(Key.F1);
        Assert.False(Frozen(run));
    }

    [Fact]
    public void Closing_the_help_over_a_levels_objective_keeps_the_level_waiting_for_its_start()
    {
        // Without Playing the level stays at its objective with time stopped. Closing the help
        // must bring back that stopped state and not start the clock.
        using var run = CityRun.Level(2);
        run.Step();
        Assert.True(run.IsElementShown("Objective"));
        run.PressKey(Key.F1);
        run.PressKey(Key.Escape);
        Assert.True(run.IsElementShown("Objective"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.True(Frozen(run));
    }

    [Fact]
    public void At_sea_the_overlay_leads_to_the_main_menu_after_its_question_and_the_total_stays()
    {
        // A stored total of 12 gives the last check a value that a reset would change.
        using var run = SubmarineRun.Start(new Dictionary<string, int> { [StoreKeys.Points] = 12 });
        run.Tap("SwitchGameState");
        Assert.Equal(GameManager.ResumeLabel, run.Component<GameManager>().PauseText.Text);
        run.Tap(nameof(PauseOverlay.PauseMainMenu));
        Assert.True(run.IsElementShown(PauseScreen.QuestionName));
        run.Tap(nameof(PauseOverlay.PauseMainMenuNo));
        Assert.False(run.IsElementShown(PauseScreen.QuestionName));
        Assert.True(run.IsElementShown(PauseScreen.Name));

        // The question has to open again after a No, and only Yes leaves.
        run.Tap(nameof(PauseOverlay.PauseMainMenu));
        run.Tap(nameof(PauseOverlay.PauseMainMenuYes));
        // One frame is enough here: the way out of a dive has no loading delay like the city's.
        run.Step();
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal(12, run.Read(StoreKeys.Points));
    }

    [Fact]
    public void Dive_again_starts_a_new_dive()
    {
        using var run = SubmarineRun.Start();
        // A score other than zero, so that the 0 read after the restart shows that the dive began
        // afresh.
        run.Component<GameManager>().score = 4;
        run.PressKey(Key.Escape);
        run.Tap(nameof(GameManager.PauseRestart));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        Assert.Equal(0, run.Component<GameManager>().score);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.IsElementShown(PauseScreen.Name));
    }
}
