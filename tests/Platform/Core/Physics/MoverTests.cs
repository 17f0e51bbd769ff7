/*
 * Drives a CharacterMover through small scenes and checks where its object ends, what it reports
 * and whether it counts as grounded. Most tests take a world with ground and one capsule mover
 * from Walker, then call Walk, which asks for one displacement and steps the world once per frame.
 * The downward pull is part of that request, so the mover falls only as far as a test tells it to.
 * Expected positions follow from the capsule's radius of 0.4 and the faces of the boxes in its
 * way.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class MoverTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The centre at 0.9 is half the height, so the capsule's foot sits at the object's own
    /// position and Position.Y reads as height above the ground's top at y = 0. The caller receives
    /// a live world and has to dispose it.
    /// </summary>
    static (TestWorld, SceneObject, CharacterMover, PhysicsJournal) Walker(Vector3 at)
    {
        var w = new TestWorld();
        w.Ground();
        var o = w.Create("Walker");
        o.Position = at;
        var mover = o.Add<CharacterMover>(m =>
        {
            m.Radius = 0.4f;
            m.Height = 1.8f;
            m.Center = new Vector3(0f, 0.9f, 0f);
        });
        var journal = o.Add<PhysicsJournal>(j => j.Label = "walker");
        return (w, o, mover, journal);
    }

    /// <summary>Walks at <paramref name="velocity"/> with gravity for <paramref name="frames"/> frames.</summary>
    static void Walk(TestWorld w, CharacterMover mover, Vector3 velocity, int frames)
    {
        // The pull is a constant 5 units per second and does not build up: each frame asks for
        // 5/60, about 0.083, so a drop of 0.5 takes about six frames. Sixty frames stand for one
        // second.
        for (int i = 0; i < frames; i++)
        {
            mover.Move((velocity + new Vector3(0f, -5f, 0f)) * Frame);
            w.Step();
        }
    }

    [Fact]
    public void It_stands_grounded_and_reports_the_ground_it_touches()
    {
        var (w, o, mover, journal) = Walker(new Vector3(0f, 0.5f, 0f));
        using var _ = w;
        Walk(w, mover, Vector3.Zero, 30);
        Assert.True(mover.IsGrounded);
        Assert.InRange(o.Position.Y, 0f, 0.05f);
        Assert.Contains("walker:Hit:Ground", journal.Lines);
        Assert.Equal(1f, journal.MoverHits[^1].Normal.Y, 2);
    }

    [Fact]
    public void It_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var (w, o, mover, journal) = Walker(Vector3.Zero);
        using var _ = w;
        w.StaticBox("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 1f)); // face at z = 1.5
        // The wall stops the Z part at 1.5 - 0.4 = 1.1, while X could reach 3 if sliding cost
        // nothing.
        Walk(w, mover, new Vector3(3f, 0f, 3f), 60);

        Assert.InRange(o.Position.Z, 1.5f - 0.4f - 0.05f, 1.5f - 0.4f); // pressed against the face
        Assert.True(o.Position.X > 2f, $"it should slide along the wall, it is at {o.Position}");
        Assert.True((mover.LastSides & MoverSides.Sides) != 0);
        var wallHit = journal.MoverHits.First(h => h.Object.Name == "Wall");
        Assert.Equal(-1f, wallHit.Normal.Z, 2);
    }

    /// <summary>
    /// Ninety frames allow 3 units of walking towards a step whose front is at z = 2. The 0.25 step
    /// is under the step height of 0.3 and lifts the foot to y = 0.25; the 0.5 step acts as a wall
    /// and holds the capsule's centre at 2 - 0.4 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void It_climbs_steps_up_to_its_step_height(float step, bool climbs)
    {
        var (w, o, mover, _) = Walker(Vector3.Zero);
        using var _w = w;
        mover.StepHeight = 0.3f;
        w.StaticBox("Step", new Vector3(0f, step / 2f, 3f), new Vector3(4f, step, 2f)); // from z = 2 to 4
        Walk(w, mover, new Vector3(0f, 0f, 2f), 90);

        if (climbs)
        {
            Assert.InRange(o.Position.Z, 2.5f, 4f);
            Assert.InRange(o.Position.Y, step - 0.01f, step + 0.05f);
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.InRange(o.Position.Z, 1.5f, 1.61f);
            Assert.InRange(o.Position.Y, -0.01f, 0.05f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_under_its_slope_limit_and_not_steeper_ones(float degrees, bool climbs)
    {
        var (w, o, mover, _) = Walker(Vector3.Zero);
        using var _w = w;
        mover.SlopeLimit = 45f;
        mover.StepHeight = 0.1f;
        var ramp = w.Create("Ramp");
        ramp.Position = new Vector3(0f, 0f, 2f);
        ramp.Rotation = Axes.FromEuler(-degrees, 0f, 0f); // the far end rises
        // The offset puts the box's top face at local y = 0, starting at local z = 0, so the ramp
        // turns about its near top edge, which stays on the ground at z = 2 for either angle.
        ramp.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(6f, 0.2f, 12f);
            c.Center = new Vector3(0f, -0.1f, 6f);
        });
        Walk(w, mover, new Vector3(0f, 0f, 3f), 90);

        if (climbs)
        {
            Assert.True(o.Position.Y > 0.9f, $"it should be well up the ramp, it is at {o.Position}");
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.True(o.Position.Y < 0.3f, $"it should stay at the foot, it is at {o.Position}");
            Assert.True(o.Position.Z < 2.5f);
        }
    }

    [Fact]
    public void It_leaves_the_ground_walking_off_a_ledge_and_lands_again()
    {
        var (w, o, mover, _) = Walker(new Vector3(0f, 3f, 0f));
        using var _w = w;
        w.StaticBox("Roof", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 1f, 4f)); // top at y = 3, edge at z = 2
        Walk(w, mover, Vector3.Zero, 10);
        Assert.True(mover.IsGrounded);

        // Walking one frame at a time samples IsGrounded after each: about 60 frames to the edge,
        // then a fall of 3 units that takes some 36 more.
        var grounded = new List<bool>();
        for (int i = 0; i < 120; i++)
        {
            Walk(w, mover, new Vector3(0f, 0f, 2f), 1);
            grounded.Add(mover.IsGrounded);
        }
        int firstAir = grounded.IndexOf(false);
        // IndexOf gives -1 if the walker was never airborne and 0 if it was so at once; a positive
        // index rules out both.
        Assert.True(firstAir > 0, "grounded on the roof, then in the air past its edge");
        Assert.Contains(true, grounded.Skip(firstAir));
        Assert.True(mover.IsGrounded);
        Assert.InRange(o.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void It_stays_grounded_walking_down_a_step_lower_than_its_step_height()
    {
        var (w, o, mover, _) = Walker(new Vector3(0f, 0.2f, 0f));
        using var _w = w;
        w.StaticBox("Platform", new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f)); // edge at z = 2
        Walk(w, mover, Vector3.Zero, 10);
        // Falling 0.2 straight down at 5/60 per frame takes more than two frames, so a mover that
        // merely fell could be airborne on the way. Hence the check after each frame.
        for (int i = 0; i < 90; i++)
        {
            Walk(w, mover, new Vector3(0f, 0f, 2f), 1);
            Assert.True(mover.IsGrounded, $"airborne at {o.Position}");
        }
        Assert.True(o.Position.Z > 2.9f && o.Position.Y < 0.05f, $"it should be down on the ground, it is at {o.Position}");
    }

    [Fact]
    public void Movers_block_each_other_and_rays_and_triggers_meet_them()
    {
        var (w, o, mover, journal) = Walker(Vector3.Zero);
        using var _w = w;
        var other = w.Create("Other");
        other.Position = new Vector3(0f, 0f, 3f);
        other.Add<CharacterMover>();
        var zone = w.StaticBox("Zone", new Vector3(0f, 1f, 1.5f), new Vector3(3f, 2f, 0.5f), trigger: true);
        var zoneJournal = zone.Add<PhysicsJournal>(j => j.Label = "zone");

        Walk(w, mover, new Vector3(0f, 0f, 3f), 60);

        // The capsules touch with their centres 0.4 + 0.5 = 0.9 apart, 0.5 being the default
        // radius that Other keeps. The ray below agrees: from x = 5 it strikes at 4.5.
        Assert.InRange(o.Position.Z, 3f - 0.9f - 0.05f, 3f - 0.9f);
        Assert.Contains("walker:Hit:Other", journal.Lines);
        Assert.Contains("zone:Enter:Walker", zoneJournal.Lines);
        Assert.True(w.Engine.Physics.RayCast(new Vector3(5f, 1f, 3f), -Vector3.UnitX, 10f, out var hit));
        Assert.Equal(other, hit.Object);
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_crowd_walking_to_one_spot_packs_round_it_without_overlapping()
    {
        var w = new TestWorld();
        using var _w = w;
        w.Ground();
        w.StaticBox("Pillar", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
        var movers = new List<CharacterMover>();
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16f;
            var o = w.Create($"Walker{i}");
            o.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (6f + i % 3);
            movers.Add(o.Add<CharacterMover>(m =>
            {
                m.Radius = 0.4f;
                m.Height = 1.8f;
                m.Center = new Vector3(0f, 0.9f, 0f);
            }));
        }
        w.Step();
        // 240 frames at 3 units per second allow 12 units, more than the 8 the farthest walker has
        // to the centre, so the walkers spend the remaining time pressing on each other and the
        // pillar.
        for (int frame = 0; frame < 240; frame++)
        {
            foreach (var m in movers)
            {
                var to = -m.Owner.Position with { Y = 0f };
                // Normalizing a zero vector gives NaN, so a walker within 0.01 of the centre asks
                // only for the downward pull.
                var wish = to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) * 3f : Vector3.Zero;
                m.Move((wish + new Vector3(0f, -5f, 0f)) * Frame);
            }
            w.Step();
        }

        for (int i = 0; i < movers.Count; i++)
        {
            var p = movers[i].Owner.Position;
            Assert.True(movers[i].IsGrounded && MathF.Abs(p.Y) < 0.05f, $"walker {i} should stand on the ground, it is at {p}");
            // Flat distance from the walker's centre to the pillar's square of half-width 0.5,
            // where an axis within the square counts as zero. At (1, 0.2) it is 0.5; less than the
            // radius of 0.4 would mean the capsule is inside.
            var offPillar = new Vector2(MathF.Max(MathF.Abs(p.X) - 0.5f, 0f), MathF.Max(MathF.Abs(p.Z) - 0.5f, 0f)).Length();
            Assert.True(offPillar > 0.4f - 1e-3f, $"walker {i} went into the pillar: {p}");
            for (int j = i + 1; j < movers.Count; j++)
            {
                var q = movers[j].Owner.Position;
                float apart = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
                Assert.True(apart > 0.8f - 1e-3f, $"walkers {i} and {j} overlap: {apart} apart");
            }
        }
        // Packed, not stranded: the nearest stand close by the pillar.
        Assert.True(movers.Min(m => (m.Owner.Position with { Y = 0f }).Length()) < 1.2f);
    }

    /// <summary>
    /// Calls Move from inside the report of an earlier Move. If the inner call reported its touches
    /// too, OnMoverHit could call itself again without end.
    /// </summary>
    sealed class PushBack : Component, IMoverHitReceiver
    {
        public int Heard;

        public void OnMoverHit(in MoverHit hit)
        {
            Heard++;
            hit.Mover.Move(hit.Normal * 0.1f); // a recoil; its own touches go unreported
        }
    }

    [Fact]
    public void A_receiver_may_move_the_mover_again_while_it_hears_of_a_hit()
    {
        var (w, o, mover, _) = Walker(new Vector3(0f, 0.5f, 0f));
        using var _w = w;
        var recoil = o.Add<PushBack>();
        Walk(w, mover, Vector3.Zero, 10);
        Assert.True(recoil.Heard > 0);
        Assert.Empty(w.Engine.Failures);
    }

    [Fact]
    public void Its_own_child_colliders_neither_block_it_nor_trigger_on_it()
    {
        var (w, o, mover, journal) = Walker(Vector3.Zero);
        using var _w = w;
        var fist = w.Create("Fist", o);
        fist.LocalPosition = new Vector3(0f, 1f, 0.5f);
        // The sphere spans local z from 0.2 to 0.8 and overlaps the capsule, whose front is at
        // 0.4, so it would be in the way if it counted as an obstacle.
        fist.Add<SphereCollider>(c => c.Radius = 0.3f);
        var reach = w.Create("Reach", o);
        reach.LocalPosition = new Vector3(0f, 0.8f, 1f);
        reach.Add<SphereCollider>(c =>
        {
            // Centred at height 0.8 with radius 1, the trigger dips 0.2 below the ground's top,
            // which is why it reports Ground.
            c.Radius = 1f;
            c.IsTrigger = true;
        });
        var reachJournal = reach.Add<PhysicsJournal>(j => j.Label = "reach");

        Walk(w, mover, new Vector3(0f, 0f, 3f), 60);

        Assert.InRange(o.Position.Z, 2.9f, 3.1f);
        Assert.DoesNotContain(journal.Lines, l => l.Contains("Fist") || l.Contains("Reach"));
        Assert.DoesNotContain(reachJournal.Lines, l => l.Contains("Walker") || l.Contains("Fist"));
        Assert.Contains("reach:Enter:Ground", reachJournal.Lines);
    }

    [Fact]
    public void A_hidden_mover_does_not_move_and_is_not_hit()
    {
        var (w, o, mover, _) = Walker(Vector3.Zero);
        using var _w = w;
        o.Hide();
        // No step runs between hiding and these checks, so hiding has to take effect at once for
        // both movement and rays.
        Assert.Equal(MoverSides.None, mover.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, o.Position);
        Assert.False(w.Engine.Physics.RayCast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, 10f, out _));
    }
}
