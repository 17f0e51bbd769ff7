using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine mode's small menu: dive again, back to the main menu, quit, or rate the game.
/// Quitting by a click quits; by a key (which a player still holding the dive's controls may hit)
/// it asks first, with the main menu's quit question.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The app's page in the store, opened by the feedback button.</summary>
    public string StorePageURL = StoreLinks.StorePage;

    /// <summary>The quit question, where the screen has one.</summary>
    public SceneObject? exit;

    public void PlayGame() => Engine.Scenes.Load(GameScenes.Submarine);

    public void BackToMain() => Engine.Scenes.Load(GameScenes.MainMenu);

    public void ExitGame() => Engine.Quit();

    /// <summary>Quit asked for by a key: the quit question.</summary>
    public void exitbtn() => exit?.Show();

    /// <summary>The quit question's answers: 1 quits, 0 stays; anything else is ignored.</summary>
    public void exitaction(int i)
    {
        if (i == 1)
            Engine.Quit();
        else if (i == 0)
            exit?.Hide();
    }

    public void FeedBack() => Engine.Links.Open(StorePageURL);
}
