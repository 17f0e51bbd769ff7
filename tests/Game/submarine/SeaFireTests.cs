/*
 * Checks the shooting in the submarine scene: boats firing down, drones launching missiles, the
 * craft's gun against a mine, and guided torpedoes. A test first calls HoldFire for the shooters
 * it is not about, then takes a target from PatrollingTarget and sets positions itself, often anew
 * before each frame, so that the geometry decides the outcome. What happened is read from the
 * names of cloned objects, the hull, the leaks and the stored points.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SeaFireTests
{
    /// <summary>
    /// The rows part range from aim. The first craft is 22 straight below the boat and the second
    /// about 112 away; the third is only about 60 away, but not quite three degrees below level.
    /// </summary>
    [Theory]
    [InlineData(0f, -22f, true)]     // under the boat, in the reach of its depth gun
    [InlineData(110f, -22f, false)]  // out of range
    [InlineData(60f, -3f, false)]    // abeam near the surface: the gun points into the deep
    public void A_boat_fires_rounds_down_at_a_craft_within_its_reach_that_spring_leaks(float across, float below, bool fires)
    {
        using var run = SubmarineRun.Start();
        run.HoldFire(SeaTargets.Drone);
        var boat = run.PatrollingTarget(SeaTargets.Boat);
        // This boat alone: the others may pass near where the craft is put.
        foreach (var other in run.Engine.Objects.Where(o => o.Name == boat.Name && o != boat))
            other.Get<SeaGunner>().Range = 0f;
        var hull = run.Hull();
        // Past the leak threshold, so a round that strikes asks for a leak.
        hull.currentHP = 0.5f * hull.startingHP;
        var sub = run.Sub();
        int rounds = 0;
        bool struck = false;
        // Each round object counts once however many frames it flies. One that is used again is
        // not counted twice, which is enough here, as only none or some matters.
        var seen = new HashSet<SceneObject>();
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            // Set before each frame, since the boat patrols on and the craft would otherwise drift
            // out of the offset under test.
            sub.Position = boat.Position + new Vector3(across, below, 0f);
            run.Step();
            foreach (var o in run.Engine.Objects)
            {
                if (o.Name == SeaTargets.RoundName + "(Clone)" && seen.Add(o))
                    rounds++;
                // An impact plays out in a second or two: it is looked for while the rounds fly.
                struck |= o.Name == "BulletImpact(Clone)" && !o.IsRemoved;
            }
        }
        // The rows that expect no fire matter as much: with the hull already past the leak
        // threshold, they show that a leak still waits for a strike.
        Assert.Equal(fires, rounds > 0);
        Assert.Equal(fires, hull.currentHP < 0.5f * hull.startingHP);
        Assert.Equal(fires, run.Leaks().leakCoroutineRunning);
        // Where a round strikes, its impact shows.
        Assert.Equal(fires, struck);
    }

    [Fact]
    public void The_more_points_the_dive_has_scored_the_faster_the_boats_fire()
    {
        // Starts a run of its own for each score, so the two counts share no state.
        int Rounds(int points)
        {
            using var run = SubmarineRun.Start();
            run.HoldFire(SeaTargets.Drone);
            run.Hull().armorDamageMultiplier = 0f;
            run.Hull().ActivateHullArmor(100f);
            run.Write(StoreKeys.GamePoints, points);
            var boat = run.PatrollingTarget(SeaTargets.Boat);
            // A round that has gone serves again: each time one appears counts, not each object.
            var flying = new HashSet<SceneObject>();
            int fired = 0;
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                run.Sub().Position = boat.Position + new Vector3(0f, -25f, 0f);
                run.Step();
                var now = run.Engine.Objects.Where(o => o.Name == SeaTargets.RoundName + "(Clone)").ToHashSet();
                // Counts a round in the frame it appears: present now, absent the frame before.
                // One seen in frames 1 to 3, gone in 4 and back in 5 counts twice.
                fired += now.Count(o => !flying.Contains(o));
                flying = now;
            }
            return fired;
        }
        int early = Rounds(0), late = Rounds(30);
        // The floor of two early rounds keeps the ratio honest: with no fire at all, 0 >= 2 * 0
        // would pass.
        Assert.True(late >= 2 * early && early >= 2, $"{early} rounds at the start of a dive, {late} thirty points on");
    }

    [Theory]
    [InlineData(30f, true)]   // ahead of its nose
    [InlineData(-30f, false)] // behind it
    public void A_drone_launches_missiles_at_a_craft_ahead_of_it_only(float ahead, bool launches)
    {
        using var run = SubmarineRun.Start();
        run.HoldFire(SeaTargets.Boat);
        var drone = run.PatrollingTarget(SeaTargets.Drone);
        var sub = run.Sub();
        bool launched = false;
        // Ends at the first launch; the case behind the drone has to last the full eight seconds
        // without one.
        for (int frame = 0; frame < 60 * 8 && !launched; frame++)
        {
            // Measured along the drone's present heading, so the craft stays ahead or behind even
            // as the patrol turns.
            sub.Position = drone.Position + drone.Forward * ahead;
            run.Step();
            launched = run.Clones(SeaTargets.MissileName) > 0;
        }
        Assert.Equal(launches, launched);
    }

    [Fact]
    public void A_round_that_strikes_a_mine_sets_it_off_for_a_point_and_the_tile_arms_it_again_elsewhere()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var tiles = SeaFloorTests.Tiles(run);
        var mine = tiles.terrains[new Vector2(0, 0)].Get<SeaTileDressing>().Mines.First(m => m.Armed);
        var sub = run.Sub();
        var hull = run.Hull();
        var muzzle = run.Weapons().shotSpawn!;
        run.Engine.Input.SetKey(Key.F, true);
        // The craft's muzzle held level with the mine, thirty metres short of it.
        run.StepUntil(() =>
        {
            // Taking off the muzzle's offset from the craft puts the muzzle itself, not the
            // craft's centre, 30 short of the mine along Z. It is worked out again at each try
            // because the offset changes if the craft turns.
            sub.Position = mine.Head.Position - (muzzle.Position - sub.Position) - Vector3.UnitZ * 30f;
            return !mine.Armed;
        }, 3f, "a round sets the mine off");
        run.Engine.Input.SetKey(Key.F, false);
        run.Step(2);

        Assert.False(mine.Head.IsShown);
        Assert.Equal(1, run.Read(StoreKeys.GamePoints));
        // The hull is whole, so the point came from the round and not from running into the mine.
        Assert.Equal(hull.startingHP, hull.currentHP);
        Assert.Contains(run.Engine.Objects, o => o.Name == "MineExplosion(Clone)");

        // In sector 3 the tiles span columns 2 to 4, which shares nothing with home's -1 to 1.
        // Every tile is therefore laid out anew, whichever one carries this mine.
        sub.Position = new Vector3(1750f, 75f, 250f);
        run.Step(2);
        sub.Position = SeaChart.StartPosition;
        run.Step(2);
        // The same mine object as before, not a new lookup: it must be armed wherever its tile now
        // lies.
        Assert.True(mine.Armed);
        Assert.True(mine.Head.IsShown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_guided_torpedo_turns_onto_a_target_off_the_line_of_its_tube(bool guided, bool sinks)
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var w = run.Weapons();
        // Both cases carry a torpedo power-up, so guidance is what tells them apart.
        if (guided)
            w.ActivateGuidedTorpedos(30f);
        else
            w.ActivateMultipleTorpedos(30f);
        run.Select(Weapons.WeaponType.Torpedo);
        var drone = run.PatrollingTarget(SeaTargets.Drone);
        var sub = run.Sub();
        // Forty metres ahead and nine to the right of the nose: no tube points there.
        drone.Position = sub.Position + sub.Forward * 40f + sub.Right * 9f;
        // Nine across at forty ahead is about 13 degrees off the nose.
        run.Press(nameof(Weapons.BeginFiring));
        run.StepSeconds(2f);
        run.Release(nameof(Weapons.BeginFiring));
        Assert.Equal(sinks, drone.IsRemoved);
    }

    [Fact]
    public void A_guided_torpedo_whose_target_goes_runs_straight_on()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        run.Weapons().ActivateGuidedTorpedos(30f);
        run.Select(Weapons.WeaponType.Torpedo);
        var drone = run.PatrollingTarget(SeaTargets.Drone);
        var sub = run.Sub();
        drone.Position = sub.Position + sub.Forward * 60f + sub.Right * 12f;
        run.Press(nameof(Weapons.BeginFiring));
        var torpedo = run.Engine.Objects.Single(o => o.Name == PlayerSubmarine.GuidedTorpedoName + "(Clone)");
        // A few frames under way with a target to follow, but too few to cover the sixty metres to
        // it.
        run.Step(6);
        drone.Remove();
        // One frame without the target comes before the heading is noted, so the comparison starts
        // after the loss.
        run.Step();
        var heading = torpedo.Forward;
        run.Step(20);
        Assert.False(torpedo.IsRemoved);
        // For unit vectors, 0.9999 allows a turn of about 0.8 degrees over the twenty frames.
        Assert.True(Vector3.Dot(heading, torpedo.Forward) > 0.9999f, "it keeps the heading it had");
        Assert.Empty(run.Log.Errors);
    }
}
