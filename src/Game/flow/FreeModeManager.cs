using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Sets free mode's target and starts the run over once it is reached.</summary>
public sealed class FreeModeManager : Component
{
    public const int Target = 37;
    const float RestartDelay = 3f;

    /// <summary>The free-mode target has been reached.</summary>
    public bool isGameColpleted;

    /// <summary>The free-mode completion panel.</summary>
    public SceneObject levelcomplete = null!;

    protected override void OnStarted()
    {
        isGameColpleted = false;
        GameControllerMain.TotalEnemies = Target;
    }

    protected override void OnFrame()
    {
        if (Store.Read(StoreKeys.EnemiesCount) == GameControllerMain.TotalEnemies && !isGameColpleted)
        {
            isGameColpleted = true;
            levelcomplete.Show();
            Schedule(nameof(Delay), RestartDelay);
        }
    }

    void Delay() => Engine.Scenes.Reload();
}
