/*
 * Plays short dives to check hull damage, weapons, timed power-ups, scoring and the panels that
 * stop the clock. Each test starts a fresh run, sets component fields or store values directly to
 * reach its case, then steps frames and reads the scene, the store or the labels. Shots and
 * torpedoes are counted as clones by name. Where a test acts several times before a step, those
 * actions share one frame, and that is often the very thing under test.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class HullAndWeaponsTests
{
    /// <summary>
    /// Counts by exact name and, unlike Shots, does not leave out objects marked as removed.
    /// </summary>
    static int Clones(GameRun run, string template) => run.Engine.Objects.Count(o => o.Name == template + "(Clone)");

    /// <summary>
    /// Of 100 points, 25 halved by armour takes 12.5, and the 87.5 left shows as 87%. A hull with
    /// 0.4 left shows 0% but is not yet "Destroyed"; that word needs the points to reach zero.
    /// Negative damage adds points and is not capped at 100%.
    /// </summary>
    [Theory]
    [InlineData(25f, true, "87%")]
    [InlineData(99.6f, false, "0%")]
    [InlineData(100f, false, "Destroyed")]
    [InlineData(-20f, false, "120%")]
    public void The_hit_points_label_drops_the_fraction_and_armour_scales_damage(float damage, bool armour, string label)
    {
        using var run = SubmarineRun.Start();
        var hull = run.Hull();
        hull.armorDamageMultiplier = 0.5f;
        if (armour)
            hull.ActivateHullArmor(10f);
        hull.DoDamage(damage, Vector3.Zero, Vector3.Zero, false);
        Assert.Equal(label, hull.hpDisplayText!.Text);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(int.MaxValue - 2, int.MaxValue)] // the total saturates
    public void Three_hits_in_one_frame_past_zero_add_the_run_once(int before, int after)
    {
        using var run = SubmarineRun.Start();
        run.Write(StoreKeys.Points, before);
        run.Write(StoreKeys.GamePoints, 5);
        var hull = run.Hull();
        hull.currentHP = 10f;
        // The first hit takes 10 to zero and the other two land before any frame runs. Adding the
        // run's 5 points on each hit would give 15 instead of 5.
        for (int i = 0; i < 3; i++)
            hull.DoDamage(10f, Vector3.Zero, Vector3.Zero, false);
        run.Step();
        Assert.Equal(GameScenes.GameOver, run.Scene);
        Assert.Equal(after, run.Read(StoreKeys.Points));
        // The saturated total would look the same after a second addition, so the single log line
        // is what proves there was only one in that case.
        Assert.Single(run.Log.Lines, l => l == "Total : " + after);
    }

    [Theory]
    [InlineData("armour", 5f, 2f)]
    [InlineData("salvo", 5f, 5f)]
    [InlineData("guided", 5f, 3f)]
    public void A_second_activation_restarts_a_power_up_with_its_own_time(string powerUp, float first, float second)
    {
        using var run = SubmarineRun.Start();
        var w = run.Weapons();
        var hull = run.Hull();
        (Action<float> activate, Func<bool> on) = powerUp switch
        {
            "armour" => ((Action<float>)hull.ActivateHullArmor, (Func<bool>)(() => hull.armorActivated)),
            "salvo" => (w.ActivateMultipleTorpedos, () => w.multipleTorpedosActivated),
            _ => (w.ActivateGuidedTorpedos, () => w.guidedTorpedosActivated),
        };
        // Armour, for example: 5 s are started, and 2 s more are given at 4 s. It must be on at
        // 5.5 s, past the first end, and off at 6.1 s, just past the second. Times that added up
        // would keep it on until 7 s.
        activate(first);
        run.StepSeconds(first - 1f);
        activate(second);
        run.StepSeconds(second - 0.5f);
        Assert.True(on());
        run.StepSeconds(0.6f);
        Assert.False(on());
    }

    /// <summary>
    /// Without a power-up a press fires nothing. Salvo alone gives three plain torpedoes, guided
    /// alone one homing torpedo, and both together three homing ones with no plain ones.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 3, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 0, 3)]
    public void A_torpedo_press_fires_one_salvo_by_the_power_ups(bool guided, bool salvo, int plain, int homing)
    {
        using var run = SubmarineRun.Start();
        run.Select(Weapons.WeaponType.Torpedo);
        var w = run.Weapons();
        if (guided)
            w.ActivateGuidedTorpedos(30f);
        if (salvo)
            w.ActivateMultipleTorpedos(30f);
        run.Press("BeginFiring");
        // The button stays down for 20 frames and the count must still be one salvo, since
        // torpedoes fire per press. Only the release and second press below double it.
        run.Step(20);
        Assert.Equal(plain, Clones(run, PlayerSubmarine.SeaTorpedoName));
        Assert.Equal(homing, Clones(run, PlayerSubmarine.GuidedTorpedoName));
        run.Release("BeginFiring");
        run.Press("BeginFiring");
        run.Step();
        Assert.Equal(2 * plain, Clones(run, PlayerSubmarine.SeaTorpedoName));
        Assert.Equal(2 * homing, Clones(run, PlayerSubmarine.GuidedTorpedoName));
    }

    [Fact]
    public void The_switch_goes_round_every_weapon_of_the_craft_each_shown_by_its_own_icon()
    {
        using var run = SubmarineRun.Start();
        var w = run.Weapons();
        // Both sides are sorted, so only the set of weapons matters, not the order in which the
        // craft carries them.
        Assert.Equal(Weapons.Armaments.Select(a => a.Type).Order(), w.availableWeaponTypes.Order());
        var shown = new List<Weapons.WeaponType>();
        for (int i = 0; i < w.availableWeaponTypes.Count; i++)
        {
            Assert.Same(Weapons.ArmamentOf(w.selectedWeapon)!.Icon(), w.selectedWeaponImage!.Texture);
            shown.Add(w.selectedWeapon);
            run.Tap(nameof(Weapons.SwitchWeapons));
        }
        // Equal sorted lists mean that no weapon was skipped or came up twice; after as many taps
        // as there are weapons, the selection is back at the first.
        Assert.Equal(w.availableWeaponTypes.Order(), shown.Order());
        Assert.Equal(shown[0], w.selectedWeapon);
    }

    [Fact]
    public void The_held_gun_fires_once_per_interval_and_only_once_more_while_paused()
    {
        using var run = SubmarineRun.Start();
        var w = run.Weapons();
        // The gun is the weapon a dive starts with.
        Assert.Equal(Weapons.WeaponType.MachineGun, w.selectedWeapon);
        Assert.Same(w.machineGunSprite, w.selectedWeaponImage!.Texture);
        w.fireRate = 0.5f;
        run.Press("BeginFiring");
        // fireRate is the interval in seconds. In 2.05 s, or 123 frames, shots fall at about 0,
        // 0.5, 1, 1.5 and 2 s, which makes five; four is accepted for frame timing at the edges.
        Assert.InRange(ShotsAppearing(run, (int)MathF.Ceiling(2.05f * 60f), fromPress: true), 4, 5);
        run.Engine.Clock.TimeScale = 0f;
        // The trigger is still held, but with the clock stopped the interval cannot run out again,
        // so one pending shot at most may appear.
        Assert.InRange(ShotsAppearing(run, 60, fromPress: false), 0, 1);
    }

    /// <summary>
    /// Gun shots that come into the scene over <paramref name="frames"/> frames, with those the
    /// press itself fired when <paramref name="fromPress"/>: a kept shot fired again counts again.
    /// </summary>
    static int ShotsAppearing(GameRun run, int frames, bool fromPress)
    {
        // From a press the baseline is empty, so shots already in the scene count; otherwise they
        // are the baseline and do not.
        var before = fromPress ? [] : new HashSet<SceneObject>(Shots(run));
        int appeared = 0;
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            var now = Shots(run).ToHashSet();
            // Compares with the previous frame only. A shot counts again once it has been missing
            // for a frame, but one reused between two steps without a gap is not noticed.
            appeared += now.Count(o => !before.Contains(o));
            before = now;
        }
        return appeared;
    }

    static IEnumerable<SceneObject> Shots(GameRun run) => run.Engine.Objects.Where(o => o.Name == "GunShot(Clone)" && !o.IsRemoved);

    [Fact]
    public void A_jam_refuses_new_presses_but_a_held_trigger_keeps_firing()
    {
        using var run = SubmarineRun.Start();
        var w = run.Weapons();
        w.ActivateMultipleTorpedos(60f);
        w.JamTorpedos(3f);
        run.Press("BeginFiring");
        Assert.False(w.doFire);
        run.Release("BeginFiring");
        run.StepSeconds(3.1f);
        Assert.False(w.torpedosJammed);
        // The order matters: the jam is checked at the press, so a trigger pulled before the jam
        // keeps doFire set.
        run.Press("BeginFiring");
        w.JamTorpedos(3f);
        run.Step();
        Assert.True(w.doFire);
    }

    [Fact]
    public void Destroyed_targets_count_one_point_a_frame_and_show_on_the_label()
    {
        using var run = SubmarineRun.Start();
        for (int i = 0; i < 3; i++)
        {
            run.Write(StoreKeys.EnemyDie, 1);
            run.Step();
        }
        Assert.Equal(3, run.Read(StoreKeys.GamePoints));
        Assert.Equal(0, run.Read(StoreKeys.EnemyDie));
        Assert.Equal("Points : 3", run.Component<GameManager>().Points.Text);
        run.Write(StoreKeys.EnemyDie, 1);
        // EnemyDie is a flag, not a counter: two writes before one step still leave 1, so the
        // score goes from 3 to 4 and not to 5.
        run.Write(StoreKeys.EnemyDie, 1);
        run.Step();
        Assert.Equal(4, run.Read(StoreKeys.GamePoints));
    }

    [Fact]
    public void A_point_rises_as_a_plus_one_beside_the_score_and_fades()
    {
        using var run = SubmarineRun.Start();
        Assert.False(run.IsElementShown("ScorePop"));
        run.Write(StoreKeys.EnemyDie, 1);
        run.Step();
        Assert.Equal("+1", run.Element("ScorePop").Get<UILabel>().Text);
        run.StepSeconds(0.6f);
        // The bounds leave out 0 and 255, so the fade must be under way here, neither unstarted
        // nor finished.
        Assert.InRange(run.Element("ScorePop").Get<UILabel>().Color.A, 1, 254);
        run.StepSeconds(1f);
        Assert.False(run.IsElementShown("ScorePop"));
    }

    [Fact]
    public void A_torpedo_press_without_a_torpedo_power_up_says_so_for_a_moment()
    {
        using var run = SubmarineRun.Start();
        run.Select(Weapons.WeaponType.Torpedo);
        run.Press(nameof(Weapons.BeginFiring));
        run.Release(nameof(Weapons.BeginFiring));
        Assert.True(run.IsElementShown("TorpedoHint"));
        run.StepSeconds(3.5f);
        Assert.False(run.IsElementShown("TorpedoHint"));
    }

    [Fact]
    public void A_kill_in_the_frame_a_new_target_arrives_still_counts_and_a_stale_signal_does_not()
    {
        // The signal is already set when the dive starts, as if left by an earlier one, and must
        // be dropped without scoring.
        using var run = SubmarineRun.Start(new Dictionary<string, int> { [StoreKeys.EnemyDie] = 1 });
        Assert.Equal(0, run.Read(StoreKeys.GamePoints));

        var target = run.PatrollingTarget(SeaTargets.Drone);
        var template = run.Object("TargetScatter").Get<SeaScatter>().Templates[1];
        target.Get<TorpedoTarget>().DoDamage(SeaTargets.DroneHp, target.Position, Vector3.UnitY, true);
        // Cloned before any step, so the kill and the arrival fall in the same frame and the
        // newcomer's start must not wipe the kill's signal.
        run.Engine.Clone(template, target.Position + new Vector3(30f, 0f, 0f), Quaternion.Identity);
        run.Step(2);
        Assert.Equal(1, run.Read(StoreKeys.GamePoints));
    }

    [Fact]
    public void The_pause_toggle_and_the_upgrades_panel_drive_the_time_scale()
    {
        using var run = SubmarineRun.Start();
        var clock = run.Engine.Clock;
        run.Tap("SwitchGameState");
        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal("Resume", run.Component<GameManager>().PauseText.Text);
        // The toggle opens the pause overlay, whose Resume turns it back off.
        Assert.True(run.IsElementShown(PauseScreen.Name));
        run.Tap(nameof(GameManager.PauseResume));
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal("Pause", run.Component<GameManager>().PauseText.Text);
        Assert.False(run.IsElementShown(PauseScreen.Name));

        run.Tap("OpenUpgradesMenu");
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(run.IsElementShown("UpgradesMenu"));
        // The power-up is switched on while the clock stands still; its time display is checked
        // after the panel closes.
        run.Tap("ActivateMultipleTorpedos20");
        Assert.True(run.Weapons().multipleTorpedosActivated);
        run.Tap("CloseUpgradesMenu");
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(run.IsElementShown("UpgradesMenu"));
        Assert.True(run.IsElementShown("SalvoTime"));
    }

    [Fact]
    public void An_upgrade_waits_for_its_points()
    {
        using var run = SubmarineRun.Start();
        run.Tap("OpenUpgradesMenu");
        run.Tap("ActivateHullArmor20");
        Assert.False(run.Hull().armorActivated);
        // Set straight on the manager, with a frame for the panel to take it in. At no points the
        // same tap did nothing.
        run.Component<GameManager>().score = 6;
        run.Step();
        run.Tap("ActivateHullArmor20");
        Assert.True(run.Hull().armorActivated);
    }

    [Fact]
    public void A_blow_flashes_the_hit_points_red_and_they_fade_back()
    {
        using var run = SubmarineRun.Start();
        var label = run.Hull().hpDisplayText!;
        var calm = label.Color;
        run.Hull().DoDamage(5f, Vector3.Zero, Vector3.Zero, false);
        run.Step();
        // Either sign of red will do: a label whose red is already full can only turn redder by
        // losing green.
        Assert.True(label.Color.R > calm.R || label.Color.G < calm.G, $"{label.Color}");
        run.StepSeconds(1f);
        Assert.Equal(calm, label.Color);
    }
}
