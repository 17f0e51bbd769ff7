/*
 * Checks that values survive from one run to the next through a real store file. A test writes
 * through one TestWorld or through StoreFiles, closes it so that the values reach the disk, and
 * then reads the same directory again with a new world or StoreFiles.Load.
 */
namespace Steelshift.Platform.Tests;

public class PersistenceTests
{
    sealed class Shop : Component
    {
        /// <summary>
        /// Reads the balance back from the store, so the 1600 written beforehand becomes 100, the
        /// value the second run expects.
        /// </summary>
        public void Buy()
        {
            Store.Write("PlayerCash", Store.Read("PlayerCash") - 1500);
            Store.Write("Player3Active", 1);
        }
    }

    /// <summary>
    /// Keys and values that careless storage would spoil: names differing only in case, quotes and
    /// SQL text inside a key, and both ends of the int range.
    /// </summary>
    static readonly (string Key, int Value)[] Awkward =
    [
        ("Points", int.MaxValue),
        ("points", int.MinValue),
        ("GamePoints", -1),
        ("", 7),
        ("x'); DROP TABLE saved_values; --", 3),
        ("Überstunden \"quoted\"", 42),
    ];

    [Fact]
    public void Values_written_in_one_run_are_read_in_the_next()
    {
        using var dir = new TempDirectory();
        using (var first = new TestWorld(e => e.Create("Shop").Add<Shop>(), new EngineOptions { DataDirectory = dir.Path }))
        {
            Assert.Equal(0, first.Engine.Store.Read("PlayerCash"));
            first.Engine.Store.Write("PlayerCash", 1600);
            first.Step();
            first.Engine.FindComponent<Shop>()!.Buy();
            foreach (var (key, value) in Awkward)
                first.Engine.Store.Write(key, value);
            first.Step();
        }

        using var second = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path });
        var store = second.Engine.Store;
        Assert.Equal(100, store.Read("PlayerCash"));
        Assert.Equal(1, store.Read("Player3Active"));
        foreach (var (key, value) in Awkward)
            Assert.Equal(value, store.Read(key));
        Assert.Equal(0, store.Read("Player2Active"));
        // Keys are case-sensitive: this spelling was not written, so it reads as 0 although
        // PlayerCash holds 100.
        Assert.Equal(0, store.Read("playercash"));
        Assert.Empty(second.Log.Lines);
    }

    [Fact]
    public void Snapshot_lists_every_key_in_ordinal_order()
    {
        using var dir = new TempDirectory();
        StoreFiles.Save(dir.Path, [new("b", 2), new("B", 1), new("a", 3), new("Once", 1)]);
        using var world = new TestWorld(options: new EngineOptions { DataDirectory = dir.Path });
        // Not flushed yet, but the snapshot must list it among the loaded keys. Ordinal order puts
        // capitals before small letters, so it lands between B and Once.
        world.Engine.Store.Write("MTorpedos", 1);

        Assert.Equal(["B", "MTorpedos", "Once", "a", "b"], world.Engine.Store.Snapshot().Select(kv => kv.Key));
        Assert.Equal([1, 1, 1, 3, 2], world.Engine.Store.Snapshot().Select(kv => kv.Value));
    }

    [Fact]
    public void A_missing_data_directory_is_created()
    {
        using var dir = new TempDirectory();
        // Two levels are missing, so the parent folder has to be created as well.
        string nested = Path.Combine(dir.Path, "share", "Game");
        using (var world = new TestWorld(options: new EngineOptions { DataDirectory = nested }))
            world.Engine.Store.Write("Once", 1);

        Assert.True(File.Exists(Path.Combine(nested, SqliteStoreBackend.FileName)));
        Assert.Equal(1, StoreFiles.Load(nested).Values["Once"]);
    }
}
