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

        // Dive under way, three targets destroyed in three frames.
        var start = run.Sub().Position;
        run.Engine.Input.SetKey(Key.R, true);
        run.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, run.Sub().Position) > 3f);
        for (int i = 0; i < 3; i++)
        {
            run.Write(StoreKeys.EnemyDie, 1);
            run.Step();
        }
        Assert.Equal("Points : 3", run.Element("Points").Get<UILabel>().Text);

        run.Engine.Input.SetKey(Key.R, false);
        var hull = run.Hull();
        hull.DoDamage(hull.startingHP, run.Sub().Position, Vector3.UnitY, false);
        run.Step();
        Assert.Equal(GameScenes.GameOver, run.Scene);
        run.Step();
        Assert.Equal(13, run.Read(StoreKeys.Points));
        Assert.Equal("Points : 13", run.Element("Points").Get<UILabel>().Text);

        run.Tap(nameof(MainMenu.PlayGame));
        run.Step();
        Assert.Equal(GameScenes.Submarine, run.Scene);
        run.Step();
        Assert.Equal(0, run.Read(StoreKeys.GamePoints));
        Assert.Equal("100%", run.Hull().hpDisplayText!.Text);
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
