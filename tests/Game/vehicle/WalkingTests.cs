/*
 * Walks the robot through a level by keys or axis overrides and checks where it ends up: along the
 * camera's axes, against a building, and over the quay edge. Directions come from GroundAxes,
 * which flattens the robot camera's view onto the ground, so the tests don't depend on how the
 * camera faces at the start. Hold presses a key for a time and lets it go again.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class WalkingTests
{
    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.D, 0f, 1f)]
    [InlineData(Key.Left, 0f, -1f)]
    public void The_robot_walks_with_the_keys_relative_to_its_camera(Key key, float forward, float right)
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot();
        var (camRight, camForward) = GroundAxes(run);
        var start = robot.Position;
        Hold(run, key, 1.5f);
        var moved = robot.Position - start;
        // Only one of forward and right is non-zero, so the dot product is the distance in the
        // expected direction. More than 3 m in 1.5 s asks for over 2 m/s on average.
        Assert.True(Vector3.Dot(moved, camForward * forward + camRight * right) > 3f, $"moved {moved}");
        // On the street or up the kerb onto a sidewalk, never into the ground.
        Assert.InRange(robot.Position.Y, -0.01f, 0.3f);
    }

    [Fact]
    public void The_robot_stops_at_a_building_wall()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot();
        var (_, forward) = GroundAxes(run);
        // Pairs each city building with its box; other objects yield an empty array and drop out.
        var lots = run.Engine.Objects.SelectMany(o => o.Find<BoxCollider>() is { } b && o.CompareTag(Tags.City) && o.Name.StartsWith("Building") ? [(o, b)] : Array.Empty<(SceneObject, BoxCollider)>()).ToList();
        // A building with open street in front of it, on the side the camera looks from.
        var (lot, depth, spot) = lots
            .Select(l => (Lot: l.Item2, Depth: Depth(l.Item2, forward)))
            .Select(l => (l.Lot, l.Depth, Spot: Flat(l.Lot.Center) - forward * (l.Depth + 5f)))
            .First(l => lots.All(o => !Inside(o.Item2, l.Spot, 2f)));
        // The spot lies 5 m before the near wall and at least 2 m clear of every building's
        // footprint, so nothing else blocks the way at the start.
        robot.Position = spot + new Vector3(0, 0.05f, 0);
        run.Step();

        Hold(run, Key.W, 4f);
        // Signed distance from the building's centre along the walk, with the near wall at -depth.
        // With a depth of 10, -10.6 passes, -9 is inside the wall and -12 stopped too early.
        float reached = Vector3.Dot(Flat(robot.Position) - Flat(lot.Center), forward);
        Assert.True(reached < -depth, $"walked into the building: {reached} of {-depth}");
        Assert.True(reached > -depth - 1.5f, $"stopped short of the wall: {reached} of {-depth}");
    }

    [Fact]
    public void A_robot_that_walks_off_the_quay_falls_into_the_harbour_and_is_put_back_on_the_quay()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot();
        var quayEdge = run.Object("HarbourRescue").Get<HarbourRescue>().QuayEdge;
        robot.Position = new Vector3(-60f, 0.05f, quayEdge + 4f);
        run.StepSeconds(0.5f);
        // Taken after half a second, once the robot has settled on the quay, as the mark for how
        // far away it may be put back.
        var onQuay = robot.Position;

        var (right, forward) = GroundAxes(run);
        var south = -Vector3.UnitZ;
        // Splits south into the camera's right and forward parts, so the robot heads for the water
        // whichever way the camera faces.
        run.Engine.Input.SetAxisOverride("Horizontal", Vector3.Dot(south, right));
        run.Engine.Input.SetAxisOverride("Vertical", Vector3.Dot(south, forward));
        float lowest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            run.Step();
            lowest = MathF.Min(lowest, robot.Position.Y);
            // Stops at the first frame below -1.2, before the rescue can lift the robot; the loop
            // gives up after 180 frames.
            if (lowest < -1.2f)
                break;
        }
        // Null hands the axes back. Were they still pushed, the rescued robot would walk towards
        // the edge again during the next second.
        run.Engine.Input.SetAxisOverride("Horizontal", null);
        run.Engine.Input.SetAxisOverride("Vertical", null);
        Assert.True(lowest < -1.2f, $"never fell in: lowest {lowest}");
        run.StepSeconds(1f);
        Assert.InRange(robot.Position.Y, -0.05f, 0.3f);
        Assert.True(robot.Position.Z >= quayEdge + 1.5f, $"put back at {robot.Position}");
        Assert.True(Vector3.Distance(onQuay, robot.Position) < 6f, $"put back at {robot.Position}, far from {onQuay}");
    }

    static void Hold(GameRun run, Key key, float seconds)
    {
        run.Engine.Input.SetKey(key, true);
        run.StepSeconds(seconds);
        run.Engine.Input.SetKey(key, false);
        // One more frame, so the game sees the key released before the caller measures.
        run.Step();
    }

    static (Vector3 Right, Vector3 Forward) GroundAxes(GameRun run)
    {
        var f = run.Object("RobotCamera").Forward;
        f = Vector3.Normalize(f with { Y = 0f });
        // Up cross forward gives right: for a camera facing +Z the result is +X.
        return (Vector3.Cross(Vector3.UnitY, f), f);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Half the box's extent along a ground direction.</summary>
    static float Depth(BoxCollider box, Vector3 direction) =>
        MathF.Abs(direction.X) * box.Size.X * 0.5f + MathF.Abs(direction.Z) * box.Size.Z * 0.5f;

    /// <summary>
    /// Tests the footprint only and ignores height. The margin widens the box on all sides, and a
    /// point exactly on the widened edge counts as outside.
    /// </summary>
    static bool Inside(BoxCollider box, Vector3 p, float margin) =>
        MathF.Abs(p.X - box.Center.X) < box.Size.X * 0.5f + margin && MathF.Abs(p.Z - box.Center.Z) < box.Size.Z * 0.5f + margin;
}
