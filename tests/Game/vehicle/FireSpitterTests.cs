/*
 * Checks the enemy that spits fireballs at the car: when it starts, the rhythm of its volleys,
 * what stops it, how contact with car or robot changes its temper, and what a fireball does in
 * flight and on its hit. Most tests take one spitter from Spitter(), with an empty object in place
 * of the car, so that range is set just by moving that object. The last test needs a real car on
 * level 5, because it reads the car's health. The attack also hangs on the static
 * ShootScript.iscaractive, which Spitter() turns on.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class FireSpitterTests
{
    /// <summary>A fire-spitter in the real play scene with a stand-in for the car to aim at.</summary>
    static (GameRun Run, firemanager1 Spitter, SceneObject Car, SceneObject Fireball) Spitter()
    {
        var run = FireRun.Level(1);
        var at = run.Engine.FindWithTag(Tags.Player)!.Position + new Vector3(30f, 0f, 0f);
        var car = run.Engine.Create("CarStandIn");
        car.Position = at + new Vector3(80f, 0f, 0f);
        var fireball = FireFighting.FireballTemplate(run.Engine);
        var spitter = FireFighting.FireSpitter(run.Engine, null, "Spitter", at, Quaternion.Identity, car, fireball);
        // Starts calm, so that a test which sees Aggressive turn true knows the contact caused it.
        spitter.Owner.Get<AiCharacter>().Aggressive = false;
        ShootScript.iscaractive = true;
        run.Step();
        return (run, spitter, car, fireball);
    }

    /// <summary>A spot <paramref name="distance"/> from <paramref name="from"/> with nothing between them at the car's height.</summary>
    static Vector3 ClearSpot(GameRun run, SceneObject from, float distance)
    {
        // The ray runs 1.5 above the spitter's origin, so that it does not graze the ground.
        var eye = from.Position + new Vector3(0f, 1.5f, 0f);
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            // Tries up to 24 headings, 15 degrees apart round the vertical axis, and the first
            // clear one wins.
            var way = Vector3.Transform(Axes.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            // The ray starts 1 unit out and is 4 longer than the distance asked for. For 15 it
            // covers 1 to 20 units, which leaves 5 clear beyond the spot for the car itself.
            if (!run.Engine.Physics.RayCast(eye + way, way, distance + 4f, out _, PhysicsLayers.RayDefault, from))
                return from.Position + way * distance;
        }
        throw new InvalidOperationException("no open ground around " + from.Name);
    }

    static int Fireballs(GameRun run) => run.Engine.Objects.Count(o => o.IsLive && o.Name == "Fireball(Clone)");

    [Fact]
    public void The_car_parked_within_range_draws_a_volley_1_s_later_and_then_every_2_s_until_it_drives_away()
    {
        var (run, spitter, car, _) = Spitter();
        using var _run = run;
        car.Position = spitter.Owner.Position + new Vector3(48f, 0f, 0f);
        run.Step();
        Assert.Equal(1, run.Log.Count("pir say heloo"));
        Assert.True(Vector3.Dot(spitter.Owner.Forward, Vector3.UnitX) > 0.99f, "turned to the car");

        // Timed from the car's arrival, with one frame already gone: about 0.92 s in there is no
        // fireball yet, at 1.12 s there is one, and at 3.12 s two. That pins the volleys to about
        // 1 s and 3 s.
        run.StepSeconds(0.45f);
        Assert.True(spitter.Owner.FindDescendant("Nozzle")!.Get<ParticleEmitter>().ParticleCount > 0, "the wind-up shows at the nozzle");
        run.StepSeconds(0.45f);
        Assert.Equal(0, Fireballs(run));
        run.StepSeconds(0.2f);
        Assert.Equal(1, Fireballs(run));
        var ball = run.Engine.Objects.First(o => o.IsLive && o.Name == "Fireball(Clone)");
        // The aim is at a point 0.8 above the car's origin, not at the origin itself.
        var toCar = Vector3.Normalize(car.Position + new Vector3(0f, 0.8f, 0f) - ball.Position);
        Assert.True(Vector3.Dot(ball.Forward, toCar) > 0.99f, "spat at the car");
        run.StepSeconds(2f);
        Assert.Equal(2, Fireballs(run));
        // The line is logged when the car comes into range, not with each volley, so the count is
        // still one.
        Assert.Equal(1, run.Log.Count("pir say heloo"));

        car.Position = spitter.Owner.Position + new Vector3(60f, 0f, 0f);
        run.Step();
        Assert.False(spitter.IsScheduled(nameof(firemanager1.fire)));
        Assert.False(spitter.IsScheduled(nameof(firemanager1.ffire)));
        // Mind the sense of isfire: it is true while no attack runs and false during one, as the
        // robot test below also shows.
        Assert.True(spitter.isfire);
    }

    [Fact]
    public void Becoming_a_robot_in_range_stops_the_attack_next_frame_and_the_robot_in_its_reach_riles_it()
    {
        var (run, spitter, car, _) = Spitter();
        using var _run = run;
        var robot = run.Engine.FindWithTag(Tags.Player)!;
        car.Position = spitter.Owner.Position + new Vector3(10f, 0f, 0f);
        run.StepSeconds(1.5f);
        Assert.False(spitter.isfire);

        ShootScript.iscaractive = false;
        run.Step();
        Assert.True(spitter.isfire);
        Assert.False(spitter.IsScheduled(nameof(firemanager1.fire)));

        var ai = spitter.Owner.Get<AiCharacter>();
        Assert.False(ai.Aggressive);
        robot.Position = spitter.Owner.Position + new Vector3(0f, 0f, 1.2f);
        run.StepSeconds(0.2f);
        Assert.True(ai.Aggressive);
    }

    [Fact]
    public void The_car_in_its_reach_calms_it_once_only()
    {
        var (run, spitter, _, _) = Spitter();
        using var _run = run;
        var ai = spitter.Owner.Get<AiCharacter>();
        ai.Aggressive = true;
        var stand = run.Engine.Create("CarBody");
        stand.Tag = Tags.Player;
        stand.Position = spitter.Owner.Position + new Vector3(0f, 1.5f, 1.8f);
        stand.Add<BoxCollider>(b => b.Size = new Vector3(3f, 1f, 1.5f));
        stand.Add<PhysicsBody>(b => b.IsKinematic = true);
        run.StepSeconds(0.5f);
        Assert.False(ai.Aggressive);
        Assert.Equal(1, run.Log.Count("hellooosssqqqqq"));

        // Riled again while the body is still in the same place. Its temper holds and the log
        // count stays at one, so the calming does not repeat with every frame of contact.
        ai.Aggressive = true;
        run.StepSeconds(0.5f);
        Assert.True(ai.Aggressive);
        Assert.Equal(1, run.Log.Count("hellooosssqqqqq"));
    }

    [Fact]
    public void A_dead_spitter_spits_no_more()
    {
        var (run, spitter, car, _) = Spitter();
        using var _run = run;
        car.Position = spitter.Owner.Position + new Vector3(20f, 0f, 0f);
        run.StepSeconds(1.5f);
        Assert.True(Fireballs(run) > 0);
        spitter.Owner.Get<AiCharacter>().TakeDamage(1000f);
        int live = Fireballs(run);
        // 240 frames are 4 s, time enough for two more volleys at one every 2 s. Comparing each
        // frame with the last lets the count fall as fireballs end but catches a rise.
        for (int frame = 0; frame < 240; frame++)
        {
            run.Step();
            Assert.True(Fireballs(run) <= live, "no fireball after its fall");
            live = Fireballs(run);
        }
        // Those that missed the stand-in (it has no body) burn out after their lifetime.
        Assert.DoesNotContain(run.Engine.Objects, o => !o.IsRemoved && o.Name == "Fireball(Clone)");
        Assert.False(spitter.Owner.Get<AnimationController>().GetBool(firemanager1.FireParameter));
    }

    [Fact]
    public void In_level_5_a_spitters_fireball_flies_to_the_car_and_burns_its_health()
    {
        using var run = VehicleRun.InCarOn(5);
        var spitter = run.Engine.Objects.Select(o => o.Find<firemanager1>()).First(f => f is not null)!;
        var car = run.Car();
        var health = car.FindOnRoot<CarScript>()!;
        float before = health.PlayerHealth;
        // ClearSpot answers at the spitter's height, so the car's own Y is put back.
        car.SetPositionAndRotation(ClearSpot(run, spitter.Owner, 15f) with { Y = car.Position.Y }, car.Rotation);

        run.StepUntil(() => Fireballs(run) > 0, 3f, "a fireball spat");
        var ball = run.Engine.Objects.First(o => o.IsLive && o.Name == "Fireball(Clone)");
        var launched = ball.Position;
        run.Step(6);
        // Six frames at 60 a second are 0.1 s, so the fireball must have covered a tenth of
        // FireballSpeed, to one decimal place.
        Assert.Equal(FireFighting.FireballSpeed * 6f / 60f, Vector3.Distance(launched, ball.Position), 1);

        run.StepUntil(() => health.PlayerHealth < before, 3f, "the car burnt");
        // One hit costs 2 health. The stepping ends as soon as health drops, so later fireballs do
        // not add to the sum.
        Assert.Equal(before - 2f, health.PlayerHealth, 3);
        Assert.True(run.Engine.Objects.Any(o => o.IsLive && o.Name == "FireImpact(Clone)"), "the fireball bursts where it strikes");
        Assert.True(ball.IsRemoved, "the fireball ends on its hit");
    }
}

