/*
 * Plays through the game's scenes by tapping buttons and pressing keys as a player would. The long
 * test starts at the mode selection with 10 saved points, loads a dive, scores three kills through
 * TorpedoTargetAhead, sinks the craft and checks the totals on the game-over screen before diving
 * again. Its stages depend on one another, because each scene is reached from the one before. The
 * short test opens the game-over scene directly and follows its way back to the main menu.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineJourneyTests
{
    [Fact]
    public void From_the_mode_selection_a_dive_scores_sinks_and_dives_again()
    {
        using var run = new GameRun(GameScenes.ModeSelection, new Dictionary<string, int> { [StoreKeys.Points] = 10 });
        run.Step();
        run.Tap(nameof(MainMenu.PlayGame));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        Assert.True(run.IsElementShown("LoadingImage"));
        run.StepUntil(() => !run.IsElementShown("LoadingImage"), 3f, "the dive's loading screen lifts");

        // Under way at full ahead, the lever left there; the salvo bought from the upgrades panel,
        // the torpedoes taken up, then three targets torpedoed.
        var start = run.Sub().Position;
        // One press for each lever setting is enough to reach the top from whichever setting the
        // lever starts at.
        for (int i = 0; i < ThrottleLever.Settings.Length; i++)
            run.PressKey(Key.W);
        run.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, run.Sub().Position) > 3f);
        run.Tap(nameof(GameManager.OpenUpgradesMenu));
        // The button is found by the method's name followed by its argument, so the 20 is part of
        // the name.
        run.Tap(nameof(Weapons.ActivateMultipleTorpedos) + "20");
        run.Tap(nameof(GameManager.CloseUpgradesMenu));
        run.PressKey(Key.Q);
        Assert.Equal(Weapons.WeaponType.Torpedo, run.Weapons().selectedWeapon);
        for (int i = 0; i < 3; i++)
            TorpedoTargetAhead(run, i % 2 == 0 ? SeaTargets.Drone : SeaTargets.Boat);
        // Three kills make 3 points; the 10 points saved earlier do not show in the dive's own
        // count.
        Assert.Equal("Points : 3", run.Element("Points").Get<UILabel>().Text);
        Assert.Equal(3, run.Read(StoreKeys.GamePoints));

        var hull = run.Hull();
        // Damage equal to the full starting strength sinks the hull however much of it is left by
        // now.
        hull.DoDamage(hull.startingHP, run.Sub().Position, Vector3.UnitY, false);
        run.Step();
        Assert.Equal(GameScenes.GameOver, run.Scene);
        run.Step();
        // The saved total takes in the dive: 10 + 3 = 13, while the labels below keep the dive's
        // own 3 apart.
        Assert.Equal(13, run.Read(StoreKeys.Points));
        Assert.Equal("Points : 13", run.Element("Points").Get<UILabel>().Text);
        Assert.Equal("This dive: 3", run.Element("RunPoints").Get<UILabel>().Text);
        Assert.Equal("Best dive: 3", run.Element("BestDive").Get<UILabel>().Text);
        Assert.True(run.IsElementShown("NewBest"));

        run.Tap(nameof(MainMenu.PlayGame));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        run.Step();
        Assert.Equal(0, run.Read(StoreKeys.GamePoints));
        Assert.Equal("100%", run.Hull().hpDisplayText!.Text);
    }

    /// <summary>
    /// Brings a patrolling target of the given kind into the line of the tubes and fires at it with
    /// the fire key, press after press, until it blows up.
    /// </summary>
    static void TorpedoTargetAhead(GameRun run, string kind)
    {
        var target = run.PatrollingTarget(kind);
        var tube = run.Weapons().torpedoSpawns[0];
        target.Position = tube.Position + tube.Forward * 20f;
        // The target is placed once and not held, so a torpedo may miss; up to four presses, each
        // followed by half a second of flight, allow for that and for a target that needs more
        // than one hit.
        for (int press = 0; press < 4 && !target.IsRemoved; press++)
        {
            run.Engine.Input.SetKey(Key.F, true);
            run.Step();
            run.Engine.Input.SetKey(Key.F, false);
            run.StepSeconds(0.5f);
        }
        Assert.True(target.IsRemoved, $"the {kind} went down to the torpedoes");
        Assert.Contains(run.Engine.Objects, o => o.Name == "Blast(Clone)" && o.Parent is null);
    }

    [Fact]
    public void The_game_over_menu_goes_back_to_the_main_menu()
    {
        using var run = new GameRun(GameScenes.GameOver);
        run.Step();
        Assert.Equal("Points : 0", run.Element("Points").Get<UILabel>().Text);
        run.Tap(nameof(MainMenu.BackToMain));
        run.Step();
        Assert.Equal(GameScenes.MainMenu, run.Scene);
    }
}
