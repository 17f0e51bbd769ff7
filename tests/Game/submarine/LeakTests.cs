/*
 * Checks the flooding of the hull: what opens a leak, how water gathers and drains, how a repair
 * ends it, and what high water does to the warnings, torpedoes, steering and hull. Most tests
 * start from Damaged and then open leaks through DoDamage or AddLeak. A flooding episode lasts
 * while leakCoroutineRunning is true, but the water in amountLeaked outlives it. Tests often set
 * the water directly to reach a level without waiting, then step so that the rest of the game
 * reacts.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class LeakTests
{
    /// <summary>
    /// Pointer id for the simulated touch; down, move and up must share it to count as one finger.
    /// </summary>
    const int Finger = 5;

    /// <summary>The scene with the hull brought down to <paramref name="hp"/> of 100 without any leak.</summary>
    static GameRun Damaged(float hp, float threshold = 50f)
    {
        var run = SubmarineRun.Start();
        var hull = run.Hull();
        hull.startingHP = 100f;
        // Set directly and not through DoDamage, so no hit is registered and no leak can open.
        // With 100 starting points, hp also reads as a percentage.
        hull.currentHP = hp;
        run.Leaks().damagePercentThreshold = threshold;
        return run;
    }

    /// <summary>The middle of the repair panel, where a finger repairs.</summary>
    static Vector2 RepairPoint(GameRun run) => run.Engine.UI.ScreenCenterOf(run.Element("RepairArea"));

    static int Sprays(GameRun run) => run.Engine.Objects.Count(o => o.Name.StartsWith("LeakSpray", StringComparison.Ordinal));

    [Theory]
    [InlineData(51f, false)]
    [InlineData(50f, true)]
    [InlineData(20f, true)]
    public void A_hit_leaks_only_at_or_below_the_damage_threshold(float hpAfterHit, bool leaks)
    {
        // Starts 10 points higher so that the hit itself lands on the tested value: 60 falls to 50
        // and leaks, 61 falls to 51 and does not.
        using var run = Damaged(hpAfterHit + 10f);
        run.Hull().DoDamage(10f, run.Sub().Position, Vector3.UnitY, true);
        run.Step();
        Assert.Equal(leaks, run.Leaks().leakCoroutineRunning);
        Assert.Equal(leaks ? run.Leaks().leakFillRate : 0f, run.Leaks().currentFillRate);
        Assert.Equal(leaks ? 1 : 0, Sprays(run));
    }

    [Fact]
    public void A_collision_never_asks_for_a_leak()
    {
        // Ten points of 100 is far below the threshold of 50, so low hit points cannot be the
        // reason that no leak opens.
        using var run = Damaged(10f);
        var hull = run.Hull();
        hull.OnContactBegan(default);
        Assert.Equal(10f - hull.collisionDamage, hull.currentHP);
        Assert.False(run.Leaks().leakCoroutineRunning);
    }

    [Fact]
    public void Two_leaks_double_the_inflow_and_both_sprays_show_the_same_rate()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitX);
        leaks.AddLeak(run.Sub().Position, -Vector3.UnitX);
        run.Step();
        Assert.Equal(2f * leaks.leakFillRate, leaks.currentFillRate);
        var emitters = run.Engine.Objects.Where(o => o.Name.StartsWith("LeakSpray", StringComparison.Ordinal))
            .Select(o => o.GetInChildren<ParticleEmitter>(true).EmissionRate).ToList();
        Assert.Equal(2, emitters.Count);
        // Each spray shows the total inflow and not its own share, so with two leaks both emitters
        // run at twice the single rate.
        Assert.All(emitters, r => Assert.Equal(2f * leaks.leakFillRate * leaks.fillRateToEmissionFactor, r, 3));
        float before = leaks.amountLeaked;
        run.StepSeconds(1f);
        // The upper bound is the inflow with no drain at all; the lower one takes off a full
        // second of drain and 0.2 for frame timing.
        Assert.InRange(leaks.amountLeaked - before, 2f * leaks.leakFillRate - leaks.drainRate - 0.2f, 2f * leaks.leakFillRate);
    }

    [Fact]
    public void Holding_a_finger_in_the_repair_area_ends_the_episode_and_the_water_drains()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        // Lets some water gather first, so that there is something left to drain after the repair.
        run.StepSeconds(2f);
        Assert.True(run.IsElementShown("RepairArea"));
        Assert.False(run.IsElementShown("WaterDraining"));
        var at = RepairPoint(run);
        run.Engine.Input.PointerDown(Finger, at);
        run.Step();
        Assert.True(leaks.repairing);
        Assert.Equal(1f, leaks.repairUIGroup.Opacity);
        run.StepUntil(() => !leaks.leakCoroutineRunning, 10f, "the episode ends");
        run.Step(2);
        Assert.Equal(0, Sprays(run));
        Assert.Equal(0f, leaks.repairBarFill.Position.X);
        Assert.False(run.IsElementShown("RepairArea"));
        Assert.True(run.IsElementShown("WaterDraining"));
        float water = leaks.amountLeaked;
        run.StepSeconds(1f);
        // Once the episode is over, the water falls by drainRate each second and stops at zero.
        Assert.Equal(MathF.Max(0f, water - leaks.drainRate), leaks.amountLeaked, 2);
        run.Engine.Input.PointerUp(Finger, at);
        run.Step();
        Assert.False(leaks.repairing);
    }

    [Fact]
    public void The_repair_key_repairs_like_a_finger()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        run.Step(2);
        run.Engine.Input.SetKey(Key.E, true);
        run.Step(2);
        Assert.True(leaks.repairing);
        run.Engine.Input.SetKey(Key.E, false);
        run.Step(2);
        Assert.False(leaks.repairing);
    }

    [Fact]
    public void A_touch_that_begins_outside_the_repair_area_and_moves_in_does_not_repair()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        run.Step();
        run.Engine.Input.PointerDown(Finger, run.ScreenPoint(0.5f, 0.5f));
        run.Step();
        // The touch ends up where a finger would repair, but it is judged by where it began, in
        // the middle of the screen.
        run.Engine.Input.PointerMove(Finger, RepairPoint(run));
        run.Step(5);
        Assert.False(leaks.repairing);
    }

    [Fact]
    public void A_leak_after_an_ended_episode_floods_again()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        // A high rate ends the first episode quickly. EndLeakRepair must come before the next
        // leak, so that no repair carries over into the second episode.
        leaks.repairRate = 100f;
        leaks.BeginLeakRepair(new Vector3(0.5f, 0.5f, 0f));
        run.StepUntil(() => !leaks.leakCoroutineRunning, 5f, "the first episode ends");
        leaks.EndLeakRepair();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        run.Step();
        Assert.True(leaks.leakCoroutineRunning);
        // Exactly one leak's rate: the repaired leak no longer adds to the inflow.
        Assert.Equal(leaks.leakFillRate, leaks.currentFillRate);
        float water = leaks.amountLeaked;
        run.StepSeconds(1f);
        Assert.True(leaks.amountLeaked > water);
    }

    /// <summary>
    /// The jam follows the water alone; the warning, which calls for a repair, shows only while
    /// the leak still floods.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true, false, false)]
    [InlineData(0.76f, true, true, true)]
    [InlineData(0.76f, false, false, true)]
    [InlineData(0.5f, true, false, false)]
    public void The_warning_and_the_jam_start_only_above_the_drowning_threshold(float ratio, bool flooding, bool warned, bool jammed)
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        if (flooding)
        {
            leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
            // With no inflow here and no drain below, the water stays at the tested ratio while
            // the episode still counts as flooding.
            leaks.currentFillRate = 0f;
        }
        leaks.drainRate = 0f;
        // The limit itself is not enough: 0.75 triggers nothing, 0.76 does.
        leaks.amountLeaked = ratio * leaks.hullCapacity;
        run.Step();
        Assert.Equal(warned, run.IsElementShown("CrewWarning"));
        Assert.Equal(jammed, run.Weapons().torpedosJammed);
        Assert.Equal(jammed, run.IsElementShown("JamWarning"));
    }

    [Fact]
    public void The_warning_clears_as_soon_as_the_leak_is_repaired_while_the_jam_counts_down()
    {
        using var run = Damaged(30f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        leaks.amountLeaked = 0.9f * leaks.hullCapacity;
        run.Step();
        Assert.True(run.IsElementShown("CrewWarning"));
        Assert.Equal("TORPEDOES JAMMED  20 s", run.Element("JamTime").Get<UILabel>().Text);

        run.Engine.Input.SetKey(Key.E, true);
        run.StepUntil(() => !leaks.leakCoroutineRunning, 10f, "the leak is repaired");
        run.Step();
        // Guards the test's premise: with the water still above the threshold, only the repair can
        // have cleared the warning.
        Assert.True(leaks.WaterRatio > leaks.crewDrowningThreshold, "the water is still high");
        Assert.False(run.IsElementShown("CrewWarning"));
        Assert.True(run.IsElementShown("WaterDraining"));
        run.Engine.Input.SetKey(Key.E, false);

        // The jam's countdown goes on from where it was, second by second, to its end.
        var jam = run.Element("JamTime").Get<UILabel>();
        // "TORPEDOES JAMMED  20 s" splits into four words, the number at index 2. Without
        // RemoveEmptyEntries the double space would put an empty string there.
        int Left() => int.Parse(jam.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2]);
        int left = Left();
        run.StepSeconds(3f);
        // The label shows whole seconds, so after 3 s it may have dropped by two or by three.
        Assert.InRange(Left(), left - 3, left - 2);
        // Emptied so that high water cannot keep the jam going; what remains must then run out
        // within the seconds last read.
        leaks.amountLeaked = 0f;
        run.StepUntil(() => !run.IsElementShown("JamWarning"), left, "the jam ends");
        Assert.False(run.Weapons().torpedosJammed);
    }

    /// <summary>
    /// The fraction is the water above half, divided by half: 0.75 gives 0.25 / 0.5 = 0.5. It is
    /// not capped at 1, so a ratio of 1.1 gives 1.2 and pushes the strength beyond its damaged
    /// value.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1.1f, 1.2f)]
    public void Flooding_above_half_degrades_the_steering_by_its_fraction(float ratio, float fraction)
    {
        using var run = SubmarineRun.Start();
        var leaks = run.Leaks();
        var c = run.Controller();
        leaks.drainRate = 0f;
        leaks.amountLeaked = ratio * leaks.hullCapacity;
        run.Step();
        Assert.Equal(c.maxTurningStrengthX - (c.maxTurningStrengthX - c.damagedMaxTurningStrengthX) * fraction, c.currentMaxTurningStrengthX, 3);
        leaks.amountLeaked = 0f;
        run.Step();
        // Nothing restores the strengths when the water falls again.
        Assert.Equal(c.maxTurningStrengthX - (c.maxTurningStrengthX - c.damagedMaxTurningStrengthX) * fraction, c.currentMaxTurningStrengthX, 3);
    }

    [Fact]
    public void A_hull_filled_past_capacity_is_lost_and_the_points_join_the_total_once()
    {
        using var run = Damaged(30f);
        run.Write(StoreKeys.Points, 4);
        run.Write(StoreKeys.GamePoints, 3);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        // Exactly full is only the starting point; the open leak adds the water that takes it past
        // capacity.
        leaks.amountLeaked = leaks.hullCapacity;
        run.StepUntil(() => run.Scene == GameScenes.GameOver, 5f, "the game-over scene");
        Assert.Equal(7, run.Read(StoreKeys.Points));
        // One log line shows that the 3 points joined the 4 a single time, even though the hull
        // stays overfull.
        Assert.Single(run.Log.Lines, l => l.StartsWith("Total : ", StringComparison.Ordinal));
    }
}
