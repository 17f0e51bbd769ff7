using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The briefing screen: tells the objective of the chosen level (level mode) or of free mode,
/// then leads into play or back to where the player came from.
/// </summary>
public sealed class objectivemanager : Component
{
    /// <summary>The objective of each level, in level order.</summary>
    public List<string> objectives = new();

    /// <summary>Free mode's objective.</summary>
    public string objective = "";

    public SceneObject LoadingImg = null!;

    /// <summary>The label that shows the objective.</summary>
    public UILabel objecttext = null!;

    // Build index 5: the city, where the level or free-mode run is played.
    const int PlayScene = 5;

    protected override void OnStarted()
    {
        int mode = Store.Read(StoreKeys.Mode);
        if (mode == PlayMode.Levels)
        {
            int n = LevelSelectionManager.levelnumber;
            if (n < 1 || n > objectives.Count)
            {
                Log.Warning($"{Owner.Path}: there is no objective for level {n}; the briefing keeps its standing text");
                return;
            }
            objecttext.Text = objectives[n - 1];
        }
        else if (mode == PlayMode.Free)
            objecttext.Text = objective;
    }

    /// <summary>The briefing's OK button (so spelt): into the city.</summary>
    public void oktbn()
    {
        Engine.Ads.ShowInterstitial();
        LoadingImg.Show();
        Engine.Scenes.Load(PlayScene);
    }

    /// <summary>The back button: free mode came straight from the mode selection, level mode through the level selection.</summary>
    public void backbtn()
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        int mode = Store.Read(StoreKeys.Mode);
        if (mode == PlayMode.Free)
            Engine.Scenes.Load(Engine.Scenes.CurrentIndex - 2); // two back: the mode selection
        else if (mode == PlayMode.Levels)
            Engine.Scenes.Load(Engine.Scenes.CurrentIndex - 1); // one back: the level selection
    }
}
