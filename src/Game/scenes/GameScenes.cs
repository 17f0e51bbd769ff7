/*
 * Gives each scene its build index, its name and the method that builds it, all registered through
 * RegisterAll.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Every scene of the game, under its build index and name.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string PlayerSelection = "PlayerSelection";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Briefing = "Briefing";
    public const string City = "City";
    public const string Submarine = "Submarine";
    public const string GameOver = "GameOver";

    /// <summary>
    /// The numbers matter as much as the names, because screens also load each other by index. From
    /// the briefing at 4, objectivemanager goes back 1 to the level selection or 2 to the mode
    /// selection, and on to the city at 5. Moving a scene means changing those steps too.
    /// </summary>
    public static void RegisterAll(Scenes scenes)
    {
        scenes.Register(0, MainMenu, Placeholder);
        scenes.Register(1, PlayerSelection, Placeholder);
        scenes.Register(2, ModeSelection, Placeholder);
        scenes.Register(3, LevelSelection, Placeholder);
        scenes.Register(4, Briefing, Placeholder);
        scenes.Register(5, City, Placeholder);
        scenes.Register(6, Submarine, Placeholder);
        scenes.Register(7, GameOver, Placeholder);
    }

    // Stands in for scenes whose builders are not written yet.
    static void Placeholder(Engine engine)
    {
        var cam = engine.Create("Main Camera");
        cam.Add<Camera>();
        cam.Position = new System.Numerics.Vector3(0, 2, -10);
    }
}
