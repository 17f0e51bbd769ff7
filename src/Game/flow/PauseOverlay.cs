using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The pause overlay's own buttons in both play modes: the controls (the help, which closes
/// back onto the overlay), the settings, and, at sea, the main menu behind its question. What
/// the player has already saved stays; the dive or level under way is left.
/// </summary>
public sealed class PauseOverlay : Component
{
    public SettingsMenu Settings = null!;

    /// <summary>The question before leaving for the main menu; the city asks its own (its leave question).</summary>
    public SceneObject? MainMenuQuestion;

    public void PauseHelp() => Engine.UI.ShowHelp();

    public void PauseSettings() => Settings.Settings();

    public void PauseMainMenu() => MainMenuQuestion?.Show();

    public void PauseMainMenuNo() => MainMenuQuestion?.Hide();

    public void PauseMainMenuYes()
    {
        Clock.TimeScale = 1f;
        Engine.Audio.Paused = false;
        Engine.Scenes.Load(GameScenes.MainMenu);
    }
}
