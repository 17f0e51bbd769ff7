using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Decides how a level or a free-mode run ends: every frame it compares the progress count with
/// the target and watches the robot's health and the car. A win shows the win panel with its
/// music, pays 200 cash and may unlock the next level; a loss shows the loss panel with its
/// music. It also owns the pause, resume, restart, next-level and leave buttons of the play scene.
/// </summary>
public sealed partial class GameControllerMain : Component
{
    public const int WinReward = 200;
    public const string RobotLost = "Your robot is down. Regroup and try again.";
    public const string CarLost = "Your car was destroyed. Regroup and try again.";
    const float OutcomeDelay = 2f;
    const float LeaveDelay = 2f;
    const float NextDelay = 4f;
    // Build index 4, the briefing: restart and the next level go back through it, so the
    // objective is shown again.
    const int BriefingIndex = 4;

    public SceneObject LevelCompleteGUI = null!;
    public SceneObject LevelLoseGUI = null!;
    public SceneObject PauseGUI = null!;
    public SceneObject ExitGUI = null!;

    /// <summary>The robot's health, found when the scene starts.</summary>
    public WalkingCharacter? PlayerHealth;

    /// <summary>The sprint control of the display, hidden when a loss begins.</summary>
    public SceneObject sprinthandl = null!;
    public SoundSource BGMusic = null!;
    /// <summary>The music of a loss (so spelt) and of a win, each looped over its panel.</summary>
    public AudioClip levelFailCLip = null!;
    public AudioClip LevelCompleteClip = null!;

    /// <summary>This frame's copy of "EnemiesCount".</summary>
    public int EnemiesCount;

    /// <summary>A loss has begun.</summary>
    public bool IsGameOver;

    /// <summary>A win has begun.</summary>
    public bool isGameColpleted;

    /// <summary>This frame's copy of "PlayersCarDestroys".</summary>
    public int PlayerCarsStatus;

    public SceneObject loadingImage = null!;
    public SceneObject LoadingText = null!;
    public SceneObject Map = null!;

    /// <summary>The loss panel's line naming what was lost: the robot or the car.</summary>
    public UILabel? LossReason;

    // The loss began with the car wrecked, not the robot down.
    bool carLost;

    protected override void OnStarted()
    {
        Engine.Audio.Paused = false;
        Clock.TimeScale = 1f;
        Store.Write(StoreKeys.PlayersCarDestroys, 0);
        PlayerHealth = Engine.FindWithTag(Tags.Player)?.Find<WalkingCharacter>();
        if (PlayerHealth is null)
            Log.Warning($"{Owner.Path}: no shown object tagged \"{Tags.Player}\" with a walking character; this run can be neither won nor lost");
        Store.Write(StoreKeys.EnemiesCount, 0);
        Clock.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        // Without the robot there is no health to watch, and the level cannot end.
        if (PlayerHealth is null)
            return;
        PlayerCarsStatus = Store.Read(StoreKeys.PlayersCarDestroys);
        EnemiesCount = Store.Read(StoreKeys.EnemiesCount);
        if (!(PlayerHealth.CurrentHealth > 0f) && !IsGameOver)
        {
            sprinthandl.Hide();
            Wait();
        }
        if (PlayerCarsStatus == 1 && !IsGameOver)
        {
            sprinthandl.Hide();
            carLost = true;
            Wait();
        }
        // Equality, not "at least": a count that jumps past the target does not win.
        if (EnemiesCount == TotalEnemies && !isGameColpleted)
            Wait2();
    }

    public void PauseMenu()
    {
        Engine.Audio.Paused = true;
        PauseGUI.Show();
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        Clock.TimeScale = 1f;
        Engine.Audio.Paused = false;
        PauseGUI.Hide();
    }

    public void Menu()
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        ExitGUI.Show();
    }

    public void Yes()
    {
        Clock.TimeScale = 1f;
        ShowLoading();
        Schedule(nameof(WaitForMenu), LeaveDelay);
    }

    public void No()
    {
        Engine.Ads.ShowInterstitial();
        ExitGUI.Hide();
    }

    public void Restart()
    {
        Clock.TimeScale = 1f;
        Map.Hide();
        Engine.Ads.ShowInterstitial();
        ShowLoading();
        Schedule(nameof(WaitForRestart), LeaveDelay);
    }

    public void Next()
    {
        Clock.TimeScale = 1f;
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        ShowLoading();
        Schedule(nameof(WaitForNext), NextDelay);
    }

    void ShowLoading()
    {
        loadingImage.Show();
        LoadingText.Show();
    }

    /// <summary>Begins a loss: the loss panel follows after the outcome delay.</summary>
    void Wait()
    {
        IsGameOver = true;
        Schedule(nameof(LevelLose), OutcomeDelay);
    }

    /// <summary>Begins a win: the win panel follows after the outcome delay.</summary>
    void Wait2()
    {
        isGameColpleted = true;
        Schedule(nameof(LevelComplete), OutcomeDelay);
    }

    void LevelComplete()
    {
        Clock.TimeScale = 0f;
        PlayLooping(LevelCompleteClip);
        LevelCompleteGUI.Show();
        int n = LevelSelectionManager.levelnumber;
        int unlocked = Store.Read(StoreKeys.LevelRequested);
        if (n != LevelDefinition.Count && n > unlocked)
            Store.Write(StoreKeys.LevelRequested, SavedStore.Sum(unlocked, 1));
        Store.Add(StoreKeys.PlayerCash, WinReward);
    }

    void LevelLose()
    {
        Clock.TimeScale = 0f;
        PlayLooping(levelFailCLip);
        if (LossReason is not null)
            LossReason.Text = carLost ? CarLost : RobotLost;
        LevelLoseGUI.Show();
    }

    void PlayLooping(AudioClip clip)
    {
        BGMusic.Clip = clip;
        BGMusic.Loop = true;
        BGMusic.Play();
    }

    void WaitForMenu()
    {
        Clock.TimeScale = 1f;
        Map.Hide();
        Engine.Scenes.Load(GameScenes.MainMenu);
    }

    void WaitForRestart()
    {
        Clock.TimeScale = 1f;
        Engine.Scenes.Load(BriefingIndex);
    }

    void WaitForNext()
    {
        Clock.TimeScale = 1f;
        if (LevelSelectionManager.levelnumber == LevelDefinition.Count)
        {
            Engine.Scenes.Load(GameScenes.MainMenu);
            return;
        }
        LevelSelectionManager.levelnumber++;
        Engine.Scenes.Load(BriefingIndex);
    }
}
