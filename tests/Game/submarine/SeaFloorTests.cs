/*
 * Checks how nine terrain tiles follow the submarine over a grid of sectors 500 wide. Writing the
 * craft's position and stepping a frame makes the controller lay its tiles around the new sector;
 * AssertCovers then checks the three by three block, and object ids show that the same nine
 * objects keep serving. Other submarine tests reach the controller through Tiles as well.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SeaFloorTests
{
    /// <summary>
    /// The rows pin the edges. A positive edge opens the next sector (499.9 is 0, 500 is 1), and
    /// anything just below zero is already -1. A negative edge belongs to the sector farther out:
    /// -500 is -2, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1)]
    [InlineData(-500f, -2)]
    [InlineData(-499.9f, -1)]
    [InlineData(500f, 1)]
    [InlineData(499.9f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1250f, 2)]
    public void A_coordinate_falls_in_its_sector(float coordinate, int sector) =>
        Assert.Equal(sector, TerrainTileController.SectorOf(coordinate));

    internal static TerrainTileController Tiles(GameRun run) => run.Component<TerrainTileController>();

    /// <summary>
    /// With exactly nine entries and each of the nine sectors around the center found, no entry for
    /// a sector left behind can remain.
    /// </summary>
    static void AssertCovers(GameRun run, Vector2 center)
    {
        var tiles = Tiles(run);
        var tileObjects = run.Tiles();
        Assert.Equal(9, tileObjects.Count);
        Assert.Equal(9, tiles.terrains.Count);
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                var sector = center + new Vector2(i, j);
                Assert.True(tiles.terrainSlots[sector]);
                Assert.Equal(TerrainTileController.CalculatePositionForSector(sector), tiles.terrains[sector].Position);
            }
        }
    }

    static void MoveTo(GameRun run, Vector3 position)
    {
        var sub = run.Sub();
        sub.Position = position;
        run.Step();
    }

    [Fact]
    public void The_scene_starts_with_nine_tiles_around_the_submarine()
    {
        using var run = SubmarineRun.Start();
        Assert.Equal(Vector2.Zero, Tiles(run).currentSector);
        AssertCovers(run, Vector2.Zero);
    }

    [Fact]
    public void Crossing_east_moves_the_western_column_last_free_slot_first()
    {
        using var run = SubmarineRun.Start();
        var t = Tiles(run);
        // Held by reference before the move, since the sector keys will point elsewhere
        // afterwards.
        var west = new[] { t.terrains[new Vector2(-1, -1)], t.terrains[new Vector2(-1, 0)], t.terrains[new Vector2(-1, 1)] };
        var before = run.Tiles().Select(o => o.Id).ToHashSet();
        MoveTo(run, new Vector3(750f, 38f, 250f));
        AssertCovers(run, new Vector2(1, 0));
        // The freed column is handed out in reverse: the tile from row -1 goes to row 1, the
        // middle one keeps its row, and the tile from row 1 goes to row -1.
        Assert.Same(west[0], t.terrains[new Vector2(2, 1)]);
        Assert.Same(west[1], t.terrains[new Vector2(2, 0)]);
        Assert.Same(west[2], t.terrains[new Vector2(2, -1)]);
        Assert.Equal(before, run.Tiles().Select(o => o.Id).ToHashSet());
    }

    [Theory]
    [InlineData(750f, 250f)]     // one sector east and back
    [InlineData(-2400f, 3100f)]  // a jump far away: all nine move
    [InlineData(-250f, -250f)]   // diagonally
    public void Tiles_are_moved_and_never_cloned_again(float x, float z)
    {
        using var run = SubmarineRun.Start();
        var before = run.Tiles().Select(o => o.Id).ToHashSet();
        MoveTo(run, new Vector3(x, 38f, z));
        AssertCovers(run, new Vector2(TerrainTileController.SectorOf(x), TerrainTileController.SectorOf(z)));
        MoveTo(run, SeaChart.StartPosition);
        AssertCovers(run, Vector2.Zero);
        Assert.Equal(before, run.Tiles().Select(o => o.Id).ToHashSet());
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("empty sector not found"));
    }

    [Fact]
    public void A_sector_always_shows_its_own_arrangement_and_neighbours_differ()
    {
        using var run = SubmarineRun.Start();
        var t = Tiles(run);
        // The local position is compared, so the tile's own place in the world does not enter into
        // it.
        Vector3 RockAt(Vector2 sector) => t.terrains[sector].FindChild("Rock0")!.LocalPosition;
        var home = RockAt(Vector2.Zero);
        Assert.NotEqual(home, RockAt(new Vector2(1, 0)));
        // Sector 2 needs columns 1 to 3, so home is given up and must be arranged again on the way
        // back.
        MoveTo(run, new Vector3(1250f, 38f, 250f));
        run.Step();
        MoveTo(run, SeaChart.StartPosition);
        run.Step();
        Assert.Equal(home, RockAt(Vector2.Zero));
    }
}
