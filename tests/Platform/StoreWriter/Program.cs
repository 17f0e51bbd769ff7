using System.Diagnostics;
using System.Text;
using Steelshift.Platform;

namespace Steelshift.StoreWriter;

/// <summary>
/// Writes values through the saved store frame after frame, as a game would, until it is killed
/// or runs out of frames. Right after each batch is committed it prints every value in it, one
/// "key value" line each, so a test can kill it at any moment and check that the file still
/// holds everything reported. Values only grow, and "PairA" and "PairB" are always written in
/// the same frame with the same value.
/// Usage: Steelshift.StoreWriter DATA_DIR [KEYS [WRITES_PER_FRAME [MAX_FRAMES]]]
/// </summary>
public static class Program
{
    /// <summary>However it is driven, the program stops by itself after this long.</summary>
    static readonly TimeSpan MaxRunTime = TimeSpan.FromSeconds(60);

    /// <summary>Frames that may be handed over before one waits for the writer, so the queue stays short.</summary>
    const int FramesInFlight = 8;

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 4)
        {
            Console.Error.WriteLine("usage: Steelshift.StoreWriter DATA_DIR [KEYS [WRITES_PER_FRAME [MAX_FRAMES]]]");
            return 2;
        }
        int keys = args.Length > 1 ? int.Parse(args[1]) : 300;
        int perFrame = args.Length > 2 ? int.Parse(args[2]) : 50;
        long maxFrames = args.Length > 3 ? long.Parse(args[3]) : 1_000_000;

        var stdout = Console.OpenStandardOutput();
        var backend = new SqliteStoreBackend(args[0]);
        backend.Committed += batch => Report(stdout, batch);

        using var engine = new Engine(new EngineOptions { StoreBackend = backend });
        engine.Log.AddSink(new ConsoleLogSink(Console.Error));
        engine.Scenes.Register(0, "Writer", e => e.Create("Writer").Add<ValueWriter>(w => w.Configure(keys, perFrame)));
        engine.Store.Open();
        if (!backend.IsPersistent)
            return 1;
        engine.LoadFirstScene("Writer");

        var clock = Stopwatch.StartNew();
        for (long frame = 1; frame <= maxFrames && clock.Elapsed < MaxRunTime; frame++)
        {
            engine.Step(1f / 60f);
            engine.Store.Flush();
            if (frame % FramesInFlight == 0)
                engine.Store.WaitForWrites();
        }
        return 0;
    }

    /// <summary>One write call per batch, so a kill cuts at most the last line short.</summary>
    static void Report(Stream stdout, IReadOnlyCollection<KeyValuePair<string, int>> batch)
    {
        var text = new StringBuilder(batch.Count * 12);
        foreach (var (key, value) in batch)
            text.Append(key).Append(' ').Append(value).Append('\n');
        stdout.Write(Encoding.UTF8.GetBytes(text.ToString()));
    }
}

/// <summary>Each frame raises a rotating set of keys by one, and the pair together.</summary>
sealed class ValueWriter : Component
{
    string[] keys = [];
    int perFrame;
    int next;

    public void Configure(int keyCount, int writesPerFrame)
    {
        keys = Enumerable.Range(0, keyCount).Select(i => $"v{i:D4}").ToArray();
        perFrame = Math.Min(writesPerFrame, keyCount);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < perFrame; i++)
        {
            string key = keys[next];
            next = (next + 1) % keys.Length;
            Store.Write(key, Store.Read(key) + 1);
        }
        int pair = Store.Read("PairA") + 1;
        Store.Write("PairA", pair);
        Store.Write("PairB", pair);
    }
}
