using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine run's score keeper: each destroyed target's signal ("enemydie" = 1) becomes one
/// point, at most one a frame, mirrored into "GamePoints". It also carries the pause toggle, which
/// opens the pause overlay, and the upgrades panel, both of which drive the time scale.
/// </summary>
public sealed class GameManager : Component
{
    public const string PointsPrefix = "Points : ";
    public const string PauseLabel = "Pause";
    public const string ResumeLabel = "Resume";

    /// <summary>The scores whose texts are made before the dive: more than a long dive sinks.</summary>
    const int ScoresKept = 1000;

    public bool isGamePaused;
    public UILabel PauseText = null!;
    public SceneObject upgradesMenu = null!;
    public int score;
    public UILabel Points = null!;

    /// <summary>The pause overlay, shown while the toggle is on.</summary>
    public SceneObject? pauseOverlay;

    protected override void OnStarted()
    {
        Store.Write(StoreKeys.GamePoints, 0);
        // A signal left over from before the run is no point of this one.
        Store.Write(StoreKeys.EnemyDie, 0);
        PauseText.Text = PauseLabel;
        score = 0;
        Points.KeepNumbers(PointsPrefix, 0, ScoresKept);
        Points.SetText(PointsPrefix, 0);
        isGamePaused = false;
        upgradesMenu.Hide();
    }

    protected override void OnFrame()
    {
        if (Store.Read(StoreKeys.EnemyDie) != 1)
            return;
        score++;
        Points.SetText(PointsPrefix, score);
        Store.Write(StoreKeys.GamePoints, score);
        Store.Write(StoreKeys.EnemyDie, 0);
    }

    public void SwitchGameState()
    {
        Clock.TimeScale = isGamePaused ? 1f : 0f;
        isGamePaused = !isGamePaused;
        PauseText.Text = isGamePaused ? ResumeLabel : PauseLabel;
        pauseOverlay?.SetShown(isGamePaused);
    }

    /// <summary>The pause overlay's Resume: the toggle back off.</summary>
    public void PauseResume()
    {
        if (isGamePaused)
            SwitchGameState();
    }

    /// <summary>The pause overlay's Dive again: this dive is left (its points are not added) and a new one begins.</summary>
    public void PauseRestart()
    {
        Clock.TimeScale = 1f;
        Engine.Scenes.Load(GameScenes.Submarine);
    }

    public void AddPoints(int numPoints) => Store.Add(StoreKeys.Points, numPoints);

    public void OpenUpgradesMenu()
    {
        Clock.TimeScale = 0f;
        upgradesMenu.Show();
    }

    public void CloseUpgradesMenu()
    {
        upgradesMenu.Hide();
        Clock.TimeScale = 1f;
    }
}
