using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>Starting the play scene the way the briefing does: a level number chosen, the mode and vehicle saved.</summary>
internal static class CityRun
{
    public static GameRun Level(int level, int vehicle = 0, IReadOnlyDictionary<string, int>? saved = null, AdsMode ads = AdsMode.On)
    {
        var store = new Dictionary<string, int>(saved ?? new Dictionary<string, int>())
        {
            [StoreKeys.Mode] = PlayMode.Levels,
            [StoreKeys.SelectedPlayer] = vehicle,
        };
        return new GameRun(GameScenes.City, store, ads, start: new GameStartOptions { Level = level });
    }

    public static GameRun FreeMode(int vehicle = 0, IReadOnlyDictionary<string, int>? saved = null, AdsMode ads = AdsMode.On)
    {
        var store = new Dictionary<string, int>(saved ?? new Dictionary<string, int>())
        {
            [StoreKeys.Mode] = PlayMode.Free,
            [StoreKeys.SelectedPlayer] = vehicle,
        };
        return new GameRun(GameScenes.City, store, ads);
    }

    public static SceneObject Robot(this GameRun run) => run.Engine.FindWithTag(Tags.Player)!;

    public static GameControllerMain Controller(this GameRun run) => run.Component<GameControllerMain>();

    /// <summary>Closes the objective panel when the level opens with one, so play runs.</summary>
    public static GameRun Playing(this GameRun run)
    {
        run.Step();
        if (run.IsElementShown("okbtn"))
            run.Tap("okbtn");
        return run;
    }
}
