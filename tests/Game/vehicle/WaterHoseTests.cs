/*
 * Tests the hose against fires. Water that strikes a burning thing fills the hose's gauge from 0
 * to 1; at 1 the fire goes out, EnemiesCount rises by one, IsOnFire turns off and, on some levels,
 * a next fire is lit. FireRun supplies the level, the fire and a hose for it, and the tests then
 * step the run and read gauge and count. Tests that are about the end of a fire set the gauge
 * close to full first, to save the ten seconds of spraying.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class WaterHoseTests
{
    [Fact]
    public void Spraying_a_fire_fills_the_gauge_in_about_ten_seconds_and_counts_it_once_at_the_full_gauge()
    {
        using var run = FireRun.Level(2);
        var fire = FireRun.LevelFire(run, 2, 1);
        var hose = FireRun.Hose(run, fire);
        run.StepSeconds(5f);
        // Half of the ten seconds gives a little under half a gauge.
        Assert.InRange(hose.slider!.FillAmount, 0.3f, 0.5f);
        Assert.Equal(0, run.Read(StoreKeys.EnemiesCount));
        Assert.True(hose.IsOnFire);

        run.StepUntil(() => !hose.IsOnFire, 8f, "the fire put out");
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
        Assert.Equal(1f, hose.slider.FillAmount);
        Assert.Equal(0f, fire.FindDescendant("Fire")!.Get<ParticleEmitter>().EmissionRate);
        // The hose stays on the dead fire for two more seconds, and the count must not rise again.
        run.StepSeconds(2f);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
        Assert.True(FireRun.Burning(fire).IsOut);
        Assert.True(run.Log.Contains("is other isWeapon"));
    }

    [Fact]
    public void The_gauge_fills_only_while_the_water_strikes_a_fire_and_the_hose_is_on()
    {
        using var run = FireRun.Level(2);
        var fire = FireRun.LevelFire(run, 2, 1);
        var hose = FireRun.Hose(run, fire);
        run.StepSeconds(1f);
        float filled = hose.slider!.FillAmount;
        // Without some filling first, the equal readings below would also hold for a hose that
        // never worked.
        Assert.True(filled > 0.05f);

        hose.Owner.Hide();
        run.StepSeconds(1f);
        // Compared exactly: a hidden hose neither fills the gauge nor lets it drain.
        Assert.Equal(filled, hose.slider.FillAmount);

        hose.Owner.Show();
        hose.IsOnFire = false;
        run.StepSeconds(1f);
        Assert.Equal(filled, hose.slider.FillAmount);

        hose.IsOnFire = true;
        // Turns the hose towards +X, away from the fire. The gauge is read again after one second,
        // and only the second after that must add nothing.
        hose.Owner.LookAt(hose.Owner.Position + new Vector3(1f, 0f, 0f));
        // The water already in the air still lands on the fire.
        run.StepSeconds(1f);
        filled = hose.slider.FillAmount;
        run.StepSeconds(1f);
        Assert.Equal(filled, hose.slider.FillAmount);
        Assert.Equal(0, run.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void A_hose_counts_one_fire_the_next_fire_it_lights_is_for_the_other_hose()
    {
        using var run = FireRun.Level(2);
        var first = FireRun.LevelFire(run, 2, 1);
        var next = FireRun.LevelFire(run, 2, 2);
        var car = FireRun.Hose(run, first, "CarHose");
        // Level 2 lights the fire held in nextfire1.
        car.nextfire1 = next;
        Assert.False(next.IsShown);
        // Leaves a twentieth of the gauge, about half a second of spraying, well inside the 3
        // second limit.
        car.slider!.FillAmount = 0.95f;
        run.StepUntil(() => !car.IsOnFire, 3f);
        Assert.True(next.IsShown, "the next fire is lit");

        FireRun.Aim(car, next);
        run.StepSeconds(2f);
        // The car hose's IsOnFire went off with its first fire, so hitting the next one neither
        // counts nor puts it out.
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
        Assert.False(FireRun.Burning(next).IsOut);

        // With the car hose hidden, the second count can only come from the robot hose.
        car.Owner.Hide();
        var robot = FireRun.Hose(run, next, "RobotHose");
        robot.slider!.FillAmount = 0.95f;
        run.StepUntil(() => !robot.IsOnFire, 3f);
        Assert.Equal(2, run.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void A_fire_that_is_out_fills_no_other_hose()
    {
        using var run = FireRun.Level(2);
        var fire = FireRun.LevelFire(run, 2, 1);
        var car = FireRun.Hose(run, fire, "CarHose");
        car.slider!.FillAmount = 0.95f;
        run.StepUntil(() => FireRun.Burning(fire).IsOut, 3f);
        car.Owner.Hide();

        var robot = FireRun.Hose(run, fire, "RobotHose");
        run.StepSeconds(2f);
        // Exactly 0: this hose starts empty, and a fire that is already out gives it nothing.
        Assert.Equal(0f, robot.slider!.FillAmount);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
    }

    [Theory]
    [InlineData(2, "Next1")]
    [InlineData(5, "Next2")]
    [InlineData(7, null)]
    [InlineData(10, "Next3")]
    public void Putting_out_a_fire_lights_the_next_fire_of_levels_2_5_and_10_only(int level, string? lit)
    {
        using var run = FireRun.Level(level);
        // Makes a fire of its own 12 units from the player along Z, so that every level is tested
        // on the same target.
        var fire = FireFighting.BurningThing(run.Engine, null, "TestFire", BurningProps.Kind.Skip, run.Engine.FindWithTag(Tags.Player)!.Position + new Vector3(0f, 0f, 12f), Quaternion.Identity);
        var hose = FireRun.Hose(run, fire);
        // All three start hidden, so one that is shown later has been lit.
        var next = new[] { "Next1", "Next2", "Next3" }.Select(n => { var o = run.Engine.Create(n); o.Hide(); return o; }).ToArray();
        (hose.nextfire1, hose.nextfire2, hose.nextfire3) = (next[0], next[1], next[2]);
        hose.slider!.FillAmount = 0.97f;
        run.StepUntil(() => !hose.IsOnFire, 3f);
        // Gives null when none is lit, as level 7 expects, and throws if more than one is.
        Assert.Equal(lit, next.SingleOrDefault(o => o.IsShown)?.Name);
    }

    [Fact]
    public void Water_pushes_a_struck_body_and_tells_what_it_strikes_to_extinguish_even_without_the_fire_tag()
    {
        using var run = FireRun.Level(1);
        // The crate gets a collider and a body but no fire tag.
        var box = run.Engine.Create("Crate");
        box.Position = run.Engine.FindWithTag(Tags.Player)!.Position + new Vector3(0f, 0.6f, 10f);
        box.Add<BoxCollider>(b => b.Size = new Vector3(1f, 1.2f, 1f));
        var body = box.Add<PhysicsBody>(b => b.Mass = 20f);
        var listener = box.Add<ExtinguishListener>();
        var hose = FireRun.Hose(run, box);
        hose.force = 0.5f;
        float before = box.Position.X;
        run.StepSeconds(1.5f);
        Assert.True(box.Position.X < before - 0.1f, $"pushed along the water: {before} -> {box.Position.X}");
        // More than 10 calls in 1.5 s show that the water keeps telling the object while it
        // strikes, not just once.
        Assert.True(listener.Heard > 10);
        // Without the fire tag the strikes push and notify but leave the gauge empty.
        Assert.Equal(0f, hose.slider!.FillAmount);
    }

    [Fact]
    public void The_diagnostic_writes_a_line_for_every_object_struck()
    {
        using var run = FireRun.Level(2);
        var fire = FireRun.LevelFire(run, 2, 1);
        var hose = FireRun.Hose(run, fire);
        hose.Owner.Add<watermanager>();
        run.StepSeconds(1f);
        Assert.True(run.Log.Count("other obj tag isWeapon") > 5);
        // Equal counts mean one greeting for each strike line.
        Assert.Equal(run.Log.Count("other obj tag isWeapon"), run.Log.Count(watermanager.Greeting));
    }

    public sealed class ExtinguishListener : Component
    {
        public int Heard;

        public void Extinguish() => Heard++;
    }
}
