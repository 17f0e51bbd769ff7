using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>The soft aim assist: shots that pass close to an enemy in view turn onto it.</summary>
public class AimAssistTests
{
    /// <summary>
    /// Level 1 in the car with one enemy car, held still where it is put, facing the same way: <paramref name="metres"/> out
    /// along the car's heading turned by <paramref name="offDegrees"/>, on the street.
    /// </summary>
    static SceneObject EnemyOffTheNose(GameRun run, float offDegrees, float metres, int which = 0)
    {
        var enemies = run.Engine.Objects.Where(o => o.CompareTag(Tags.EnemyCars) && !o.IsRemoved).ToList();
        if (which == 0)
            foreach (var other in enemies.Skip(1))
                other.Hide();
        var enemy = enemies[which];
        enemy.Show();
        // Its mind and driver off: it neither turns to face the car nor rolls; it still takes hits.
        enemy.Get<carAi>().Enabled = false;
        enemy.Get<EnemyCarDriver>().Enabled = false;
        enemy.Get<WheelVehicle>().Enabled = false;
        var body = enemy.Get<PhysicsBody>();
        body.IsKinematic = true;
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        var car = run.Car();
        var heading = Axes.Heading(car.Rotation) * Quaternion.CreateFromAxisAngle(Axes.Up, offDegrees * Axes.DegToRad);
        var at = car.Position + Vector3.Transform(Axes.Forward, heading) * metres;
        enemy.SetPositionAndRotation(at with { Y = enemy.Position.Y }, heading);
        run.Step(2);
        return enemy;
    }

    static PlayerAim Aim(GameRun run) => run.Component<PlayerAim>();

    [Theory]
    [InlineData(4f, true)]
    [InlineData(-4f, true)]
    [InlineData(12f, false)]
    public void The_aim_settles_on_an_enemy_the_nose_points_within_six_degrees_of(float offDegrees, bool settles)
    {
        using var run = VehicleRun.InCarOn(1);
        var enemy = EnemyOffTheNose(run, offDegrees, 40f);
        Assert.Equal(settles ? enemy : null, Aim(run).Locked?.Owner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_assist_on_a_volley_that_would_pass_the_enemy_strikes_it(bool assist)
    {
        using var run = VehicleRun.InCarOn(1);
        run.Engine.Settings.SetFlag(GameSettings.AimAssist, assist);
        var enemy = EnemyOffTheNose(run, 5f, 40f);
        float before = enemy.Get<carAi>().EnemyHealth;
        Assert.Equal(assist ? enemy : null, Aim(run).Locked?.Owner);

        run.Tap("Shoot");
        run.StepSeconds(1f);

        Assert.Equal(assist, enemy.Get<carAi>().EnemyHealth < before);
        Assert.Equal(assist, PlayerHits.Landed > 0);
    }

    [Fact]
    public void Shots_that_strike_an_enemy_as_they_fly_are_left_on_it_however_near_the_nose_another_stands()
    {
        using var run = VehicleRun.InCarOn(1);
        // Near, its middle well off the nose but broadside across the line of fire; far, almost on the nose.
        var near = EnemyOffTheNose(run, 6.5f, 14f);
        near.Rotation = Axes.Heading(run.Car().Rotation) * Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI * 0.5f);
        var far = EnemyOffTheNose(run, 2f, 60f, which: 1);
        var aim = Aim(run);
        Assert.Equal(near, aim.Ahead?.Owner);
        Assert.Null(aim.Locked);
        Assert.True(aim.OnTarget);
        Assert.NotNull(far);
    }

    [Fact]
    public void A_wall_between_keeps_the_aim_off_the_enemy()
    {
        using var run = VehicleRun.InCarOn(1);
        var enemy = EnemyOffTheNose(run, 3f, 40f);
        var car = run.Car();
        var wall = run.Engine.Create("Wall");
        wall.Tag = Tags.City;
        wall.SetPositionAndRotation(car.Position + car.Forward * 20f + Axes.Up, car.Rotation);
        wall.Add<BoxCollider>(b => b.Size = new Vector3(12f, 6f, 1f));
        run.Step(2);
        Assert.Null(Aim(run).Locked);
        Assert.NotNull(enemy);
    }

    [Fact]
    public void In_flight_the_aim_tilts_down_onto_a_ground_target_ahead_and_the_volley_strikes_it()
    {
        using var run = VehicleRun.InCarOn(1);
        run.Airborne();
        var enemy = EnemyOffTheNose(run, 0f, 24f);
        var aim = Aim(run);
        Assert.Equal(enemy, aim.Locked?.Owner);
        Assert.True(aim.AimPoint.Y < run.Car().Position.Y - 4f, $"the aim is at {aim.AimPoint}, the car at {run.Car().Position}");

        run.Tap("Shoot");
        run.StepSeconds(1f);
        Assert.True(PlayerHits.Landed > 0, "the volley flew over the enemy");
    }
}
