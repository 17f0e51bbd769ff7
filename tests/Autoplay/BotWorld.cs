using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay.Tests;

/// <summary>The real game, headless, set up as the app sets it up, with the autoplayer at the controls.</summary>
sealed class BotWorld : IDisposable
{
    readonly Autoplayer bot;

    public BotWorld(int mode, int level, int seed = 1, string scene = GameScenes.City)
    {
        bot = new Autoplayer(seed);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            StoreBackend = new MemoryStoreBackend(new Dictionary<string, int> { [StoreKeys.Mode] = mode }),
            Ads = AdsMode.Off,
            Headless = true,
        });
        Engine.Log.AddSink(Log);
        SceneList.RegisterAll(Engine.Scenes);
        GameSetup.Configure(Engine, new GameStartOptions { Level = level });
        Engine.LoadFirstScene(scene);
        HeadlessHost.RunFrames(Engine, 1);
    }

    public Engine Engine { get; }

    /// <summary>Every line the game wrote, warnings and errors among them.</summary>
    public LogCapture Log { get; } = new();

    public Autoplayer Bot => bot;

    public SceneObject Player => Engine.FindWithTag(Tags.Player)!;

    /// <summary>Plays with the bot for up to <paramref name="seconds"/> of frames, until <paramref name="done"/> holds; the seconds it took, or null.</summary>
    public float? PlayUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return i / 60f;
            bot.BeforeFrame(Engine);
            Engine.Step(HeadlessHost.FrameTime);
            bot.AfterFrame(Engine);
        }
        return done() ? seconds : null;
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of frames with the bot and returns the bytes its own looking and
    /// acting allocated on this thread (the game's frames between are not counted).
    /// </summary>
    public long BotBytes(float seconds)
    {
        long bytes = 0;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame(Engine);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Step(HeadlessHost.FrameTime);
            bot.AfterFrame(Engine);
        }
        return bytes;
    }

    /// <summary>A place to reach, marked as an objective, done when the player stands within 2 m.</summary>
    public ObjectiveMark PlaceToReach(Vector3 at)
    {
        var spot = Engine.Create("Spot");
        spot.Tag = Tags.Destination;
        spot.Position = at;
        var player = Player;
        return ObjectiveMark.Put(spot, () => Vector2.Distance(new(player.Position.X, player.Position.Z), new(at.X, at.Z)) < 2f, "Walk here");
    }

    public void Dispose() => Engine.Dispose();
}
