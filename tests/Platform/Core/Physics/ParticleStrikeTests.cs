/*
 * Fires a straight stream of particles at a kinematic wall and checks, through a receiver on the
 * emitter's own object, that the strikes name the wall and carry usable records.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class ParticleStrikeTests
{
    sealed class Hose : Component, IParticleHitReceiver
    {
        public readonly List<SceneObject> Struck = new();
        public readonly ParticleCollisionRecord[] Records = new ParticleCollisionRecord[16];
        public int RecordsSeen;

        public void OnParticleHit(ParticleEmitter emitter, SceneObject struck)
        {
            Struck.Add(struck);
            // The same array is handed over on each strike, so Records shows recent data while
            // RecordsSeen adds up the counts and may pass 16.
            RecordsSeen += emitter.GetCollisionRecords(struck, Records);
        }
    }

    [Fact]
    public void Spray_particles_strike_a_physics_collider_and_report_its_body()
    {
        using var world = new TestWorld();
        var wall = world.Create("Wall");
        wall.Position = new Vector3(0, 0, 5);
        wall.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        wall.Add<BoxCollider>(c => c.Size = new Vector3(10, 10, 1));

        var nozzle = world.Create("Nozzle");
        nozzle.Add<ParticleEmitter>(e =>
        {
            e.EmissionRate = 200f;
            e.StartSpeed = 20f;
            e.SpreadAngle = 0f;
            e.Gravity = 0f;
            e.Collides = true;
            e.Lifetime = 2f;
        });
        var hose = nozzle.Add<Hose>();

        // The wall's face is at z = 4.5, which particles at 20 units per second reach in about
        // 0.23 seconds, well within both this second and their lifetime.
        world.StepSeconds(1f);

        Assert.Contains(wall, hose.Struck);
        Assert.True(hose.RecordsSeen > 0);
        Assert.Same(wall, hose.Records[0].BodyObject);
        Assert.True(hose.Records[0].Velocity.Z > 0f);
    }
}
