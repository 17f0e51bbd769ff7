using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>Steps a player takes through the whole chain of screens, adverts included.</summary>
internal static class Journey
{
    /// <summary>Closes or skips the advert on screen, if any, as a player would.</summary>
    public static void DismissAdvert(this GameRun run)
    {
        if (run.IsElementShown("CloseAd"))
            run.Tap("CloseAd");
        else if (run.IsElementShown("SkipAd"))
            run.Tap("SkipAd");
    }

    /// <summary>Taps a button after getting an advert out of its way.</summary>
    public static void TapPast(this GameRun run, string name)
    {
        run.DismissAdvert();
        run.Tap(name);
    }

    public static void WaitForScene(this GameRun run, string scene, float maxSeconds = 8f) =>
        run.StepUntil(() => run.Scene == scene, maxSeconds, $"scene {scene}");

    /// <summary>
    /// From the main menu (past the consent panel if it shows) through the garage, picking the
    /// vehicle <paramref name="nextVehicles"/> steps on from the one shown, to the mode selection screen.
    /// </summary>
    public static void FromMenuToModeSelection(this GameRun run, int nextVehicles = 0)
    {
        if (run.IsElementShown("Iaccept"))
        {
            run.Tap("Iaccept");
            run.Tap("okbttn");
        }
        run.Tap("PlayGame");
        run.WaitForScene(GameScenes.PlayerSelection);
        run.Step(2);
        for (int i = 0; i < nextVehicles; i++)
            run.Tap("NextPlayer");
        run.TapPast("SelectPlayer");
        run.WaitForScene(GameScenes.ModeSelection);
        run.Step(2);
    }

    /// <summary>From the main menu (past the consent panel if it shows) to the level selection screen.</summary>
    public static void FromMenuToLevelSelection(this GameRun run)
    {
        run.FromMenuToModeSelection();
        run.TapPast("LevelMode");
        run.WaitForScene(GameScenes.LevelSelection);
        run.Step(2);
        run.DismissAdvert();
    }

    /// <summary>From the main menu to the briefing of level <paramref name="level"/>.</summary>
    public static void FromMenuToBriefing(this GameRun run, int level)
    {
        run.FromMenuToLevelSelection();
        run.TapPast("LoadLevel" + level);
        run.WaitForScene(GameScenes.Briefing);
        run.Step(2);
    }

    /// <summary>The briefing's OK, into the play scene, with its advert out of the way.</summary>
    public static void FromBriefingIntoPlay(this GameRun run)
    {
        run.TapPast("oktbn");
        run.WaitForScene(GameScenes.City);
        run.Step(3);
        run.DismissAdvert();
        run.Step(3);
    }
}
