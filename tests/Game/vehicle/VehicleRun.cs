using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>The play scene with the player vehicle, driven through its own buttons.</summary>
internal static class VehicleRun
{
    /// <summary>A level under way in robot form.</summary>
    public static GameRun Robot(int vehicle = 0) => CityRun.Level(3, vehicle).Playing();

    /// <summary>A level under way, the robot turned into the car and the transformation over.</summary>
    public static GameRun InCar(int vehicle = 0) => InCarOn(3, vehicle);

    /// <summary>Level <paramref name="level"/> under way with the car form reached.</summary>
    public static GameRun InCarOn(int level, int vehicle = 0)
    {
        var run = CityRun.Level(level, vehicle).Playing();
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.True(ShootScript.iscaractive, "the car form was not reached");
        return run;
    }

    public static ShootScript Vehicle(this GameRun run) => run.Component<ShootScript>();

    public static SceneObject Car(this GameRun run) => run.Vehicle().Car;

    public static SceneObject Transformer(this GameRun run) => run.Vehicle().Transformer;

    public static CarFlight Flight(this GameRun run) => run.Car().Get<CarFlight>();

    /// <summary>Takes off and waits until the car has risen to its cruising height.</summary>
    public static void Airborne(this GameRun run)
    {
        run.Tap("togoflybtnclick");
        var body = run.Car().Get<PhysicsBody>();
        run.StepUntil(() => MathF.Abs(run.Car().Position.Y - run.Flight().HoldHeight) < 0.3f && MathF.Abs(body.Velocity.Y) < 0.3f, 10f, "cruising height");
    }

    public static float Heading(SceneObject o) => Axes.ToEuler(Axes.Heading(o.Rotation)).Y;

    public static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
