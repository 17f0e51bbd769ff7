/*
 * Plays the fires of level 2 and checks the card with the hose gauges and hint, then the look of a
 * fire while it is put out. Level2 sets up one hose for each form, both aimed at the first fire
 * and linked to the second as the next one. To save time the tests set a gauge close to full and
 * step until the fire goes out.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class FireCardTests
{
    /// <summary>Level 2 with two stand-in hoses on the fire card, as the vehicle's are, car first.</summary>
    static (GameRun Run, WaterHoseParticles Car, WaterHoseParticles Robot) Level2()
    {
        var run = FireRun.Level(2);
        var display = run.Component<FireGaugeDisplay>();
        var fire = FireRun.LevelFire(run, 2, 1);
        var car = FireRun.Hose(run, fire, "CarHose");
        var robot = FireRun.Hose(run, fire, "RobotHose");
        // Only the car hose sprays at first; the first test shows the robot hose when its turn
        // comes.
        robot.Owner.Hide();
        car.nextfire1 = robot.nextfire1 = FireRun.LevelFire(run, 2, 2);
        // Stand-ins take the vehicle's hoses' places on the card, so each can be aimed freely.
        display.Hoses.Clear();
        // The order matters: the card is expected to show the car hose with hint 0 first, then the
        // robot hose with hint 1.
        display.Hoses.Add((car, car.slider!, CityMissions.HoseHints[0]));
        display.Hoses.Add((robot, robot.slider!, CityMissions.HoseHints[1]));
        return (run, car, robot);
    }

    [Fact]
    public void The_card_shows_the_car_hose_first_then_the_robot_hose_for_the_next_fire_and_goes_when_both_are_out()
    {
        var (run, car, robot) = Level2();
        using var _ = run;
        run.Step();
        Assert.True(run.IsElementShown("FireCard"));
        Assert.Equal(CityMissions.HoseHints[0], run.Element("FireHint").Get<UILabel>().Text);
        Assert.True(car.slider!.Owner.IsShown);
        Assert.False(robot.slider!.Owner.IsShown);

        // Leaves the last 0.03 for the water to fill, so the fire still goes out through the
        // game's own steps.
        car.slider.FillAmount = 0.97f;
        run.StepUntil(() => !car.IsOnFire, 3f);
        car.Owner.Hide();
        run.Step();
        Assert.True(FireRun.LevelFire(run, 2, 2).IsShown);
        Assert.Equal(CityMissions.HoseHints[1], run.Element("FireHint").Get<UILabel>().Text);
        Assert.True(robot.slider.Owner.IsShown);

        // The robot hose was built facing the first fire, so it is moved to the second before it
        // is shown.
        FireRun.Aim(robot, FireRun.LevelFire(run, 2, 2));
        robot.Owner.Show();
        robot.slider.FillAmount = 0.97f;
        run.StepUntil(() => !robot.IsOnFire, 3f);
        run.StepSeconds(0.5f);
        Assert.False(run.IsElementShown("FireCard"));
        Assert.Equal(2, run.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void The_flames_weaken_as_the_gauge_fills_and_steam_rises_when_they_go_out()
    {
        var (run, car, _) = Level2();
        using var __ = run;
        var fire = FireRun.Burning(FireRun.LevelFire(run, 2, 1));
        run.Step();
        float lit = fire.Flames!.EmissionRate;
        run.StepSeconds(4f);
        // After 4 s of water the fire must be weaker but still alight, or the flame rate could not
        // be compared with the one read at the start.
        Assert.True(fire.Strength < 0.9f && fire.Strength > 0.3f, $"strength {fire.Strength}");
        Assert.True(fire.Flames.EmissionRate < lit);
        // Only wisps while it burns, 12 particles at most, against more than 30 once it is out.
        Assert.InRange(fire.Steam!.ParticleCount, 1, 12);

        car.slider!.FillAmount = 0.99f;
        run.StepUntil(() => fire.IsOut, 3f);
        run.Step(2);
        Assert.False(fire.Flames.IsEmitting);
        Assert.False(fire.Crackle!.IsPlaying);
        Assert.True(fire.Steam.ParticleCount > 30, "a cloud of steam");
        Assert.False(fire.Owner.FindChild(ObjectiveMark.ObjectName)!.IsShown, "the fire leaves the map");
        Assert.False(fire.Owner.CompareTag(Tags.Weapon));
    }
}
