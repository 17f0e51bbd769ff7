using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sets up the chosen level when the play scene starts: shows its content (the child of this
/// object for that level), writes its target, and either shows its objective panel with the
/// game paused until the panel's OK button or lets play run at once.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>How each level starts: whether it opens with its objective panel, and its target.</summary>
    public readonly record struct LevelStart(bool ShowsObjective, int Target);

    /// <summary>Levels 1 to 10, in order.</summary>
    public static readonly LevelStart[] Starts =
    [
        new(false, 2),
        new(true, 3),
        new(false, 3),
        new(true, 3),
        new(true, 4),
        new(true, 5),
        new(true, 3),
        new(false, 3),
        new(false, 2),
        new(true, 9),
    ];

    /// <summary>The in-play objective panel, closed by its OK button.</summary>
    public SceneObject Objective = null!;

    /// <summary>The level whose set-up is played for level number <paramref name="n"/>: itself from 1 to 10, level 1 otherwise.</summary>
    public static int LevelToPlay(int n) => n >= 1 && n <= Starts.Length ? n : 1;

    protected override void OnStarted()
    {
        Clock.TimeScale = 0f;
        int n = LevelSelectionManager.levelnumber;
        Log.Debug("level num is", n);
        int level = LevelToPlay(n);
        // A number with no level of its own must never leave the game paused with no way on.
        if (level != n)
            Log.Warning($"{Owner.Path}: there is no level {n}; playing level {level}");
        Owner.Child(level - 1).Show();
        var start = Starts[level - 1];
        if (start.ShowsObjective)
            Objective.Show();
        else
            Clock.TimeScale = 1f;
        GameControllerMain.TotalEnemies = start.Target;
    }

    /// <summary>The objective panel's OK button.</summary>
    public void okbtn()
    {
        Objective.Hide();
        Clock.TimeScale = 1f;
    }
}
