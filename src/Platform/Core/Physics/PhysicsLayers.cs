namespace Steelshift.Platform;

/// <summary>
/// Collider layers, 0 to 31. A ray cast looks only at the layers set in its mask; the default
/// mask leaves out <see cref="SkippedByRays"/>, the layer for colliders that must never stop a
/// ray (a projectile's own collider, camera blockers that should not block shots).
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer still collide and trigger, but default ray casts pass through them.</summary>
    public const int SkippedByRays = 1;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask ray casts use unless told otherwise: every layer but <see cref="SkippedByRays"/>.</summary>
    public const int RayDefault = ~(1 << SkippedByRays);

    /// <summary>The mask bit of <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
