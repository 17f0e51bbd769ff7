using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>
/// Where the play scene's streets are: a grid of 12 m streets round 44 m blocks, counted from the
/// city's south-west corner. Cars drive on the right: an eastbound car keeps to the street's
/// southern half, a northbound one to its eastern half.
/// </summary>
internal static class CityStreets
{
    static readonly CityPlan Plan = CityWorld.Plan;

    public static float Pitch => Plan.BlockSize + Plan.StreetWidth;

    public static float Width => Plan.StreetWidth;

    /// <summary>The west edge of street column <paramref name="i"/> (a north-south street).</summary>
    public static float ColumnWest(int i) => -(Plan.BlocksX * Pitch + Plan.StreetWidth) * 0.5f + i * Pitch;

    /// <summary>The south edge of street row <paramref name="j"/> (an east-west street).</summary>
    public static float RowSouth(int j) => -(Plan.BlocksZ * Pitch + Plan.StreetWidth) * 0.5f + j * Pitch;

    /// <summary>How far a ground point lies inside a block (past a kerb), 0 on the asphalt.</summary>
    public static float IntoBlock(Vector3 p)
    {
        float x = Inside(p.X, ColumnWest(0)), z = Inside(p.Z, RowSouth(0));
        return MathF.Min(x, z);
    }

    static float Inside(float v, float firstStreet)
    {
        float rel = ((v - firstStreet) % Pitch + Pitch) % Pitch;
        return rel <= Plan.StreetWidth ? 0f : MathF.Min(rel - Plan.StreetWidth, Pitch - rel);
    }

    /// <summary>The deepest any corner of the car's footprint reaches into a block.</summary>
    public static float FootprintIntoBlock(SceneObject car, float halfWidth = 1f, float halfLength = 2.2f)
    {
        float worst = 0f;
        for (int c = 0; c < 4; c++)
        {
            var corner = car.TransformPoint(new Vector3((c & 1) == 0 ? -halfWidth : halfWidth, 0.5f, (c & 2) == 0 ? -halfLength : halfLength));
            worst = MathF.Max(worst, IntoBlock(corner));
        }
        return worst;
    }
}

/// <summary>A car of the play scene set down on a quiet street and driven by the player's keys.</summary>
internal sealed class KeyDrive : IDisposable
{
    public readonly GameRun Run;
    public readonly SceneObject Car;
    public readonly WheelVehicle Wheels;
    public readonly PhysicsBody Body;

    readonly bool ownsRun;

    /// <summary>Level 4's enemies stand on the quay, far from the streets the handling is tried on.</summary>
    public KeyDrive(int vehicle, Vector3 at, float yaw) : this(VehicleRun.InCarOn(4, vehicle), at, yaw) => ownsRun = true;

    /// <summary>The car of a run already in car form, set down at <paramref name="at"/>; the run stays the caller's.</summary>
    public static KeyDrive Adopt(GameRun run, Vector3 at, float yaw) => new(run, at, yaw);

    KeyDrive(GameRun run, Vector3 at, float yaw)
    {
        Run = run;
        Car = Run.Car();
        Wheels = Car.Get<WheelVehicle>();
        Body = Car.Get<PhysicsBody>();
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Car.SetPositionAndRotation(at, Axes.FromEuler(0f, yaw, 0f));
        Run.StepSeconds(0.5f);
    }

    public Input Input => Run.Engine.Input;

    public float Speed => Wheels.ForwardSpeed;

    public float Heading => VehicleRun.Heading(Car);

    /// <summary>Degrees between where the car points and where it goes, flat on the ground.</summary>
    public float Drift
    {
        get
        {
            var v = Body.Velocity with { Y = 0f };
            var f = Car.Forward with { Y = 0f };
            if (v.Length() < 3f || f.LengthSquared() < 1e-4f)
                return 0f;
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(f)), -1f, 1f)) * Axes.RadToDeg;
        }
    }

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    /// <summary>Race pedal held until <paramref name="speed"/>, then feathered to keep it, until <paramref name="until"/> holds.</summary>
    public void CruiseAt(float speed, Func<bool> until, float maxSeconds = 12f)
    {
        for (int i = 0; i < maxSeconds * 60f && !until(); i++)
        {
            Hold(Key.W, Speed < speed);
            Run.Step();
        }
        Hold(Key.W, false);
        Assert.True(until(), $"not reached cruising at {speed} m/s: the car is at {Car.Position}, {Speed:0.0} m/s");
    }

    public void Dispose()
    {
        Hold(Key.W, false);
        if (ownsRun)
            Run.Dispose();
    }
}
