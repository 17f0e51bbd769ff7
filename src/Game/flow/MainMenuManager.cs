using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The main menu's buttons: play (after a 5 s loading screen), how to play, more apps, rate us
/// and exit with its quit panel. It starts the advertising service that every later screen uses.
/// </summary>
public sealed class MainMenuManager : Component
{
    public SceneObject LoadingImage = null!;
    public SceneObject LoadingText = null!;
    public string MoreAppsURL = StoreLinks.MoreApps;
    public SceneObject exit = null!;
    public string RateUsURL = StoreLinks.RateUs;
    public SceneObject HowToGUI = null!;

    /// <summary>The object tagged "ButtonClick", found when the scene starts; its sound source plays the click.</summary>
    public SceneObject? ButtonClickSound;

    protected override void OnStarted()
    {
        Engine.Ads.Initialise();
        ButtonClickSound = Engine.FindWithTag(Tags.ButtonClick);
        Engine.Audio.Paused = false;
        Clock.TimeScale = 1f;
    }

    public void PlayGame()
    {
        Click();
        LoadingImage.Show();
        LoadingText.Show();
        Schedule(nameof(LoadNextLevel), 5f);
    }

    void LoadNextLevel() => Engine.Scenes.Load(GameScenes.PlayerSelection);

    public void exitbtn()
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        exit.Show();
    }

    /// <summary>The quit panel's answers: 1 quits, 0 stays; anything else is ignored.</summary>
    public void exitaction(int i)
    {
        if (i == 1)
            Engine.Quit();
        else if (i == 0)
            exit.Hide();
    }

    public void HowTo() => HowToGUI.Show();

    public void HowToBack() => HowToGUI.Hide();

    public void MoreApps()
    {
        Click();
        Engine.Links.Open(MoreAppsURL);
    }

    public void RateUs()
    {
        Click();
        Engine.Links.Open(RateUsURL);
    }

    void Click()
    {
        var source = ButtonClickSound ?? throw new MissingReferenceException($"{Owner.Path}: no object tagged \"{Tags.ButtonClick}\" was found when the scene started");
        source.Get<SoundSource>().Play();
    }
}
