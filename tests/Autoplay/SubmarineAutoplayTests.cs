using System.Numerics;
using Steelshift.App;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Tests;

/// <summary>
/// The bot at sea. The dive as the command line starts it (twenty minutes of frames, headless)
/// runs beside the other tests rather than with the app's own, which take turns.
/// </summary>
public class SubmarineAutoplayTests
{
    [Fact]
    public void The_bot_dives_scores_loses_the_hull_and_the_run_joins_the_points()
    {
        using var dir = new TempDir();
        var dump = dir.File("scene.jsonl");
        var r = AppResult.Run("--headless", "--start", GameScenes.Submarine, "--autoplay", "--frames", "72000", "--print-store", "--dump-scene", dump);

        Assert.True(r.ExitCode == 0, r.Err);
        // Not one call of the game abandoned on the way.
        Assert.Empty(r.ErrLines);
        var store = r.OutLines.Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        Assert.True(store.GetValueOrDefault(StoreKeys.GamePoints) >= 5, $"the dive scored {store.GetValueOrDefault(StoreKeys.GamePoints)}");
        // A fresh store: the total is this one run's points, added once when the hull was lost.
        Assert.Equal(store[StoreKeys.GamePoints], store.GetValueOrDefault(StoreKeys.Points));
        var shown = File.ReadLines(dump).Single(l => l.Contains("\"path\":\"Canvas/Score/Points\"", StringComparison.Ordinal));
        Assert.Contains($"\"text\":\"{GameManager.PointsPrefix}{store[StoreKeys.Points]}\"", shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a tap on the upgrades panel, in the middle of the screen, ends a repair
    public void The_bot_holds_the_repair_area_until_the_leak_is_stopped(bool panelTapped)
    {
        using var engine = new Engine(new EngineOptions
        {
            Seed = 3,
            StoreBackend = new MemoryStoreBackend(new Dictionary<string, int>()),
            AdsEnabled = false,
            Headless = true,
        });
        SceneList.RegisterAll(engine.Scenes);
        GameSetup.Configure(engine, new GameStartOptions());
        engine.LoadFirstScene(GameScenes.Submarine);
        var bot = new Autoplayer();
        void Play(float seconds, Func<bool>? until = null)
        {
            for (int i = 0; i < seconds * 60f && until?.Invoke() != true; i++)
            {
                bot.BeforeFrame(engine);
                engine.Step(HeadlessHost.FrameTime);
            }
        }
        Play(3f);
        var sub = engine.FindWithTag(Tags.Player)!;
        var hull = sub.Get<DamageController>();
        var leaks = sub.Get<LeakController>();
        hull.armorDamageMultiplier = 0f;
        hull.ActivateHullArmor(60f);
        hull.currentHP = 0.5f * hull.startingHP;
        leaks.AddLeak(sub.Position, Vector3.UnitY);
        Play(0.5f);
        Assert.True(leaks.repairing, "the bot's finger is on the repair area");
        if (panelTapped)
        {
            var at = engine.UI.ScreenCenterOf(engine.UI.FindShownElement("RepairArea")!);
            engine.Input.PointerDown(1, at);
            engine.Step(HeadlessHost.FrameTime);
            engine.Input.PointerUp(1, at);
            engine.Step(HeadlessHost.FrameTime);
            Assert.False(leaks.repairing);
        }
        Play(15f, () => !leaks.leakCoroutineRunning);
        Assert.False(leaks.leakCoroutineRunning, "the leak was stopped");
    }
}
