namespace Steelshift.Game;

/// <summary>
/// The names of the game's scenes, as the screens load them. Which builder makes each scene, and
/// under which build index, is the scene list's business (scenes/SceneList.cs).
/// </summary>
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
}
