using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The key hints at the bottom of the play screen name the keys of the controls shown, in either form.</summary>
public sealed class KeyHintBarTests
{
    static string Hint(GameRun run) => run.Element("HintText").Get<UILabel>().Text;

    [Fact]
    public void The_hints_follow_the_form_the_vehicle_is_in()
    {
        using var run = VehicleRun.Robot();
        run.Step();
        var robot = Hint(run);
        Assert.Contains("Space: jump", robot);
        Assert.Contains("H: punch", robot);
        Assert.Contains("T: car", robot);
        Assert.EndsWith("F1: keys", robot);
        Assert.DoesNotContain("race", robot);

        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        run.Step();
        var car = Hint(run);
        Assert.Contains("A/D: steer", car);
        Assert.Contains("W: race", car);
        Assert.Contains("T: robot", car);
        Assert.DoesNotContain("punch", car);
        Assert.DoesNotContain("jump", car);
        var label = run.Element("HintText").Get<UILabel>();
        Assert.InRange(TextMetrics.Width(car, label.FontSize, label.Bold), 100f, label.Owner.Get<UIRect>().ActualSize.X);
    }

    /// <summary>With the car's hose on, on the road or in the air, its aim keys are named for aiming the hose: nothing walks in a car.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hose_aim_keys_are_named_for_the_hose(bool flying)
    {
        using var run = VehicleRun.InCar();
        if (flying)
            run.Airborne();
        run.Tap(flying ? "waterparticleflymode" : "waterparticlesstart");
        run.Step(2);
        var hint = Hint(run);
        Assert.Contains(": aim hose", hint);
        Assert.DoesNotContain("walk", hint);
        Assert.Contains(run.Engine.UI.HelpLines, line => line.Name == HoseAim.HelpLine && line.Keys.Contains('J') && line.Keys.Contains('U'));
        Assert.DoesNotContain(run.Engine.UI.HelpLines, line => line.Name == "Move");
    }

    /// <summary>At the largest interface size the bar narrows to the room between the corners' controls and keeps the hints that fit.</summary>
    [Fact]
    public void A_narrow_bar_keeps_the_hints_that_fit_and_the_help_key()
    {
        using var run = VehicleRun.Robot();
        run.Step();
        string wide = Hint(run);
        run.Engine.Screen.UiZoom = 1.25f;
        run.Step(2);
        string narrow = Hint(run);
        var label = run.Element("HintText").Get<UILabel>();
        Assert.True(narrow.Length < wide.Length, $"\"{narrow}\" is no shorter than \"{wide}\"");
        Assert.StartsWith("WASD: walk", narrow);
        Assert.EndsWith("F1: keys", narrow);
        Assert.True(TextMetrics.Width(narrow, label.FontSize, label.Bold) <= label.Owner.Get<UIRect>().ActualSize.X);
    }

    [Fact]
    public void The_hints_show_the_players_own_keys()
    {
        using var run = VehicleRun.Robot();
        run.Engine.Settings.Set("key.jump", "N");
        run.Step(2);
        Assert.Contains("N: jump", Hint(run));
        Assert.DoesNotContain("Space", Hint(run));
    }
}
