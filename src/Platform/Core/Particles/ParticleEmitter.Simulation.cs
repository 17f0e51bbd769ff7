/*
 * Runs an emitter's particles for one frame, on pooled arrays borrowed from the engine's particle
 * world. Simulate first makes sure storage fits and drops last frame's strike records, then ages
 * and moves the living particles, spawns the due ones and rebuilds the visuals. The first count
 * entries of the pool are the living particles, in no fixed order. Positions and velocities are in
 * world axes when WorldSpace is on and in the emitter's own frame otherwise, so collision and
 * drawing convert through ToWorld.
 */
using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class ParticleEmitter
{
    const float WorldGravity = 9.81f;

    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        /// <summary>
        /// A multiplier around 1 on the emitter's size curve, not a size in units.
        /// </summary>
        public float Size;
    }

    Particle[]? particles;
    ParticleVisual[]? visuals;
    int count;
    int pendingBurst;
    /// <summary>
    /// Fraction of a particle still owed by the stream, kept between frames so low rates still
    /// emit.
    /// </summary>
    float carry;
    float emittedFor;
    ParticleRandom random;
    Vector3 lastPosition;
    /// <summary>
    /// False after Play, so the first frame does not smear particles from where the emitter stood
    /// before.
    /// </summary>
    bool hasLastPosition;

    /// <summary>How many particles its storage holds.</summary>
    internal int Capacity => Math.Clamp(MaxParticles, 0, ParticleWorld.MaxParticlesPerEmitter);

    /// <summary>
    /// Does nothing while the pool length matches Capacity; a changed MaxParticles therefore takes
    /// effect at the next Simulate.
    /// </summary>
    void EnsurePool()
    {
        int capacity = Capacity;
        // An emitter that strikes things has its records from the start, as its particles have their room.
        if (Collides && records is null)
            TakeRecordStorage();
        if (particles is not null && particles.Length == capacity)
            return;
        var spare = Engine.Particles.Spare;
        var old = particles;
        particles = spare.Particles.Take(capacity);
        spare.Visuals.Give(visuals);
        visuals = spare.Visuals.Take(capacity);
        // Clamped before the copy so it fits a smaller pool; particles beyond the new capacity are
        // dropped. Visuals need no copy, as RefreshVisuals rewrites them.
        count = Math.Min(count, capacity);
        if (old is not null)
        {
            Array.Copy(old, particles, count);
            spare.Particles.Give(old);
        }
    }

    /// <summary>Hands the emitter's storage back to its world for the next emitter (it is gone for good).</summary>
    void GiveBackStorage()
    {
        // Must come before the arrays are given back, since it wipes the object references held in
        // the records.
        ClearRecords();
        var spare = Engine.Particles.Spare;
        spare.Particles.Give(particles);
        spare.Visuals.Give(visuals);
        spare.Records.Give(records);
        spare.Indices.Give(recordStruck);
        spare.Indices.Give(struckCounts);
        particles = null;
        visuals = null;
        records = null;
        recordStruck = null;
        struckCounts = null;
        count = 0;
    }

    /// <summary>One frame: emit, move, collide, refresh the visuals. Returns the collision rays it used.</summary>
    internal int Simulate(float dt, int rayBudget, IParticleRayQuery? world, float amount = 1f)
    {
        EnsurePool();
        ClearRecords();
        var rotation = Owner.Rotation;
        var position = Owner.Position;
        int rays = 0;
        if (dt > 0f)
        {
            // Moving comes before emitting because Spawn already advances a newborn by its age;
            // the other order would move it twice. With dt at 0 neither runs, and a pending burst
            // waits.
            rays = Move(dt, rotation, position, Collides ? world : null, rayBudget);
            EmitDue(dt, rotation, position, amount);
        }
        lastPosition = position;
        hasLastPosition = true;
        RefreshVisuals(rotation, position);
        return rays;
    }

    int Move(float dt, Quaternion rotation, Vector3 origin, IParticleRayQuery? world, int rayBudget)
    {
        var pool = particles!;
        var gravity = new Vector3(0f, -WorldGravity * Gravity, 0f);
        // Local particles are turned with the emitter when drawn, so gravity is turned the
        // opposite way here to keep pulling down in the world.
        if (!WorldSpace)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(rotation));
        // Drag 2 with dt 0.1 keeps 0.8 of the velocity; the floor at 0 stops a long frame from
        // reversing it.
        float keep = Math.Max(0f, 1f - Drag * dt);
        var ignore = IgnoresOwnHierarchy ? Owner.Root : null;
        int rays = 0;
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last living particle fills the gap, and i stays put so that one is processed
                // too.
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            var next = p.Position + p.Velocity * dt;
            // Once the budget is spent, the remaining particles still move this frame but pass
            // through colliders.
            if (world is not null && rays < rayBudget)
            {
                rays++;
                next = Collide(ref p, next, rotation, origin, world, ignore);
            }
            p.Position = next;
            i++;
        }
        return rays;
    }

    Vector3 Collide(ref Particle p, Vector3 next, Quaternion rotation, Vector3 origin, IParticleRayQuery world, SceneObject? ignore)
    {
        var from = ToWorld(p.Position, rotation, origin);
        var to = ToWorld(next, rotation, origin);
        var path = to - from;
        float distance = path.Length();
        if (distance < 1e-6f || !world.CastRay(from, path / distance, distance, ignore, out var hit) || hit.Object is null)
            return next;

        var velocity = WorldSpace ? p.Velocity : Vector3.Transform(p.Velocity, rotation);
        AddRecord(new ParticleCollisionRecord(hit.Point, hit.Normal, velocity, hit.Collider, hit.Object, hit.BodyObject), hit.Object);

        // A missing normal falls back to facing back along the path.
        var normal = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : -path / distance;
        var into = Vector3.Dot(velocity, normal) * normal;
        var along = velocity - into;
        // The part into the surface is reversed and scaled, the part along it slowed. Velocity (3,
        // -4, 0) on a floor with Friction 0.4 and Bounce 0.2 becomes (1.8, 0.8, 0).
        var bounced = along * (1f - Ease.Clamp01(Friction)) - into * Math.Max(0f, Bounce);
        // Lifted slightly off the surface so the next ray does not start on it.
        var resting = hit.Point + normal * 0.01f;
        // Only ages the particle; Move removes it next frame if this used up its lifetime.
        p.Age += Ease.Clamp01(LifetimeLossOnHit) * p.Lifetime;
        if (WorldSpace)
        {
            p.Velocity = bounced;
            return resting;
        }
        var back = Quaternion.Inverse(rotation);
        p.Velocity = Vector3.Transform(bounced, back);
        return Vector3.Transform(resting - origin, back);
    }

    void EmitDue(float dt, Quaternion rotation, Vector3 position, float amount)
    {
        int burst = pendingBurst;
        pendingBurst = 0;
        for (int i = 0; i < burst; i++)
            Spawn(rotation, position, 0f);

        if (!IsEmitting)
            return;
        float span = dt;
        if (Duration > 0f)
        {
            // The last frame emits only for the time left: Duration 1 with 0.95 gone and dt 0.1
            // gives a span of 0.05.
            span = Math.Min(dt, Duration - emittedFor);
            emittedFor += dt;
            if (emittedFor >= Duration)
                IsEmitting = false;
        }
        if (span <= 0f || emissionRate <= 0f)
            return;
        carry += emissionRate * span * amount;
        // At 50 per second and dt 0.016, 0.8 is owed: none leave in the first frame, then 1.6
        // releases one and carries 0.6.
        int due = (int)carry;
        carry -= due;
        // Spread the frame's particles along the emitter's path, each a little older the earlier it left.
        var from = hasLastPosition && WorldSpace ? lastPosition : position;
        for (int k = 0; k < due; k++)
        {
            // For four due, f runs 0.25 to 1 and ages run from 0.75 dt down to 0, so the newest
            // sits at the current position.
            float f = (k + 1f) / due;
            Spawn(rotation, Vector3.Lerp(from, position, f), (1f - f) * dt);
        }
    }

    void Spawn(Quaternion rotation, Vector3 at, float age)
    {
        var pool = particles!;
        // A full pool drops the newcomer; it is not owed later.
        if (count >= pool.Length)
            return;
        var aim = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Axes.Forward;
        var toAim = FromForward(aim);
        var localDirection = Vector3.Transform(random.InCone(SpreadAngle), toAim);
        var offset = Shape switch
        {
            EmitterShape.Disc => Vector3.Transform(new Vector3(random.InDisc() * Radius, 0f), toAim),
            EmitterShape.Sphere => random.InBall() * Radius,
            EmitterShape.Box => new Vector3(random.Signed() * BoxSize.X, random.Signed() * BoxSize.Y, random.Signed() * BoxSize.Z) * 0.5f,
            _ => Vector3.Zero,
        };
        float speed = startSpeed * (1f + Ease.Clamp01(SpeedSpread) * random.Signed());
        ref var p = ref pool[count++];
        // The floor keeps the age division in RefreshVisuals away from zero.
        p.Lifetime = Math.Max(0.01f, Lifetime * (1f + Ease.Clamp01(LifetimeSpread) * random.Signed()));
        p.Size = 1f + Ease.Clamp01(SizeSpread) * random.Signed();
        p.Age = age;
        if (WorldSpace)
        {
            p.Velocity = Vector3.Transform(localDirection * speed, rotation);
            // Catches up the time since it left in a straight line, without gravity or drag.
            p.Position = at + Vector3.Transform(offset, rotation) + p.Velocity * age;
        }
        else
        {
            p.Velocity = localDirection * speed;
            p.Position = offset + p.Velocity * age;
        }
    }

    void RefreshVisuals(Quaternion rotation, Vector3 origin)
    {
        var pool = particles!;
        var look = visuals!;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            float t = Ease.Clamp01(p.Age / p.Lifetime);
            float size = (StartSize + (EndSize - StartSize) * t) * p.Size;
            look[i] = new ParticleVisual(ToWorld(p.Position, rotation, origin), Math.Max(0f, size), Colors.At(t));
        }
    }

    Vector3 ToWorld(Vector3 p, Quaternion rotation, Vector3 origin) => WorldSpace ? p : origin + Vector3.Transform(p, rotation);

    /// <summary>
    /// Shortest rotation taking Axes.Forward to the unit vector given. Near-parallel and
    /// near-opposite cases are handled apart because their cross product is almost zero and gives
    /// no usable axis.
    /// </summary>
    static Quaternion FromForward(Vector3 to)
    {
        float d = Vector3.Dot(Axes.Forward, to);
        if (d > 0.9999f)
            return Quaternion.Identity;
        if (d < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Axes.Forward, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
