namespace Steelshift.Platform;

/// <summary>
/// Collider layers, 0 to 31. A ray cast looks only at the layers set in its mask; the default
/// mask leaves out <see cref="SkippedByRays"/>, the layer for colliders that must never stop a
/// ray (a projectile's own collider, camera blockers that should not block shots), and
/// <see cref="RaysOnly"/>, whose colliders only the rays that ask for them meet.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer still collide and trigger, but default ray casts pass through them.</summary>
    public const int SkippedByRays = 1;

    /// <summary>
    /// Colliders on this layer are met only by ray casts whose mask names the layer: they never
    /// collide, trigger or stand in a mover's way. For a volume that only some rays strike, such
    /// as a target's reach for shots, wider than the body it stands for.
    /// </summary>
    public const int RaysOnly = 2;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>Every layer whose colliders are solid: all but <see cref="RaysOnly"/>.</summary>
    public const int Solid = ~(1 << RaysOnly);

    /// <summary>The mask ray casts use unless told otherwise: every layer but <see cref="SkippedByRays"/> and <see cref="RaysOnly"/>.</summary>
    public const int RayDefault = ~(1 << SkippedByRays) & Solid;

    /// <summary>The mask bit of <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
