using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;
using Xunit.Abstractions;

namespace Steelshift.Autoplay.Tests;

/// <summary>The bot at sea.</summary>
public class SubmarineAutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_bot_dives_scores_loses_the_hull_and_the_run_joins_the_points(int seed)
    {
        // Twenty minutes of frames, as the command line's dive runs them.
        using var world = new BotWorld(mode: PlayMode.Free, level: 1, seed: seed, scene: GameScenes.Submarine);
        world.PlayUntil(() => false, 1200f);
        var store = world.Engine.Store;

        // Not one call of the game abandoned on the way, nor a warning.
        Assert.Empty(world.Log.Lines.Except(world.Log.DebugLines));
        int points = store.Read(StoreKeys.GamePoints);
        Assert.True(points >= 5, $"the dive scored {points}");
        output.WriteLine($"the sea, seed {seed}: {points} points");
        // A fresh store: the total is this one run's points, added once when the hull was lost.
        Assert.Equal(points, store.Read(StoreKeys.Points));
        var shown = world.Engine.FindByNameIncludingHidden("Score")!.FindChild("Points")!.Get<UILabel>();
        Assert.Equal($"{GameManager.PointsPrefix}{points}", shown.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a tap on the upgrades panel, in the middle of the screen, ends a repair
    public void The_bot_holds_the_repair_area_until_the_leak_is_stopped(bool panelTapped)
    {
        using var world = new BotWorld(mode: PlayMode.Free, level: 1, seed: 3, scene: GameScenes.Submarine);
        var engine = world.Engine;
        void Play(float seconds, Func<bool>? until = null) => world.PlayUntil(() => until?.Invoke() == true, seconds);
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
