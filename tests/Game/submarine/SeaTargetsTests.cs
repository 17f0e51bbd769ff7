using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SeaTargetsTests
{

    [Theory]
    [InlineData(SeaTargets.Drone)]
    [InlineData(SeaTargets.Boat)]
    public void The_gun_wears_a_target_down_round_by_round_until_it_blows_up_for_a_point(string kind)
    {
        using var run = SubmarineRun.Start();
        var target = run.PatrollingTarget(kind);
        var health = target.Get<TorpedoTarget>();
        var muzzle = run.Weapons().shotSpawn!;
        target.Position = muzzle.Position + muzzle.Forward * 15f;

        run.Engine.Input.SetKey(Key.F, true);
        run.StepUntil(() => health.hpValue < health.startingHpValue, 2f, "the first round strikes");
        Assert.False(target.IsRemoved);
        // The hit shows: ticks over the reticle.
        run.Step();
        Assert.True(run.Component<HitMarker>().Showing);
        var ticks = run.Element("HitMarker").Get<UIRect>().ScreenCenter;
        Assert.True(System.Numerics.Vector2.Distance(ticks, run.Element("Reticle").Get<UIRect>().ScreenCenter) < 1f, $"the ticks stand at {ticks}");
        run.StepUntil(() => target.IsRemoved, 5f, $"the {kind} goes down");
        run.Engine.Input.SetKey(Key.F, false);
        run.Step();

        Assert.Contains(run.Engine.Objects, o => o.Name == "Blast(Clone)" && o.Parent is null);
        Assert.Equal(1, run.Read(StoreKeys.GamePoints));
        Assert.Equal("Points : 1", run.Element("Points").Get<UILabel>().Text);
    }
}
