using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The submarine mode's small menu: dive again, back to the main menu, quit, or rate the game.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The app's page in the store, opened by the feedback button.</summary>
    public string StorePageURL = StoreLinks.StorePage;

    public void PlayGame() => Engine.Scenes.Load(GameScenes.Submarine);

    public void BackToMain() => Engine.Scenes.Load(GameScenes.MainMenu);

    public void ExitGame() => Engine.Quit();

    public void FeedBack() => Engine.Links.Open(StorePageURL);
}
