using Steelshift.Platform;
using static Steelshift.Game.GameScenes;

namespace Steelshift.Game;

/// <summary>Every scene of the game under its build index and name, with the builder that makes it.</summary>
public static class SceneList
{
    public static void RegisterAll(Scenes scenes)
    {
        // MainMenu is also a class in this namespace, and that would win over the name brought in
        // by the static using, so the constant is written in full. The same goes for ModeSelection
        // below.
        scenes.Register(0, GameScenes.MainMenu, MainMenuScene.Build);
        scenes.Register(1, PlayerSelection, PlayerSelectionScene.Build);
        scenes.Register(2, GameScenes.ModeSelection, ModeSelectionScene.Build);
        scenes.Register(3, LevelSelection, LevelSelectionScene.Build);
        scenes.Register(4, Briefing, BriefingScene.Build);
        scenes.Register(5, City, CityScene.Build);
        scenes.Register(6, Submarine, SubmarineScene.Build);
        scenes.Register(7, GameOver, GameOverScene.Build);
    }
}
