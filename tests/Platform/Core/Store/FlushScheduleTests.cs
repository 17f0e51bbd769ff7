/*
 * Checks when the store hands its unsaved writes to the backend: after a second of frames, on a
 * scene load, and on quitting. Most tests step a world made by Make and compare the batches kept
 * by its RecordingBackend; the last uses a real file instead. A step is one frame and 60 frames
 * make a second, which is where the expected frame numbers come from.
 */
namespace Steelshift.Platform.Tests;

public class FlushScheduleTests
{
    /// <summary>Writes a pair of keys every frame, as a purchase writes cash and ownership together.</summary>
    sealed class PairWriter : Component
    {
        /// <summary>
        /// Writing the frame number as the value lets a batch tell which frame its last writes came
        /// from.
        /// </summary>
        protected override void OnFrame()
        {
            int frame = (int)Engine.Clock.FrameCount;
            Store.Write("Cash", frame);
            Store.Write("Owned", frame);
        }
    }

    /// <summary>
    /// Returns the backend with the world so that a test can read its batches; the caller disposes
    /// the world.
    /// </summary>
    static (TestWorld World, RecordingBackend Backend) Make(Action<Engine>? build = null)
    {
        var backend = new RecordingBackend();
        return (new TestWorld(build, new EngineOptions { StoreBackend = backend }), backend);
    }

    [Fact]
    public void While_dirty_the_store_flushes_once_a_second_of_real_time_even_when_paused()
    {
        var (world, backend) = Make(e => e.Create("Writer").Add<PairWriter>());
        using var _ = world;
        var flushFrames = new List<long>();
        for (int i = 0; i < 240; i++)
        {
            // The pause falls between the flushes at 60 and 120. The later ones still arrive on
            // time, so the flush timer does not follow TimeScale.
            if (i == 100)
                world.Engine.Clock.TimeScale = 0f;
            // A batch count that grows across a step marks that frame as one that flushed.
            int before = backend.Batches.Count;
            world.Step();
            if (backend.Batches.Count > before)
                flushFrames.Add(world.Engine.Clock.FrameCount);
        }

        Assert.Equal([60, 120, 180, 240], flushFrames);
        // Each batch carries the last value of each key, the writes of its last frame together.
        Assert.All(backend.Batches.Zip(flushFrames), b => Assert.Equal(new Dictionary<string, int> { ["Cash"] = (int)b.Second, ["Owned"] = (int)b.Second }, b.First));
    }

    [Fact]
    public void A_store_with_nothing_new_hands_nothing_over_and_a_late_write_waits_a_full_second()
    {
        var (world, backend) = Make();
        using var _ = world;
        world.StepSeconds(3);
        Assert.Empty(backend.Batches);

        world.Engine.Store.Write("Once", 1);
        // The idle three seconds earn no credit: 59 frames after the write nothing has been handed
        // over, and the 60th brings the batch.
        world.Step(59);
        Assert.Empty(backend.Batches);
        world.Step();
        Assert.Equal([new Dictionary<string, int> { ["Once"] = 1 }], backend.Batches);
    }

    [Fact]
    public void A_frame_writes_land_in_one_batch_and_a_later_frame_writes_in_the_next()
    {
        var (world, backend) = Make();
        using var _ = world;
        world.Engine.Scenes.Register(1, "Shop", e => { });
        var store = world.Engine.Store;

        store.Write("PlayerCash", 100);
        store.Write("Player3Active", 1);
        // Loading a scene brings the flush in the next step, which saves waiting a full second.
        world.Engine.Scenes.Load("Shop");
        world.Step();
        Assert.Equal([new Dictionary<string, int> { ["PlayerCash"] = 100, ["Player3Active"] = 1 }], backend.Batches);

        store.Write("SelectedPlayer", 2);
        world.Step();
        Assert.Single(backend.Batches);
        // One frame is too short for a timed flush, so SelectedPlayer is still waiting and goes
        // out when the engine is disposed.
        world.Engine.Dispose();
        Assert.Equal(new Dictionary<string, int> { ["SelectedPlayer"] = 2 }, backend.Batches[1]);
    }

    [Fact]
    public void Loading_a_scene_flushes_at_once()
    {
        var (world, backend) = Make();
        using var _ = world;
        world.Engine.Scenes.Register(1, "Next", e => { });
        world.Step(10);
        world.Engine.Store.Write("Mode", 1);
        world.Step();
        Assert.Empty(backend.Batches);

        world.Engine.Scenes.Load("Next");
        world.Step();
        Assert.Equal([new Dictionary<string, int> { ["Mode"] = 1 }], backend.Batches);
    }

    [Fact]
    public void Quitting_flushes_waits_for_the_writes_and_then_closes_the_backend()
    {
        var (world, backend) = Make();
        world.Step();
        world.Engine.Store.Write("Points", 12);
        world.Step();
        Assert.Empty(backend.Batches);

        world.Dispose();
        Assert.Equal([new Dictionary<string, int> { ["Points"] = 12 }], backend.Batches);
        // The order matters: closing the backend before WaitForWrites returns could drop the batch
        // just handed over.
        Assert.Equal(["Save", "WaitForWrites", "Dispose"], backend.Calls);
    }

    [Fact]
    public void With_the_real_file_a_quit_leaves_every_write_on_disk()
    {
        using var dir = new TempDirectory();
        var world = new TestWorld(e => e.Create("Writer").Add<PairWriter>(), new EngineOptions { DataDirectory = dir.Path });
        // Thirty frames are half a second, so no timed flush is due and the values found on disk
        // come from the quit.
        world.Step(30);
        world.Dispose();

        var saved = StoreFiles.Load(dir.Path).Values;
        Assert.Equal(30, saved["Cash"]);
        Assert.Equal(30, saved["Owned"]);
    }
}
