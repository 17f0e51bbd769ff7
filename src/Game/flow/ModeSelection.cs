using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The mode selection screen: free mode goes straight to the briefing, level mode through level selection.</summary>
public sealed class ModeSelection : Component
{
    public void FreeMode()
    {
        Engine.Ads.ShowInterstitial();
        Store.Write(StoreKeys.Mode, PlayMode.Free);
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 2); // two on: the briefing, past the level selection
    }

    public void LevelMode()
    {
        Engine.Ads.ShowInterstitial();
        Store.Write(StoreKeys.Mode, PlayMode.Levels);
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 1); // one on: the level selection
    }

    /// <summary>Shows a video and starts this screen afresh.</summary>
    public void Backbtn()
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        Engine.Scenes.Reload();
    }
}
