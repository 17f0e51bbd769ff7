/*
 * Plays the submarine mode from the outside, through button taps, held keys and stepped frames,
 * and checks what the screen and the store show. The long test is one chain: points carry from the
 * dive into the saved total, and the second dive must start clean, so its steps depend on their
 * order. Its torpedo work is done by a helper that sets up one target at a time. The short test
 * covers the way back from the game-over screen to the main menu.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineJourneyTests
{
    [Fact]
    public void From_the_mode_selection_a_dive_scores_sinks_and_dives_again()
    {
        // The 10 saved points are the base for the later total: 3 scored in the dive must make 13.
        using var run = new GameRun(GameScenes.ModeSelection, new Dictionary<string, int> { [StoreKeys.Points] = 10 });
        run.Step();
        run.Tap(nameof(MainMenu.PlayGame));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        Assert.True(run.IsElementShown("LoadingImage"));
        run.StepUntil(() => !run.IsElementShown("LoadingImage"), 3f, "the dive's loading screen lifts");

        // Dive under way; the salvo bought from the upgrades panel, then three targets torpedoed.
        var start = run.Sub().Position;
        run.Engine.Input.SetKey(Key.R, true);
        run.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, run.Sub().Position) > 3f);
        run.Tap(nameof(GameManager.OpenUpgradesMenu));
        run.Tap(nameof(Weapons.ActivateMultipleTorpedos) + "20");
        run.Tap(nameof(GameManager.CloseUpgradesMenu));
        // Two drones and a boat, in the order drone, boat, drone, at one point apiece.
        for (int i = 0; i < 3; i++)
            TorpedoTargetAhead(run, i % 2 == 0 ? SeaTargets.Drone : SeaTargets.Boat);
        Assert.Equal("Points : 3", run.Element("Points").Get<UILabel>().Text);
        Assert.Equal(3, run.Read(StoreKeys.GamePoints));

        run.Engine.Input.SetKey(Key.R, false);
        var hull = run.Hull();
        // Damage equal to the starting hit points empties the hull in a single blow, which ends
        // the dive within one step.
        hull.DoDamage(hull.startingHP, run.Sub().Position, Vector3.UnitY, false);
        run.Step();
        Assert.Equal(GameScenes.GameOver, run.Scene);
        run.Step();
        Assert.Equal(13, run.Read(StoreKeys.Points));
        Assert.Equal("Points : 13", run.Element("Points").Get<UILabel>().Text);

        run.Tap(nameof(MainMenu.PlayGame));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        // One more step after the scene change, so the new dive has run before its score and hull
        // are read.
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
        // Placed once, before the first press, 20 units out along the first tube's own forward
        // axis.
        target.Position = tube.Position + tube.Forward * 20f;
        for (int press = 0; press < 4 && !target.IsRemoved; press++)
        {
            run.Engine.Input.SetKey(Key.Space, true);
            run.Step();
            // Let go after a single frame, so that the next round is a new press and not a held
            // key.
            run.Engine.Input.SetKey(Key.Space, false);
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
