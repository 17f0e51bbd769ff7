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

            // The count is the whole process's: the test runner's own threads now and then report
            // meanwhile, so the fewest of three batches is taken. The store's own allocation would
            // show in every one.
            long fewest = long.MaxValue;
            for (int batch = 0; batch < 3; batch++)
            {
                long before = GC.GetTotalAllocatedBytes(precise: true);
                for (int round = 5 + 20 * batch; round < 25 + 20 * batch; round++)
                    Play(round);
                fewest = Math.Min(fewest, GC.GetTotalAllocatedBytes(precise: true) - before);
            }

            Assert.Equal(0, fewest);
        }
        var (values, _) = StoreFiles.Load(dir.Path);
        Assert.Equal(64, values["EnemiesCount"]);
        Assert.Equal(164, values["PlayerCash"]);
    }
}
