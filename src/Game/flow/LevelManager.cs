using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sets up the chosen level when the play scene starts: shows its content (the child of this
/// object for that level), writes its target, and either shows its objective panel with the
/// game paused until the panel's OK button or lets play run at once, as the level's
/// <see cref="LevelDefinition"/> says.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The in-play objective panel, closed by its OK button.</summary>
    public SceneObject Objective = null!;

    /// <summary>The level whose set-up is played for level number <paramref name="n"/>: itself when there is such a level, level 1 otherwise.</summary>
    public static LevelDefinition LevelToPlay(int n) => LevelDefinition.Of(n) ?? LevelDefinition.All[0];

    protected override void OnStarted()
    {
        Clock.TimeScale = 0f;
        int n = LevelSelectionManager.levelnumber;
        Log.Debug("level num is", n);
        var level = LevelToPlay(n);
        // A number with no level of its own must never leave the game paused with no way on.
        if (level.Number != n)
            Log.Warning($"{Owner.Path}: there is no level {n}; playing level {level.Number}");
        Owner.Child(level.Number - 1).Show();
        if (level.ShowsObjective)
            Objective.Show();
        else
            Clock.TimeScale = 1f;
        GameControllerMain.TotalEnemies = level.Target;
    }

    /// <summary>The objective panel's OK button.</summary>
    public void okbtn()
    {
        Objective.Hide();
        Clock.TimeScale = 1f;
    }
}
