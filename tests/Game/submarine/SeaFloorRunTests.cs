using System.Numerics;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>Counts allocations, so it runs alone: other tests' collections would be charged to its frames.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "submarine alone";
}

[Collection(AloneCollection.Name)]
public class SeaFloorRunTests
{
    static TerrainTileController Tiles(GameRun run) => SeaFloorTests.Tiles(run);

    [Fact]
    public void A_minute_at_full_throttle_crosses_sectors_with_nine_tiles_and_no_allocation()
    {
        using var run = SubmarineRun.Start();
        run.Engine.Input.SetAxisOverride(SubmarineController.ThrottleAxis, 1f);
        // Cross the first sector edge before measuring, so every list has grown; high above the
        // moored mines and the patrols, whose explosions, bumps and gunfire are events of their own.
        run.Sub().Position = new Vector3(250f, 80f, 470f);
        run.HoldFire();
        run.TargetsOut();
        run.HoldFire();
        run.StepSeconds(1f);
        Assert.Equal(new Vector2(0, 1), Tiles(run).currentSector);
        var sectors = new HashSet<Vector2>();
        long allocated = 0;
        var allocating = new List<int>();
        int frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0 && allocating.Count < 8)
                allocating.Add(i);
            sectors.Add(Tiles(run).currentSector);
            if (i % 600 == 0)
                Assert.Equal(9, run.Tiles().Count);
        }
        Assert.True(sectors.Count >= 3, $"crossed only {sectors.Count} sectors");
        Assert.Equal(9, run.Tiles().Count);
        Assert.True(allocated == 0, $"{allocated} bytes, in frames {string.Join(", ", allocating)}");
    }
}
