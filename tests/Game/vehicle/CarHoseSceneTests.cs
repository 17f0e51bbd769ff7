/*
 * Plays level 2's first fire from start to finish through the interface: the robot becomes a car,
 * the car is set beside the fire, and its hose runs until the stored count reaches 1. The card,
 * hint, progress text and next fire are then read in that order.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class CarHoseSceneTests
{
    [Fact]
    public void The_car_hose_puts_out_level_2s_first_fire_the_counter_shows_it_and_the_robot_is_asked_for_the_next()
    {
        using var run = CityRun.Level(2).Playing();
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.True(ShootScript.iscaractive);

        var fire = FireRun.LevelFire(run, 2, 1);
        var side = Vector3.Transform(Axes.Right, fire.Rotation);
        var car = run.Car();
        // The car stands 5.5 m to the fire's right and looks back along the same line, so the hose
        // faces the flames without being aimed.
        car.SetPositionAndRotation(fire.Position + side * 5.5f + new Vector3(0f, 0.3f, 0f), Axes.LookRotation(-side));
        run.StepSeconds(1f);
        Assert.True(run.IsElementShown("FireCard"));
        Assert.Equal(CityMissions.HoseHints[0], run.Element("FireHint").Get<UILabel>().Text);

        run.Tap("waterparticlesstart");
        run.StepUntil(() => run.Read(StoreKeys.EnemiesCount) == 1, 20f, "the fire put out");
        run.Step();
        Assert.Equal("1 / 3", run.Element("Progress").Get<UILabel>().Text);
        Assert.False(run.Vehicle().waterparticle.Get<WaterHoseParticles>().IsOnFire);
        run.StepSeconds(1f);
        Assert.True(FireRun.Burning(fire).IsOut);
        Assert.True(FireRun.LevelFire(run, 2, 2).IsShown, "the next fire is lit");
        Assert.Equal(CityMissions.HoseHints[1], run.Element("FireHint").Get<UILabel>().Text);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
    }
}
