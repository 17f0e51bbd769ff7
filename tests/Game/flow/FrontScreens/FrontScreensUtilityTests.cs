/*
 * Tests three small helper components apart from the menus that use them. The event check needs a
 * scene without a dispatcher, so BareRun registers one and moves the run into it; the other tests
 * start from the mode selection scene and create the objects they need there.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

/// <summary>The event check, the keep-alive object and the touch-control switch.</summary>
public class FrontScreensUtilityTests
{
    const string BareScene = "Bare";

    /// <summary>A run that moves on to a scene with one button and, if asked, the event check but no dispatcher.</summary>
    static (GameRun Run, UIButton Button) BareRun(bool checker)
    {
        var run = new GameRun(GameScenes.ModeSelection);
        // The button is assigned inside the scene's builder, which runs only when the scene is
        // loaded below. Until then it is null, so it must not be returned before those steps.
        UIButton button = null!;
        run.Engine.Scenes.Register(90, BareScene, e =>
        {
            if (checker)
                e.Create("Checker").Add<EventSystemChecker>();
            var canvas = ScreenKit.Canvas(e);
            button = ScreenKit.Button(canvas, "Press", "Press", UIAnchor.Center, Vector2.Zero, null, null);
        });
        run.Step();
        run.Engine.Scenes.Load(BareScene);
        // The checker acts when the scene starts, one step after it is built, so both steps are
        // needed before a tap can count.
        run.Step(2);
        return (run, button);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_event_check_gives_a_scene_without_a_dispatcher_one(bool checker, int clicks)
    {
        var (run, button) = BareRun(checker);
        // A deconstructed tuple cannot be declared with using, so this second name makes sure the
        // run is disposed.
        using var _ = run;
        Assert.Equal(checker, run.Engine.FindByName(UIEventDispatcher.DefaultObjectName) is not null);
        run.Tap("Press");
        Assert.Equal(clicks, button.ClickCount);
    }

    [Fact]
    public void A_scene_with_a_dispatcher_keeps_just_that_one()
    {
        using var run = new GameRun(GameScenes.ModeSelection);
        run.Step(2);
        // Single fails on no dispatcher as well as on two.
        Assert.Single(run.Engine.Objects, o => o.Name == UIEventDispatcher.DefaultObjectName);
    }

    [Fact]
    public void A_kept_object_outlives_the_scene_loads_that_follow()
    {
        using var run = new GameRun(GameScenes.ModeSelection);
        var kept = run.Engine.Create("Kept");
        kept.Add<DontDestroy>();
        // This object has no DontDestroy and must die, which proves that the loads really clear
        // the scene.
        var other = run.Engine.Create("Other");
        // The component gets a frame to start before the first load could remove its object.
        run.Step();
        run.Engine.Scenes.Load(GameScenes.MainMenu);
        run.Step(2);
        run.Engine.Scenes.Load(GameScenes.ModeSelection);
        run.Step(2);
        Assert.True(kept.IsLive);
        Assert.False(other.IsLive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_compatibility_switch_reaches_the_touch_controls(bool value)
    {
        using var run = new GameRun(GameScenes.ModeSelection);
        var ui = run.Engine.Create("UICompatibility").Add<UICompatibility>();
        // Starting from the opposite value means the assertion cannot pass unless the call changed
        // it.
        run.Engine.UI.TouchesOverUIReachJoysticks = !value;
        ui.SetCompatibility(value);
        Assert.Equal(value, run.Engine.UI.TouchesOverUIReachJoysticks);
    }
}
