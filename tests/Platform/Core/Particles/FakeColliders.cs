using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>A stand-in collider component, as the physics world would own.</summary>
public sealed class FakeCollider : Component { }

/// <summary>
/// Walls facing −Z at a given depth, each spanning a range of x: enough world for sprays to
/// strike. Counts the rays it is asked for.
/// </summary>
internal sealed class FakeColliders : IParticleRayQuery
{
    public readonly record struct Wall(float Z, float MinX, float MaxX, FakeCollider Collider, SceneObject? Body);

    public readonly List<Wall> Walls = new();
    public int Rays;

    public FakeCollider AddWall(TestWorld world, string name, float z, float minX = -100f, float maxX = 100f, SceneObject? parent = null, SceneObject? body = null)
    {
        var o = world.Create(name, parent);
        o.Position = new Vector3((minX + maxX) / 2f, 0, z);
        var collider = o.Add<FakeCollider>();
        Walls.Add(new Wall(z, minX, maxX, collider, body));
        return collider;
    }

    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignoreTree, out ParticleRayHit hit)
    {
        Rays++;
        hit = default;
        float best = float.MaxValue;
        foreach (var w in Walls)
        {
            var o = w.Collider.Owner;
            if (ignoreTree is not null && (o == ignoreTree || o.IsDescendantOf(ignoreTree)))
                continue;
            if (direction.Z <= 1e-6f)
                continue;
            float t = (w.Z - origin.Z) / direction.Z;
            if (t < 0f || t > maxDistance || t >= best)
                continue;
            var p = origin + direction * t;
            if (p.X < w.MinX || p.X > w.MaxX)
                continue;
            best = t;
            hit = new ParticleRayHit(p, -Vector3.UnitZ, t, w.Collider, o, w.Body);
        }
        return best < float.MaxValue;
    }
}

/// <summary>Hears particle hits the way the game's water spray does: it grows its buffer to the safe count.</summary>
public sealed class HitListener : Component, IParticleHitReceiver
{
    public ParticleCollisionRecord[] Buffer = new ParticleCollisionRecord[16];
    public readonly List<(long Frame, SceneObject Struck, int Records, int Safe)> Reports = new();
    public readonly List<ParticleCollisionRecord> Records = new();
    public bool Throws;

    public void OnParticleHit(ParticleEmitter emitter, SceneObject struck)
    {
        int safe = emitter.SafeRecordCount;
        if (Buffer.Length < safe)
            Buffer = new ParticleCollisionRecord[safe];
        int k = emitter.GetCollisionRecords(struck, Buffer);
        Reports.Add((Clock.FrameCount, struck, k, safe));
        for (int i = 0; i < k; i++)
            Records.Add(Buffer[i]);
        if (Throws)
            throw new InvalidOperationException("receiver broke");
    }
}
