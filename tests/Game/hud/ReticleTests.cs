/*
 * Checks that the play scene's reticle agrees with the aim it stands for. Each test starts a
 * level, brings the player into a form or puts an enemy ahead, and steps some frames before
 * reading the screen. The expected place comes from projecting a world point through the main
 * camera, so reticle and aim are compared in screen pixels.
 */
using System.Numerics;
using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class ReticleTests
{
    /// <summary>Where the aim's point falls on the screen through the camera that draws.</summary>
    static Vector2 AimOnScreen(GameRun run)
    {
        var at = Camera.Main(run.Engine)!.WorldToScreen(run.Component<PlayerAim>().AimPoint);
        return new Vector2(at.X, at.Y);
    }

    [Theory]
    [InlineData(HudForms.Robot)]
    [InlineData(HudForms.Car)]
    [InlineData(HudForms.Flying)]
    public void In_every_form_the_reticle_stands_where_the_shots_go(string form)
    {
        using var run = CityRun.Level(1).Playing();
        HudForms.Enter(run, form);
        run.Step(2);

        var reticle = run.Element("Reticle");
        var shown = reticle.Get<UIRect>().ScreenCenter;
        Assert.True(Vector2.Distance(shown, AimOnScreen(run)) < 1f, $"the reticle at {shown}, the shots' point at {AimOnScreen(run)}");
        // Ahead of the form, in the upper middle of the view: the camera looks past the form along its nose.
        Assert.InRange(shown.X, 1280 * 0.3f, 1280 * 0.7f);
        Assert.Equal(Reticle.Free, reticle.Get<UIImage>().Color);
    }

    [Fact]
    public void Between_the_two_forms_no_reticle_shows()
    {
        using var run = CityRun.Level(1).Playing();
        run.Tap("TransformerToCar");
        // One second after the tap the change is still running; at 2.5 seconds in all it must be
        // over and the reticle back.
        run.StepSeconds(1f);
        Assert.False(run.IsElementShown("Reticle"));
        run.StepSeconds(1.5f);
        Assert.True(run.IsElementShown("Reticle"));
    }

    [Fact]
    public void On_an_enemy_the_robot_aims_within_six_degrees_of_the_reticle_closes_on_it_in_amber()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot();
        var gangster = run.Engine.FindWithTag(Tags.Gangster)!;
        // Keeps this script from moving the gangster off the spot set below.
        gangster.Get<carAi1>().Enabled = false;
        // Three degrees at 30 units is about 1.6 to the side: within the six-degree lock, yet
        // clearly off the robot's nose.
        var heading = Axes.Heading(robot.Rotation) * Quaternion.CreateFromAxisAngle(Axes.Up, 3f * Axes.DegToRad);
        gangster.Position = robot.Position + Vector3.Transform(Axes.Forward, heading) * 30f;
        run.Step(2);

        Assert.Equal(gangster, run.Component<PlayerAim>().Locked?.Owner);
        var reticle = run.Element("Reticle");
        Assert.Equal(Reticle.OnTarget, reticle.Get<UIImage>().Color);
        var onScreen = Camera.Main(run.Engine)!.WorldToScreen(gangster.Get<AimTarget>().AimPoint);
        Assert.True(Vector2.Distance(reticle.Get<UIRect>().ScreenCenter, new Vector2(onScreen.X, onScreen.Y)) < 1f);
    }
}
