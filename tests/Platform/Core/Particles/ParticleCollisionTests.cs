/*
 * Tests how particles strike colliders and how the hits reach receivers on the emitter's object.
 * Setup connects a FakeColliders to the engine's particle system and creates a hose with a
 * ParticleEmitter and a HitListener; the tests add walls, step the world, then read the listener's
 * reports. For each hit, the emitter casts rays against the walls and the listener fetches its
 * records by calling back into the emitter. Walls face the hose, which sprays along +Z.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class ParticleCollisionTests
{
    static (FakeColliders World, ParticleEmitter Spray, HitListener Listener) Setup(TestWorld world, Action<ParticleEmitter>? configure = null)
    {
        var colliders = new FakeColliders();
        // The query must be in place before the world steps, since without one no particle strikes
        // anything.
        world.Engine.Particles.Colliders = colliders;
        var hose = world.Create("waterparticle");
        var spray = hose.Add<ParticleEmitter>(e =>
        {
            // At 60 frames a second this is two particles a frame, each moving 0.2 units, so a
            // wall three units away is reached after about a quarter of a second.
            e.EmissionRate = 120f;
            e.StartSpeed = 12f;
            e.SpreadAngle = 0f;
            e.SpeedSpread = 0f;
            e.Lifetime = 3f;
            e.Collides = true;
            // The test's own settings run last and so override the defaults above.
            configure?.Invoke(e);
        });
        var listener = hose.Add<HitListener>();
        return (colliders, spray, listener);
    }

    [Fact]
    public void Each_frame_the_receiver_hears_once_per_struck_object_with_its_records()
    {
        using var world = new TestWorld();
        var (colliders, spray, listener) = Setup(world);
        var body = world.Create("Truck");
        var wall = colliders.AddWall(world, "Weapon fire", 3f, body: body);
        world.StepSeconds(1f);

        Assert.NotEmpty(listener.Reports);
        // With a single wall, as many distinct frames as reports means that no frame was reported
        // twice, although several particles may strike in it.
        Assert.Equal(listener.Reports.Count, listener.Reports.Select(r => r.Frame).Distinct().Count());
        Assert.All(listener.Reports, r =>
        {
            Assert.Same(wall.Owner, r.Struck);
            Assert.InRange(r.Records, 1, r.Safe);
        });
        var record = listener.Records[0];
        Assert.Same(wall, record.Collider);
        Assert.Same(wall.Owner, record.ColliderObject);
        Assert.Same(body, record.BodyObject);
        // The spray leaves at 12 along +Z. A velocity taken after the bounce would point back and
        // have a negative Z.
        Assert.True(record.Velocity.Z > 11f, "the particle's velocity before the strike");
        Assert.Equal(3f, record.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, record.Normal);
    }

    [Fact]
    public void Two_struck_objects_are_reported_separately_with_their_own_records()
    {
        using var world = new TestWorld();
        // The wide cone and higher rate make it likely that both walls are struck within one
        // frame, which the grouping below depends on.
        var (colliders, spray, listener) = Setup(world, e => { e.SpreadAngle = 30f; e.EmissionRate = 400f; });
        var left = colliders.AddWall(world, "Left", 2f, -100f, 0f);
        var right = colliders.AddWall(world, "Right", 2f, 0f, 100f);
        world.StepSeconds(1f);

        var frames = listener.Reports.GroupBy(r => r.Frame).Where(g => g.Count() == 2).ToList();
        Assert.NotEmpty(frames);
        // The walls meet at x = 0, where a hit may belong to either, so both comparisons include
        // zero.
        Assert.All(listener.Records, r => Assert.True(r.ColliderObject == left.Owner ? r.Point.X <= 0f : r.Point.X >= 0f));
        Assert.Contains(listener.Records, r => r.ColliderObject == left.Owner);
        Assert.Contains(listener.Records, r => r.ColliderObject == right.Owner);
    }

    [Fact]
    public void The_records_given_never_exceed_the_buffer_passed()
    {
        using var world = new TestWorld();
        // About 33 particles leave per frame towards a wall half a unit away, so a frame's hits
        // far outnumber the two slots of the small buffer.
        var (colliders, spray, _) = Setup(world, e => e.EmissionRate = 2000f);
        spray.Owner.Add<SmallBuffer>();
        colliders.AddWall(world, "Wall", 0.5f);
        world.StepSeconds(0.5f);
        var small = spray.Owner.Get<SmallBuffer>();
        Assert.True(small.MostSafe > 2);
        // Exactly two shows that the buffer was filled as well as respected; the check above
        // proves that more records were on offer.
        Assert.Equal(2, small.MostGiven);
    }

    public sealed class SmallBuffer : Component, IParticleHitReceiver
    {
        readonly ParticleCollisionRecord[] buffer = new ParticleCollisionRecord[2];
        /// <summary>
        /// Peaks over all calls are kept, because a single frame may have fewer hits than the
        /// buffer holds.
        /// </summary>
        public int MostSafe, MostGiven;

        public void OnParticleHit(ParticleEmitter emitter, SceneObject struck)
        {
            MostSafe = Math.Max(MostSafe, emitter.SafeRecordCount);
            MostGiven = Math.Max(MostGiven, emitter.GetCollisionRecords(struck, buffer));
        }
    }

    [Fact]
    public void Particles_that_strike_a_wall_stay_on_its_near_side()
    {
        using var world = new TestWorld();
        var (colliders, spray, _) = Setup(world, e => e.Bounce = 0.3f);
        colliders.AddWall(world, "Wall", 3f);
        world.StepSeconds(1.5f);
        Assert.All(spray.Visuals.ToArray(), p => Assert.True(p.Position.Z < 3f));
    }

    [Fact]
    public void A_particle_that_loses_its_whole_life_on_a_hit_dies_there()
    {
        using var world = new TestWorld();
        var (colliders, spray, _) = Setup(world, e => e.LifetimeLossOnHit = 1f);
        colliders.AddWall(world, "Wall", 1f);
        // The wall is one unit away at speed 12, so a particle lives a twelfth of a second and
        // about 10 of the 120 per second are in flight; 14 leaves some slack.
        world.StepSeconds(1f);
        // Only those still in flight to the wall (a twelfth of a second of the stream) are left.
        Assert.InRange(spray.ParticleCount, 0, 14);
    }

    [Fact]
    public void The_sprayers_own_hierarchy_is_never_struck()
    {
        using var world = new TestWorld();
        var colliders = new FakeColliders();
        world.Engine.Particles.Colliders = colliders;
        var robot = world.Create("Robot");
        var hose = world.Create("waterrobotparticles", robot);
        var spray = hose.Add<ParticleEmitter>(e => { e.EmissionRate = 60f; e.StartSpeed = 10f; e.Collides = true; });
        var listener = hose.Add<HitListener>();
        // The arm is a sibling of the hose, not its child, so it is skipped only if the ignored
        // tree starts at the robot they share.
        colliders.AddWall(world, "Arm", 1f, parent: robot);
        world.StepSeconds(0.5f);
        Assert.Empty(listener.Reports);
        // Rays were cast and passed the arm by, so the empty report list does not come from
        // collisions being off.
        Assert.True(colliders.Rays > 0);
    }

    [Fact]
    public void Collision_rays_stay_within_the_frames_budget()
    {
        using var world = new TestWorld();
        // Fifty new particles a frame soon put more than 100 in the air, so the budget really does
        // limit the rays.
        var (colliders, spray, _) = Setup(world, e => { e.EmissionRate = 3000f; e.MaxParticles = 1000; });
        world.Engine.Particles.RayBudgetPerFrame = 100;
        world.StepSeconds(0.5f);
        Assert.True(spray.ParticleCount > 100);
        Assert.Equal(100, world.Engine.Particles.RaysLastFrame);
        // Half a second is 30 frames; the extra one allows for rounding in the number of steps.
        Assert.True(colliders.Rays <= 100 * 31);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_once_and_the_others_still_hear()
    {
        using var world = new TestWorld();
        var (colliders, spray, listener) = Setup(world);
        // This second listener sits on the same object and notes each report before it throws, so
        // its count can be compared with the healthy one's.
        var broken = spray.Owner.Add<HitListener>(l => l.Throws = true);
        colliders.AddWall(world, "Wall", 2f);
        world.StepSeconds(1f);
        // The wall is struck in many frames and the receiver throws each time, yet one error is
        // logged.
        Assert.Single(world.Log.Errors);
        // Equal counts show that the throwing receiver neither silences the other nor is dropped
        // itself.
        Assert.Equal(broken.Reports.Count, listener.Reports.Count);
        Assert.True(spray.IsEmitting);
    }

    [Fact]
    public void Without_colliders_or_with_collisions_off_nothing_is_struck()
    {
        using var world = new TestWorld();
        var (colliders, spray, listener) = Setup(world, e => e.Collides = false);
        colliders.AddWall(world, "Wall", 2f);
        world.StepSeconds(0.5f);
        // With collisions off, the query is not asked at all, so such an emitter uses up no rays.
        Assert.Equal(0, colliders.Rays);

        // The second half reverses the case: collisions are on but there is nothing to ask, which
        // must pass quietly and without an error.
        spray.Collides = true;
        world.Engine.Particles.Colliders = null;
        world.StepSeconds(0.5f);
        Assert.Empty(listener.Reports);
        Assert.Empty(world.Log.Errors);
    }
}
