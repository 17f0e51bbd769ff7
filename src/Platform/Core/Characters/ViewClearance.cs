using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Keeps a third-person camera out of what stands round the thing it follows: a ball of
/// <see cref="Radius"/> (a little more than the near plane's reach) swept from the followed point
/// towards where the camera wants to be stops short of anything solid, so the camera is never
/// inside a collider and always sees the point; thin things (the see-through and debris layers)
/// do not stop it but are faded while they stand between the two. Queries allocate nothing.
/// </summary>
public sealed class ViewClearance
{
    /// <summary>The layers a camera looks past, fading what stands on them.</summary>
    public const int SeeThroughLayers = (1 << PhysicsLayers.SeeThrough) | (1 << PhysicsLayers.Debris);

    /// <summary>The room kept round the camera.</summary>
    public float Radius = 0.5f;

    /// <summary>What stops the camera: everything solid, the map's invisible walls too, and what only views meet; not the see-through layers.</summary>
    public int BlockMask = (PhysicsLayers.Solid & ~SeeThroughLayers) | (1 << PhysicsLayers.ViewOnly);

    /// <summary>What is faded when it stands between the camera and the followed point.</summary>
    public int FadeMask = SeeThroughLayers;

    readonly List<RayHit> between = new(8);

    /// <summary>
    /// How far from <paramref name="from"/> along <paramref name="direction"/> (a unit vector) the
    /// camera may stand, up to <paramref name="wanted"/>, passing through <paramref name="ignore"/>.
    /// </summary>
    public float Reach(Engine engine, Vector3 from, Vector3 direction, float wanted, SceneObject? ignore)
    {
        if (!(wanted > 0f))
            return 0f;
        return engine.Physics.SphereCast(from, Radius, direction, wanted, out var hit, BlockMask, ignore) ? hit.Distance : wanted;
    }

    /// <summary>Fades, this frame, the thin things on the line from the camera at <paramref name="eye"/> to <paramref name="target"/>.</summary>
    public void FadeBetween(Engine engine, Vector3 eye, Vector3 target, SceneObject? ignore)
    {
        between.Clear();
        if (engine.Physics.CollidersOnSegment(eye, target, between, FadeMask, ignore) == 0)
            return;
        var fades = engine.System<SightFades>();
        foreach (var hit in between)
            fades.Fade(hit.Object);
    }
}
