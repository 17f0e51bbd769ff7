using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Builds the scene. (Not built yet: a stand-in.)</summary>
public static class MainMenuScene
{
    public static void Build(Engine engine) => GameScenes.Placeholder(engine);
}
