using System.Globalization;
using Steelshift.App;
using Steelshift.Autoplay;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// What steady play allocates with the sound mixed and recorded: level 10 headless with the bot
/// playing and the mix written to a WAV file, after a first minute in which every sound is made.
/// It prints the bytes of the frame loop's own thread and of all threads together (the rest are
/// the workers: the sounds' synthesis, the saved store's writer), and the collections.
/// <c>sound-allocs [frames] [wav|silent]</c>: <c>silent</c> runs the same without mixing, for the
/// difference the sound makes.
/// </summary>
internal static class SoundAllocationRun
{
    const int Minute = 3600;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20000;
        string wav = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "steelshift-sound-allocs.wav");
        bool silent = wav == "silent";
        var saved = new Dictionary<string, int> { ["Mode"] = 1 };
        using var engine = new Engine(new EngineOptions { Seed = 3, StoreBackend = new MemoryStoreBackend(saved), Headless = true });
        using var recording = silent ? null : new WaveFileWriter(wav);
        engine.Audio.Recording = recording;
        engine.Audio.WaitsForClips = true;
        if (!silent)
            GameSounds.PrepareAllInBackground();
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions { Level = 10 });
        engine.LoadFirstScene(GameScenes.City);
        var bot = new Autoplayer(seed: 3);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                bot.BeforeFrame(engine);
                engine.Step(HeadlessHost.FrameTime);
                bot.AfterFrame(engine);
            }
        }

        Frames(Minute);
        // Headless, a minute of play passes in well under a second: give the workers the minute a
        // player's run gives them to make every sound.
        var sounds = GameSounds.All.Concat(SubmarineSounds.All).ToList();
        if (!silent && !SpinWait.SpinUntil(() => sounds.All(c => c.IsReady), TimeSpan.FromSeconds(60)))
            Console.WriteLine("  (the sounds were not all made within a minute)");
        Thread.Sleep(1000);
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(precise: true);
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        Frames(frames);
        long threadBytes = GC.GetAllocatedBytesForCurrentThread() - thread;
        long allBytes = GC.GetTotalAllocatedBytes(precise: true) - all;
        Console.WriteLine($"level 10, the bot playing, {(silent ? "no sound mixed" : "the mix recorded")}: {frames} frames after the first minute");
        Console.WriteLine($"  frame loop's thread: {threadBytes} B ({threadBytes / (double)frames:0.##} B a frame)");
        Console.WriteLine($"  every other thread:  {allBytes - threadBytes} B");
        Console.WriteLine($"  collections (gen 0, 1, 2): {GC.CollectionCount(0) - collections[0]}, {GC.CollectionCount(1) - collections[1]}, {GC.CollectionCount(2) - collections[2]}");
        if (recording is not null)
            Console.WriteLine($"  recorded: {recording.Frames / (double)AudioSystem.MixRate:0.0} s of sound{(recording.Error is { } e ? ", stopped: " + e : "")}");
        return 0;
    }
}
