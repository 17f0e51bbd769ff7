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

    /// <summary>
    /// Thin things (posts, benches) that are solid in every way but that cameras look past: a
    /// camera keeps its place in front of them and fades them instead of being pulled in.
    /// </summary>
    public const int SeeThrough = 3;

    /// <summary>
    /// Like <see cref="RaysOnly"/>, met only by the queries whose mask names it, for what a camera
    /// must not look through but nothing else notices: a shop's awning over a sidewalk.
    /// </summary>
    public const int ViewOnly = 4;

    /// <summary>
    /// Things knocked loose (a toppled lamp post, a bin): solid to bodies, walkers and shots, but
    /// wheels feeling for the ground pass them (a tyre rolls over a bin rather than resting on it)
    /// and cameras look past them as past <see cref="SeeThrough"/>.
    /// </summary>
    public const int Debris = 5;

    /// <summary>The layers whose colliders only the queries that name them meet.</summary>
    public const int QueryOnlyLayers = (1 << RaysOnly) | (1 << ViewOnly);

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>Every layer whose colliders are solid: all but <see cref="RaysOnly"/> and <see cref="ViewOnly"/>.</summary>
    public const int Solid = ~QueryOnlyLayers;

    /// <summary>The mask ray casts use unless told otherwise: every layer but <see cref="SkippedByRays"/>, <see cref="RaysOnly"/> and <see cref="ViewOnly"/>.</summary>
    public const int RayDefault = ~(1 << SkippedByRays) & Solid;

    /// <summary>The mask bit of <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
