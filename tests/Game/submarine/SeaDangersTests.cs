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
        sub.Position = mine.Head.Position + new Vector3(0f, 0f, -3f);
        run.Step(2);
        Assert.Equal(hull.startingHP - mine.Damage, hull.currentHP);
        Assert.False(mine.Armed);
        Assert.False(mine.Head.IsShown);
        Assert.Contains(run.Engine.Objects, o => o.Name == "MineExplosion(Clone)");
        run.Step(30);
        Assert.Equal(hull.startingHP - mine.Damage, hull.currentHP);

        // Three sectors east and back: the tile is laid out elsewhere, then here again, armed.
        sub.Position = new Vector3(1750f, 75f, 250f);
        run.Step(2);
        sub.Position = SubmarineScene.StartPosition;
        run.Step(2);
        var again = tiles.terrains[new Vector2(1, 1)].FindChild("Mine0")!.Get<SeaMine>();
        Assert.True(again.Armed);
        Assert.True(again.Head.IsShown);
    }

    [Fact]
    public void Mine_hits_past_the_damage_threshold_flood_the_hull()
    {
        using var run = SubmarineRun.Start();
        var hull = run.Hull();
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
        var salvo = run.Engine.Objects.Single(o => o.CompareTag(Tags.MTorpedos));
        Assert.Single(run.Engine.Objects, o => o.CompareTag(Tags.GTorpedos));
        var sub = run.Sub();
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
        int home = Armed(Vector2.Zero);
        run.Sub().Position = new Vector3(2250f, 75f, 250f);
        run.Step(2);
        Assert.True(Armed(new Vector2(4, 0)) > home, $"{Armed(new Vector2(4, 0))} mines four sectors out, {home} at home");
    }
}
