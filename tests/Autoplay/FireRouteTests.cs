using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay.Tests;

/// <summary>
/// The fire levels driven as a player at the keyboard drives them: from the start, transformed into
/// the car, along the streets to the first fire and on to the second, with W, S, A and D only.
/// The car never stands stuck on the way: no stop longer than 2 s before each fire is reached.
/// </summary>
public class FireRouteTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>A driver at the keys: steers for the next street point, slows for corners, backs out of a nose-on bump.</summary>
    sealed class KeyDriver(Engine engine, StreetRoute route)
    {
        const float Aim = 4f, CornerSpeed = 11f, TooFast = 14f, StuckSpeed = 0.6f, Approach = 22f, ArrivalSpeed = 6f;
        const int StuckFrames = 50, BackOutFrames = 70;

        int stuckFor, outFor;
        bool outBackwards;
        float outSteer;

        Input Input => engine.Input;

        public void Drive(SceneObject car, Vector2 goal, float speed)
        {
            var at = BotEyes.Flat(car.Position);
            var next = route.Next(at, goal, BotEyes.Flat(car.Forward));
            // A car keeps to the asphalt: a way across a block's corner goes by the crossing instead.
            if (OverABlock(at, next) && Vector2.Distance(at, NearestCrossing(at)) > 6f)
                next = NearestCrossing(at);
            float off = BotEyes.DegreesOff(car, next - at);
            if (outFor > 0)
            {
                // Out of a bump: the other way from the one that was pushing, wheel turned.
                outFor--;
                Keys(left: outSteer > 0f, right: outSteer < 0f, race: !outBackwards, reverse: outBackwards);
                return;
            }
            bool behind = MathF.Abs(off) > 110f;
            bool turning = MathF.Abs(off) > 25f || (next != goal && Vector2.Distance(at, next) < 18f);
            bool arriving = Vector2.Distance(at, goal) < Approach;
            bool race = !behind && (!turning || speed < CornerSpeed) && (!arriving || speed < ArrivalSpeed);
            bool brake = !behind && (turning && speed > TooFast || arriving && speed > ArrivalSpeed + 2f);
            // Left is positive; backing, the wheel goes the other way.
            Keys(left: behind ? off < 0f : off > Aim, right: behind ? off > 0f : off < -Aim, race, reverse: behind || brake);
            stuckFor = (race || behind) && speed < StuckSpeed ? stuckFor + 1 : 0;
            if (stuckFor > StuckFrames)
            {
                stuckFor = 0;
                outFor = BackOutFrames;
                outBackwards = !behind;
                outSteer = behind ? off : -off;
            }
        }

        static readonly CityPlan Plan = CityWorld.Plan;
        static float Pitch => Plan.BlockSize + Plan.StreetWidth;
        static float West => -(Plan.BlocksX * Pitch + Plan.StreetWidth) * 0.5f;
        static float South => -(Plan.BlocksZ * Pitch + Plan.StreetWidth) * 0.5f;

        static bool InBlock(Vector2 p)
        {
            float x = ((p.X - West) % Pitch + Pitch) % Pitch, z = ((p.Y - South) % Pitch + Pitch) % Pitch;
            return x > Plan.StreetWidth && z > Plan.StreetWidth;
        }

        static bool OverABlock(Vector2 from, Vector2 to)
        {
            float length = Vector2.Distance(from, to);
            // The last metres may cross the kerb: a fire stands on the sidewalk.
            for (float d = 2f; d < length - 6f; d += 1f)
                if (InBlock(Vector2.Lerp(from, to, d / length)))
                    return true;
            return false;
        }

        static Vector2 NearestCrossing(Vector2 p)
        {
            float half = Plan.StreetWidth * 0.5f;
            return new Vector2(MathF.Round((p.X - West - half) / Pitch) * Pitch + West + half, MathF.Round((p.Y - South - half) / Pitch) * Pitch + South + half);
        }

        public void Let()
        {
            Keys(false, false, false, false);
            stuckFor = outFor = 0;
        }

        void Keys(bool left, bool right, bool race, bool reverse)
        {
            Input.SetKey(Key.A, left);
            Input.SetKey(Key.D, right);
            Input.SetKey(Key.W, race && !reverse);
            Input.SetKey(Key.S, reverse);
        }
    }

    static void Press(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        HeadlessHost.RunFrames(engine, 1);
        engine.Input.SetKey(key, false);
        HeadlessHost.RunFrames(engine, 1);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void Every_fire_of_the_level_is_reached_by_the_keys_with_no_stop_over_2_s(int level)
    {
        using var world = new BotWorld(mode: PlayMode.Levels, level);
        var engine = world.Engine;
        HeadlessHost.RunFrames(engine, 5);
        // The objective panel's OK, then into the car.
        Press(engine, Key.Enter);
        HeadlessHost.RunFrames(engine, 5);
        Press(engine, Key.T);
        HeadlessHost.RunSeconds(engine, 2.5f);
        Assert.True(ShootScript.iscaractive, "not in the car");
        var car = world.Player;
        var driver = new KeyDriver(engine, new StreetRoute(CityWorld.Plan));
        var holder = engine.FindByNameIncludingHidden($"Level{level}")!;

        foreach (var name in new[] { "Fire1", "Fire2" })
        {
            var fire = holder.FindChild(name)!;
            var goal = BotEyes.Flat(fire.Position);
            int stoodStill = 0, longest = 0, frames = 0;
            var gauge = new SpeedGauge();
            while (Vector2.Distance(BotEyes.Flat(car.Position), goal) > 10f)
            {
                float speed = gauge.Look(car, frames / 60.0).Length();
                driver.Drive(car, goal, speed);
                HeadlessHost.RunFrames(engine, 1);
                frames++;
                stoodStill = car.Get<WheelVehicle>().ForwardSpeed is > -0.5f and < 0.5f ? stoodStill + 1 : 0;
                longest = Math.Max(longest, stoodStill);
                Assert.True(frames < 60 * 90, $"level {level}: {name} not reached in 90 s; the car at {car.Position}, the fire at {fire.Position}");
            }
            driver.Let();
            output.WriteLine($"level {level}: {name} reached in {frames / 60f:0.0} s, the longest stop {longest / 60f:0.00} s");
            Assert.True(longest <= 120, $"level {level}: the car stood still for {longest / 60f:0.0} s on the way to {name}");
            Assert.False(engine.Store.Read(StoreKeys.PlayersCarDestroys) == 1, "the car was wrecked on the way");
        }
    }
}
