namespace Steelshift.Platform.Tests;

[Collection(Allocations.Collection)]
public class StoreAllocationTests
{
    [Fact]
    public void Flushing_play_writes_to_the_file_allocates_nothing_on_either_thread()
    {
        using var dir = new TempDirectory();
        var log = new Log();
        using (var store = new SavedStore(new SqliteStoreBackend(dir.Path), log))
        {
            void Play(int round)
            {
                store.Write("EnemiesCount", round);
                store.Write("PlayerCash", 100 + round);
                store.Flush();
                Assert.True(store.WaitForWrites());
            }
            // The first flushes open the file, encode the keys, make the batch arrays.
            for (int round = 0; round < 5; round++)
                Play(round);

            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int round = 5; round < 25; round++)
                Play(round);
            long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;

            Assert.Equal(0, bytes);
        }
        var (values, _) = StoreFiles.Load(dir.Path);
        Assert.Equal(24, values["EnemiesCount"]);
        Assert.Equal(124, values["PlayerCash"]);
    }
}
