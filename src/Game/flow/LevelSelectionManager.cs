using System.Globalization;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The level selection screen: shows which levels are open and starts the chosen one
/// through the briefing. Level 1 is always open; each win unlocks the next one.
/// </summary>
public sealed partial class LevelSelectionManager : Component
{
    /// <summary>The lock overlays over the buttons of the levels from 2 on, in level order.</summary>
    public List<SceneObject> LevelLocked = new();

    /// <summary>How many overlays are taken off (levels open beyond the first).</summary>
    public int Levelcount;

    public SceneObject LoadingImage = null!;
    public SceneObject LoadingText = null!;

    /// <summary>The object tagged "ButtonClick", found when the scene starts.</summary>
    public SceneObject ButtonClickSound = null!;

    const float LoadDelay = 5f;
    // Build index 4: the briefing of the chosen level.
    const int BriefingIndex = 4;

    protected override void OnStarted()
    {
        ButtonClickSound = Engine.FindWithTag(Tags.ButtonClick)!;
        Engine.Audio.Paused = false;
        Clock.TimeScale = 1f;

        int requested = Store.Read(StoreKeys.LevelRequested);
        int seen = Store.Read(StoreKeys.Level);
        Levelcount = seen;
        if (requested >= seen)
        {
            Levelcount = requested;
            Store.Write(StoreKeys.Level, requested);
        }

        foreach (var overlay in LevelLocked)
            overlay.Show();
        // More unlocks than overlays (a store written elsewhere) simply opens them all.
        for (int i = 0; i < Levelcount && i < LevelLocked.Count; i++)
            LevelLocked[i].Hide();
    }

    /// <summary>A level button: <paramref name="Level"/> is its number as text, "1" for level 1 and so on.</summary>
    public void LoadLevel(string Level)
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        Click();
        if (!int.TryParse(Level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warning($"{Owner.Path}: LoadLevel was given \"{Level}\", which is not a level number; nothing is loaded");
            return;
        }
        levelnumber = number;
        LoadingImage.Show();
        LoadingText.Show();
        Schedule(nameof(LoadScene), LoadDelay);
    }

    void LoadScene() => Engine.Scenes.Load(BriefingIndex);

    /// <summary>The back button: to the mode selection screen.</summary>
    public void Back()
    {
        Engine.Ads.ShowInterstitial();
        Click();
        LoadingImage.Show();
        LoadingText.Show();
        Schedule(nameof(LoadScene2), LoadDelay);
    }

    // One scene back: the mode selection.
    void LoadScene2() => Engine.Scenes.Load(Engine.Scenes.CurrentIndex - 1);

    void Click() => ButtonClickSound.Get<SoundSource>().Play();
}
