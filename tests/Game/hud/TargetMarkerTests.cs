using System.Numerics;
using Steelshift.Game.Tests.Submarine;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The sea's target marks, the highlight on the nearest, and the reticle that shows where shots go.</summary>
public class TargetMarkerTests
{
    /// <summary>The dive with the mines' marks put aside, so that only the targets a test places count.</summary>
    static GameRun Dive(out TargetMarkers marks)
    {
        var run = SubmarineRun.Start();
        run.HoldFire();
        foreach (var m in run.Engine.Objects.Select(o => o.Find<TargetMarker>()).OfType<TargetMarker>().Where(m => m.Kind == TargetKind.Mine).ToList())
            m.Enabled = false;
        marks = run.Engine.System<TargetMarkers>();
        return run;
    }

    static SceneObject[] Drones(GameRun run, int count)
    {
        run.PatrollingTarget(SeaTargets.Drone);
        run.StepUntil(() => run.Clones(SeaTargets.Drone) >= count, 10f, $"{count} drones on patrol");
        return run.Engine.Objects.Where(o => o.Name == SeaTargets.Drone + "(Clone)" && o.Parent is null).Take(count).ToArray();
    }

    /// <summary>Puts <paramref name="target"/> at <paramref name="metres"/> from the craft, <paramref name="degrees"/> to the right of its nose, and lets a frame pass.</summary>
    static void Place(GameRun run, SceneObject target, float metres, float degrees)
    {
        var sub = run.Sub();
        var way = Vector3.Transform(sub.Forward, Quaternion.CreateFromAxisAngle(Axes.Up, degrees * Axes.DegToRad));
        target.Position = sub.Position + way * metres;
        run.Step();
    }

    static TargetMarkers.Mark? MarkOf(TargetMarkers marks, SceneObject target) =>
        marks.Marks.Where(m => m.Target.Owner == target).Select(m => (TargetMarkers.Mark?)m).FirstOrDefault();

    [Theory]
    [InlineData(140f, 0f, true, true)]     // well within reach, ahead: a mark over it
    [InlineData(TargetMarkers.Range + 10f, 0f, false, false)]
    [InlineData(60f, 180f, false, false)]  // behind the craft: none
    [InlineData(60f, 75f, true, false)]    // ahead but out of the view: an arrow
    public void A_target_within_reach_ahead_is_marked_with_its_distance_and_out_of_view_as_an_arrow(float metres, float degrees, bool marked, bool inView)
    {
        using var run = Dive(out var marks);
        var drone = Drones(run, 1)[0];
        Place(run, drone, metres, degrees);
        var mark = MarkOf(marks, drone);
        Assert.Equal(marked, mark is not null);
        if (mark is not { } m)
            return;
        Assert.Equal(inView, m.InView);
        Assert.Equal(metres, m.Distance, 0);
        if (inView)
            return;
        // On the ring of arrows, on the side the target lies, pointing out toward it.
        var half = new Vector2(run.Engine.Screen.Width, run.Engine.Screen.Height) * 0.5f;
        Assert.True(m.Direction.X > 0.5f, $"the arrow points {m.Direction}");
        Assert.Equal(TargetMarkers.RingPoint(half, m.Direction), m.Screen);
        Assert.True(m.Screen.X > half.X * 1.5f, $"the arrow stands at {m.Screen}, near the right edge");
    }

    [Fact]
    public void The_nearest_is_highlighted_and_keeps_it_until_another_is_clearly_nearer()
    {
        using var run = Dive(out var marks);
        var drones = Drones(run, 2);
        var (a, b) = (drones[0], drones[1]);
        Place(run, a, 50f, -5f);
        Place(run, b, 90f, 5f);
        Assert.Equal(a, marks.Highlighted?.Target.Owner);
        Assert.Equal(2, marks.Marks.Count(m => m.Target.Owner == a || m.Target.Owner == b));

        // A little nearer than the highlighted one: not enough to take it.
        Place(run, b, 48f, 5f);
        Assert.Equal(a, marks.Highlighted?.Target.Owner);
        Place(run, b, 30f, 5f);
        Assert.Equal(b, marks.Highlighted?.Target.Owner);

        // Gone (sunk), the other takes it.
        b.Remove();
        run.Step(2);
        Assert.Equal(a, marks.Highlighted?.Target.Owner);
    }

    [Fact]
    public void A_spent_mine_is_not_marked()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var marks = run.Engine.System<TargetMarkers>();
        var tile = SeaFloorTests.Tiles(run).terrains[new Vector2(0, 0)].Get<SeaTileDressing>();
        var mine = tile.Mines.First(m => m.Armed);
        var sub = run.Sub();
        sub.Position = mine.Head.Position - Vector3.UnitZ * 40f;
        sub.Rotation = Axes.LookRotation(Vector3.UnitZ, Axes.Up);
        run.Step(2);
        Assert.Contains(marks.Marks, m => m.Target.Owner == mine.Head);
        mine.Shot();
        run.Step(2);
        Assert.DoesNotContain(marks.Marks, m => m.Target.Owner == mine.Head);
    }

    [Fact]
    public void The_reticle_turns_red_over_a_highlighted_target_straight_ahead_of_the_gun()
    {
        using var run = Dive(out _);
        var reticle = run.Component<SeaReticle>();
        var drone = Drones(run, 1)[0];
        var muzzle = run.Weapons().shotSpawn!;
        drone.Position = muzzle.Position + muzzle.Forward * 60f;
        run.Step(2);
        Assert.True(reticle.OnTarget);
        Assert.Equal(reticle.Locked, run.Element("Reticle").Get<UIImage>().Color);

        Place(run, drone, 60f, 25f);
        run.Step();
        Assert.False(reticle.OnTarget);
    }
}
