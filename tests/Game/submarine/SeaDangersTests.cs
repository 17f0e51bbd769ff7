/*
 * Plays the submarine scene frame by frame to check its mines, pick-ups and patrolling targets.
 * Each test starts its own run, puts the craft somewhere by writing its position, steps the engine
 * and then reads the hull, the store or the objects in the scene. Mines are reached through the
 * tile laid on a given sector, so which sectors are covered at that moment decides what a test can
 * look up.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SeaDangersTests
{
    [Fact]
    public void A_mine_goes_off_once_when_the_craft_comes_close_and_is_armed_again_on_another_sector()
    {
        using var run = SubmarineRun.Start();
        var tiles = SeaFloorTests.Tiles(run);
        var mine = tiles.terrains[new Vector2(1, 1)].FindChild("Mine0")!.Get<SeaMine>();
        var hull = run.Hull();
        var sub = run.Sub();
        run.Step(2);
        // Within its reach, short of touching its head with the bow.
        sub.Position = mine.Head.Position + new Vector3(0f, 0f, -6.2f);
        run.Step(2);
        // Equality, not just a loss: a mine that dealt its damage in both of the frames stepped
        // would fail here.
        Assert.Equal(hull.startingHP - mine.Damage, hull.currentHP);
        Assert.False(mine.Armed);
        Assert.False(mine.Head.IsShown);
        Assert.Contains(run.Engine.Objects, o => o.Name == "MineExplosion(Clone)");
        // Half a second more without the test moving the craft away: a spent mine must cost the
        // hull nothing further.
        run.Step(30);
        Assert.Equal(hull.startingHP - mine.Damage, hull.currentHP);

        // Three sectors east and back: the tile is laid out elsewhere, then here again, armed.
        sub.Position = new Vector3(1750f, 75f, 250f);
        run.Step(2);
        sub.Position = SeaChart.StartPosition;
        run.Step(2);
        // Looked up afresh, because after the move there and back another tile object may lie on
        // this sector.
        var again = tiles.terrains[new Vector2(1, 1)].FindChild("Mine0")!.Get<SeaMine>();
        Assert.True(again.Armed);
        Assert.True(again.Head.IsShown);
    }

    [Fact]
    public void Mine_hits_past_the_damage_threshold_flood_the_hull()
    {
        using var run = SubmarineRun.Start();
        var hull = run.Hull();
        // At 60% of its strength the hull needs only this mine's damage to pass the point where
        // leaks begin.
        hull.currentHP = 0.6f * hull.startingHP;
        var tiles = SeaFloorTests.Tiles(run);
        var mine = tiles.terrains[new Vector2(1, 0)].FindChild("Mine1")!.Get<SeaMine>();
        run.Step();
        run.Sub().Position = mine.Head.Position + new Vector3(2f, 0f, 0f);
        run.Step(2);
        Assert.True(run.Leaks().leakCoroutineRunning);
    }

    [Fact]
    public void The_torpedo_pick_ups_appear_ahead_and_give_their_power_up()
    {
        using var run = SubmarineRun.Start();
        run.StepSeconds(3f);
        // Single is a check as well: it throws unless exactly one such pick-up is out.
        var salvo = run.Engine.Objects.Single(o => o.CompareTag(Tags.MTorpedos));
        Assert.Single(run.Engine.Objects, o => o.CompareTag(Tags.GTorpedos));
        var sub = run.Sub();
        // A positive dot product means less than 90 degrees off the nose.
        Assert.True(Vector3.Dot(salvo.Position - sub.Position, sub.Forward) > 0f);
        sub.Position = salvo.Position;
        run.Step(3);
        Assert.True(salvo.IsRemoved);
        Assert.Equal(1, run.Read(StoreKeys.MTorpedos));
        Assert.True(run.Weapons().multipleTorpedosActivated);
        run.StepSeconds(16f);
        Assert.Single(run.Engine.Objects, o => o.CompareTag(Tags.MTorpedos));
    }

    [Fact]
    public void Farther_sectors_moor_more_mines()
    {
        using var run = SubmarineRun.Start();
        var tiles = SeaFloorTests.Tiles(run);
        int Armed(Vector2 sector) => tiles.terrains[sector].Get<SeaTileDressing>().Mines.Count(m => m.Armed);
        // Counted before the craft leaves: from sector 4 (2250 / 500 = 4.5) the tiles span columns
        // 3 to 5 and home is no longer laid.
        int home = Armed(Vector2.Zero);
        run.Sub().Position = new Vector3(2250f, 75f, 250f);
        run.Step(2);
        Assert.True(Armed(new Vector2(4, 0)) > home, $"{Armed(new Vector2(4, 0))} mines four sectors out, {home} at home");
    }

    static List<SceneObject> Targets(GameRun run) =>
        run.Engine.Objects.Where(o => o.Name is SeaTargets.Boat + "(Clone)" or SeaTargets.Drone + "(Clone)").ToList();

    [Fact]
    public void Targets_wait_ahead_on_patrol_and_a_lost_one_is_replaced()
    {
        using var run = SubmarineRun.Start();
        run.TargetsOut();
        var targets = Targets(run);
        Assert.Equal(6, targets.Count);
        Assert.Equal(3, targets.Count(t => t.Name.StartsWith(SeaTargets.Boat, StringComparison.Ordinal)));
        var drone = targets.First(t => t.Name.StartsWith(SeaTargets.Drone, StringComparison.Ordinal));
        var before = drone.Position;
        run.StepSeconds(1f);
        // The lower bound shows that it moves, the upper that it patrols rather than jumps.
        Assert.InRange(Vector3.Distance(before, drone.Position), 2f, 8f);

        drone.Remove();
        run.Step(2);
        // Still five after two frames: the replacement comes with a delay, but within the seven
        // seconds that follow.
        Assert.Equal(5, Targets(run).Count);
        run.StepSeconds(7f);
        Assert.Equal(6, Targets(run).Count);
    }

    [Fact]
    public void Patrols_go_faster_as_the_run_scores()
    {
        using var run = SubmarineRun.Start();
        run.StepSeconds(3f);
        var drone = Targets(run).First(t => t.Name.StartsWith(SeaTargets.Drone, StringComparison.Ordinal));
        float Travel()
        {
            var a = drone.Position;
            run.StepSeconds(0.5f);
            return Vector3.Distance(a, drone.Position);
        }
        float slow = Travel();
        // Written straight to the store while the same drone flies on, so both measurements differ
        // only in score and moment.
        run.Write(StoreKeys.GamePoints, 20);
        float fast = Travel();
        Assert.True(fast > slow * 1.5f, $"{slow} then {fast}");
    }
}
