using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

/// <summary>An engine with one scene built by the given builder.</summary>
internal sealed class ContentWorld : IDisposable
{
    public ContentWorld(Action<Engine> build)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Engine.Scenes.Register(0, "Content", build);
        Engine.LoadFirstScene("Content");
    }

    public Engine Engine { get; }

    public void Dispose() => Engine.Dispose();
}
