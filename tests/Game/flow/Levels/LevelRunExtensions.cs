using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Levels;

/// <summary>What the level selection and briefing tests do over and over.</summary>
static class LevelRunExtensions
{
    public const int ModeSelectionIndex = 2;
    public const int LevelSelectionIndex = 3;
    public const int BriefingIndex = 4;
    public const int PlayIndex = 5;

    /// <summary>
    /// Starts the app in <paramref name="scene"/> with the advertising service initialised, as
    /// the main menu leaves it, and <paramref name="level"/> as the level last chosen.
    /// </summary>
    public static GameRun Start(string scene, IReadOnlyDictionary<string, int>? saved = null, int level = 0, AdsMode ads = AdsMode.Always)
    {
        var run = new GameRun(scene, saved, ads, start: new GameStartOptions { Level = level });
        run.Engine.Ads.Initialise();
        run.Step();
        return run;
    }

    public static Dictionary<string, int> Saved(params (string Key, int Value)[] values) =>
        values.ToDictionary(v => v.Key, v => v.Value);
}
