using System.Numerics;

namespace Steelshift.Platform;

/// <summary>Where new particles appear, around the emitter's position.</summary>
public enum EmitterShape
{
    /// <summary>All at the emitter's position.</summary>
    Point,
    /// <summary>On a disc of <see cref="ParticleEmitter.Radius"/> across <see cref="ParticleEmitter.Direction"/>.</summary>
    Disc,
    /// <summary>Inside a ball of <see cref="ParticleEmitter.Radius"/>.</summary>
    Sphere,
    /// <summary>Inside a box of <see cref="ParticleEmitter.BoxSize"/> (the emitter's own axes).</summary>
    Box,
}

/// <summary>How the renderer draws an emitter's particles.</summary>
public enum ParticleLook
{
    /// <summary>Round puffs blended over the scene (smoke, water, bubbles).</summary>
    Soft,
    /// <summary>Bright puffs added to the scene (fire, sparks, flashes).</summary>
    Glow,
    /// <summary>Opaque little chunks (glass shards, debris).</summary>
    Solid,
}

/// <summary>One particle as the renderer sees it: world position, size (diameter) and colour.</summary>
public readonly record struct ParticleVisual(Vector3 Position, float Size, Color Color);

/// <summary>A colour that changes over a particle's life: start, middle and end.</summary>
public readonly record struct ColorRamp(Color Start, Color Middle, Color End)
{
    public ColorRamp(Color start, Color end) : this(start, Color.Lerp(start, end, 0.5f), end) { }

    public static ColorRamp Constant(Color color) => new(color, color, color);

    /// <summary>The colour at <paramref name="t"/> of a life, 0 (born) to 1 (gone).</summary>
    public Color At(float t) => t < 0.5f ? Color.Lerp(Start, Middle, t * 2f) : Color.Lerp(Middle, End, t * 2f - 1f);
}

/// <summary>
/// One particle striking a collider: where, the surface normal there, the particle's velocity
/// just before the strike, and what it struck (the collider component, its object and the
/// object of the physics body it belongs to, if any).
/// </summary>
public readonly record struct ParticleCollisionRecord(Vector3 Point, Vector3 Normal, Vector3 Velocity, Component Collider, SceneObject ColliderObject, SceneObject? BodyObject);

/// <summary>What a ray into the world struck.</summary>
public readonly record struct ParticleRayHit(Vector3 Point, Vector3 Normal, float Distance, Component Collider, SceneObject Object, SceneObject? BodyObject);

/// <summary>
/// The world's colliders as particles see them: one ray cast. The physics world provides it
/// (<see cref="ParticleWorld.Colliders"/>); particles of emitters with collisions on test their
/// motion of each frame with it.
/// </summary>
public interface IParticleRayQuery
{
    /// <summary>
    /// The nearest collider along the ray from <paramref name="origin"/> in the unit direction
    /// <paramref name="direction"/> within <paramref name="maxDistance"/>, skipping colliders on
    /// <paramref name="ignoreTree"/> and its descendants; false when nothing is struck.
    /// </summary>
    bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignoreTree, out ParticleRayHit hit);
}

/// <summary>
/// A component on an emitter's object that hears about its particles striking things: once a
/// frame for every object struck that frame. During the call the emitter's
/// <see cref="ParticleEmitter.SafeRecordCount"/> and <see cref="ParticleEmitter.GetCollisionRecords(SceneObject, ParticleCollisionRecord[])"/>
/// give the details.
/// </summary>
public interface IParticleHitReceiver
{
    void OnParticleHit(ParticleEmitter emitter, SceneObject struck);
}
