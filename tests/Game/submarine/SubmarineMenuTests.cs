/*
 * Exercises the submarine menu's operations by calling them by name on a menu component that
 * stands alone in the mode selection scene. The fixture builds that run and hands it over with the
 * menu; every test then owns the run and disposes it.
 */
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>The submarine mode's small menu, on an object of its own until its game-over screen exists.</summary>
public class SubmarineMenuTests
{
    static (GameRun Run, MainMenu Menu) Fixture()
    {
        var run = new GameRun(GameScenes.ModeSelection);
        // Adverts are initialised here, so a count of zero later can't be put down to a service
        // that was never started.
        run.Engine.Ads.Initialise();
        var menu = run.Engine.Create("SubmarineMenu").Add<MainMenu>();
        run.Step();
        return (run, menu);
    }

    [Theory]
    [InlineData(nameof(MainMenu.PlayGame), GameScenes.Submarine)]
    [InlineData(nameof(MainMenu.BackToMain), GameScenes.MainMenu)]
    public void Its_buttons_load_their_scenes_by_name_without_adverts(string operation, string scene)
    {
        var (run, menu) = Fixture();
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the run when the test ends.
        using var _ = run;
        run.Engine.Call(menu, operation);
        run.Step();
        Assert.Equal(scene, run.Scene);
        Assert.Equal(0, run.Engine.Ads.InterstitialsShown + run.Engine.Ads.RewardedVideosShown);
    }

    [Fact]
    public void Exit_quits_the_app()
    {
        var (run, menu) = Fixture();
        using var _ = run;
        run.Engine.Call(menu, nameof(MainMenu.ExitGame));
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void Feedback_opens_the_https_store_page()
    {
        var (run, menu) = Fixture();
        using var _ = run;
        run.Engine.Call(menu, nameof(MainMenu.FeedBack));
        Assert.Equal([StoreLinks.StorePage], run.LinksOpened());
        Assert.StartsWith("https://", menu.StorePageURL);
        // Opening the link must leave the player in the scene they were in.
        Assert.Equal(GameScenes.ModeSelection, run.Scene);
    }
}
