using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>What the city's things do when the car runs into them: the furniture gives way, buildings don't, wrecks are shoved.</summary>
public class StreetFurnitureTests
{
    /// <summary>The street furniture of a kind nearest the middle of the city, and a spot on the road 12 m from it facing it.</summary>
    static (SceneObject Prop, Vector3 From, float Yaw) Target(GameRun run, string name)
    {
        var prop = run.Engine.Objects
            .Where(o => o.Name == name && o.Find<Breakaway>() is not null)
            .OrderBy(o => new Vector2(o.Position.X, o.Position.Z).Length())
            .First();
        var p = prop.Position;
        // Back onto the street: away from the middle of the block the prop stands on.
        var lane = run.Component<CarReset>().City.NearestLane(p).Point;
        var away = lane - p with { Y = 0f };
        away.Y = 0f;
        away = Vector3.Normalize(away);
        var from = new Vector3(p.X, 0.3f, p.Z) + away * 12f;
        return (prop, from, MathF.Atan2(-away.X, -away.Z) * Axes.RadToDeg);
    }

    public static TheoryData<string> Furniture => new() { "Lamp", "Hydrant", "Bin", "Bench", "Bollard" };

    [Theory]
    [MemberData(nameof(Furniture))]
    public void A_car_hitting_street_furniture_above_6_m_s_knocks_it_loose_and_drives_on(string name)
    {
        using var run = VehicleRun.InCarOn(4, vehicle: 0);
        var (prop, from, yaw) = Target(run, name);
        using var drive = Placed(run, from, yaw);
        var thing = prop.Get<Breakaway>();
        float atImpact = 0f;
        drive.Hold(Key.W);
        run.StepUntil(() =>
        {
            if (!thing.IsBroken)
                atImpact = drive.Speed;
            return thing.IsBroken || Flat(drive.Car.Position - prop.Position) < 1.5f;
        }, 5f, "the prop");
        Assert.True(thing.IsBroken, $"the {name} still stands, hit at {atImpact:0.0} m/s");
        Assert.True(atImpact > CityWorld.BreakSpeed);
        run.StepSeconds(0.15f);
        Assert.True(drive.Speed > atImpact * 0.8f, $"the car slowed from {atImpact:0.0} to {drive.Speed:0.0}");
        // Brakes to a stop, clear of the debris, and leaves it be.
        drive.Hold(Key.W, false);
        drive.Hold(Key.S);
        run.StepUntil(() => drive.Speed < 0.5f, 3f, "a stop");
        drive.Hold(Key.S, false);
        run.StepSeconds(6f);
        // Debris on the ground, come to rest.
        var body = prop.Get<PhysicsBody>();
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"the {name} still moves at {body.Velocity.Length():0.00}");
        Assert.True(prop.Position.Y < 4f);
    }

    static KeyDrive Placed(GameRun run, Vector3 at, float yaw) => KeyDrive.Adopt(run, at, yaw);

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void A_slow_car_is_stopped_by_a_lamp_post_which_stays_standing()
    {
        using var run = VehicleRun.InCarOn(4, vehicle: 0);
        var (prop, from, yaw) = Target(run, "Lamp");
        using var drive = Placed(run, Vector3.Lerp(from, prop.Position with { Y = 0.3f }, 0.8f), yaw);
        var standing = prop.Position;
        drive.CruiseAt(3f, () => drive.Speed < 0.5f && Flat(drive.Car.Position - prop.Position) < 3.5f, maxSeconds: 6f);
        Assert.False(prop.Get<Breakaway>().IsBroken);
        Assert.Equal(standing, prop.Position);
    }

    [Fact]
    public void A_building_stops_a_fast_car_dead()
    {
        using var run = VehicleRun.InCarOn(4, vehicle: 3);
        // Nose on to a building of the block north of street row 3, from the street's far side.
        float kerb = CityStreets.RowSouth(3) + CityStreets.Width;
        using var drive = Placed(run, new Vector3(-10f, 0.3f, CityStreets.RowSouth(3) + 1f), 0f);
        drive.Hold(Key.W);
        float fastest = 0f;
        run.StepUntil(() =>
        {
            fastest = MathF.Max(fastest, drive.Speed);
            return fastest > 5f && drive.Speed < 0.3f;
        }, 6f, "a stop");
        Assert.True(fastest > 9f, $"only {fastest:0.0} m/s");
        // Its nose at the wall, a sidewalk's width in from the kerb.
        Assert.InRange(drive.Car.TransformPoint(new Vector3(0f, 0f, 2.2f)).Z, kerb + 2f, kerb + 4.5f);
        Assert.True(drive.Car.Up.Y > 0.9f);
    }

    /// <summary>Drives the car by its keys for 3 s from 14 m behind <paramref name="wreck"/> along <paramref name="way"/>; how far the wreck went.</summary>
    static float Shove(GameRun run, SceneObject wreck, Vector3 way)
    {
        var at = wreck.Position;
        way = Vector3.Normalize(way with { Y = 0f });
        using var drive = Placed(run, at - way * 14f + new Vector3(0f, 0.3f, 0f), MathF.Atan2(way.X, way.Z) * Axes.RadToDeg);
        drive.Hold(Key.W);
        run.StepSeconds(3f);
        Assert.True(drive.Speed > 1f, "the car is stuck behind the wreck");
        return Flat(wreck.Position - at);
    }

    [Fact]
    public void The_burnt_out_car_of_level_2_is_shoved_aside_by_a_car_that_drives_into_it()
    {
        using var run = VehicleRun.InCarOn(2, vehicle: 1);
        var wreck = run.Object("Fire1");
        float moved = Shove(run, wreck, wreck.Forward);
        Assert.True(moved > 1.5f, $"the wreck moved only {moved:0.0} m");
    }

    [Fact]
    public void A_destroyed_enemy_car_is_a_wreck_a_car_can_push()
    {
        using var run = VehicleRun.InCarOn(1, vehicle: 2);
        var enemy = run.Engine.FindWithTag(Tags.EnemyCars)!;
        var ai = enemy.Get<carAi>();
        while (!ai.Dead)
            ai.ChangeHealth(50);
        run.StepSeconds(1f);
        // From behind it, along its street.
        float moved = Shove(run, enemy, enemy.Forward);
        Assert.True(moved > 1.5f, $"the wreck moved only {moved:0.0} m");
    }
}
