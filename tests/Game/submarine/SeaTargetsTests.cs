/*
 * Checks how targets lose health, blow up, score and return. One test fires the craft's gun by
 * holding its key and follows the hit marker, the blast and the points; the other deals damage
 * directly to TorpedoTarget and takes one boat object through two lives. Waits go through
 * StepUntil with a limit in seconds, as the exact frame of a strike or a return is not known
 * beforehand.
 */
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
        // Stopped at the first loss of health, this shows that one round is not enough to sink the
        // target.
        Assert.False(target.IsRemoved);
        // The hit shows: ticks over the reticle.
        run.Step();
        Assert.True(run.Component<HitMarker>().Showing);
        var ticks = run.Element("HitMarker").Get<UIRect>().ScreenCenter;
        Assert.True(System.Numerics.Vector2.Distance(ticks, run.Element("Reticle").Get<UIRect>().ScreenCenter) < 1f, $"the ticks stand at {ticks}");
        run.StepUntil(() => target.IsRemoved, 5f, $"the {kind} goes down");
        run.Engine.Input.SetKey(Key.F, false);
        run.Step();

        // Without a parent, the blast does not hang on the target that has just been removed.
        Assert.Contains(run.Engine.Objects, o => o.Name == "Blast(Clone)" && o.Parent is null);
        Assert.Equal(1, run.Read(StoreKeys.GamePoints));
        Assert.Equal("Points : 1", run.Element("Points").Get<UILabel>().Text);
    }

    [Fact]
    public void A_sunk_boat_serves_again_as_the_next_one_put_ahead_whole_and_blows_up_again()
    {
        using var run = SubmarineRun.Start();
        var boat = run.PatrollingTarget(SeaTargets.Boat);
        var health = boat.Get<TorpedoTarget>();

        void SinkAndSeeTheBlast()
        {
            // Noted before the blow, so that each blast is matched to where the boat stood in that
            // life.
            var at = boat.Position;
            // One more than the health left, so a single blow sinks it whatever it has.
            health.DoDamage(health.hpValue + 1f, at, System.Numerics.Vector3.UnitY, false);
            run.Step();
            Assert.True(boat.IsRemoved);
            Assert.Contains(run.Engine.Objects, o => o.Name == "Blast(Clone)" && System.Numerics.Vector3.Distance(o.Position, at) < 1f);
        }

        SinkAndSeeTheBlast();
        var sunkAt = boat.Position;
        // Watches the same object come back to life; a fresh clone in its place would run into the
        // time limit.
        run.StepUntil(() => boat.IsLive, 20f, "the sunk boat is put ahead again");
        run.Step();

        // The last blow took more than all its health, so a full value shows that it was restored.
        Assert.Equal(SeaTargets.BoatHp, health.hpValue);
        Assert.True(boat.IsShown);
        Assert.NotEqual(sunkAt, boat.Position);
        SinkAndSeeTheBlast();
    }
}
