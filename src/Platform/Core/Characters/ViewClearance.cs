using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Keeps a third-person camera out of what stands round the thing it follows: a ball of
/// <see cref="Radius"/> swept from the followed point
/// towards where the camera wants to be stops short of anything solid, so the camera is never
/// inside a collider and always sees the point; thin things (the see-through and debris layers)
/// do not stop it but are faded while they stand between the two. Queries allocate nothing.
/// </summary>
public sealed class ViewClearance
{
    /// <summary>The layers a camera looks past, fading what stands on them.</summary>
    public const int SeeThroughLayers = (1 << PhysicsLayers.SeeThrough) | (1 << PhysicsLayers.Debris);

    /// <summary>
    /// The room kept round the camera: more than its near plane's corners reach (a near plane at
    /// 0.2 with a 60° view reaches 0.32), less than a walker's half width, so a ball swept from a
    /// walker's middle never starts inside the wall it leans on.
    /// </summary>
    public float Radius = 0.4f;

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
        float reach = engine.Physics.SphereCast(from, Radius, direction, wanted, out var hit, BlockMask, ignore) ? hit.Distance : wanted;
        return OutOfThinThings(engine, from, direction, reach, ignore);
    }

    /// <summary>
    /// Thin things are looked past, never stood in: where the camera <paramref name="distance"/>
    /// along <paramref name="direction"/> from <paramref name="from"/> would be inside one, it comes in front of it.
    /// </summary>
    public float OutOfThinThings(Engine engine, Vector3 from, Vector3 direction, float distance, SceneObject? ignore)
    {
        var physics = engine.Physics;
        for (int i = 0; i < ThinSteps && distance > 0f && physics.CheckSphere(from + direction * distance, NearRoom, FadeMask, ignore); i++)
            distance = MathF.Max(0f, distance - ThinStep);
        return distance;
    }

    /// <summary>
    /// Where the camera may stand when it wants to be <paramref name="wanted"/> from <paramref name="from"/>
    /// along <paramref name="direction"/>: that way as far as it is clear; when a wall cuts that
    /// to under half, the way tipped up towards overhead that reaches furthest (a walker backed
    /// into an alley is seen from above). Returns the way taken (a unit vector) and how far along it.
    /// </summary>
    public (Vector3 Way, float Reach) Clearest(Engine engine, Vector3 from, Vector3 direction, float wanted, SceneObject? ignore)
    {
        float reach = Reach(engine, from, direction, wanted, ignore);
        if (reach >= wanted * 0.5f)
            return (direction, reach);
        var best = (Way: direction, Reach: reach);
        var level = direction with { Y = 0f };
        var side = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Axes.Forward;
        foreach (float tilt in RaisedWays)
        {
            // The way down, tipped up to this many degrees above the horizon.
            var (sin, cos) = MathF.SinCos(tilt * Axes.DegToRad);
            var way = Vector3.Normalize(side * cos + Axes.Up * sin);
            if (Vector3.Dot(way, Axes.Up) <= Vector3.Dot(direction, Axes.Up))
                continue;
            float r = Reach(engine, from, way, wanted, ignore);
            if (r > best.Reach + 0.25f)
                best = (way, r);
            if (r >= wanted * 0.5f)
                break;
        }
        return best;
    }

    static readonly float[] RaisedWays = [40f, 60f, 80f, 89f];

    /// <summary>The room the near plane needs round the camera, inside which no thin thing may stand.</summary>
    const float NearRoom = 0.35f;

    // Thin things are under a couple of metres through: the camera steps in front of one in a few steps.
    const float ThinStep = 0.25f;
    const int ThinSteps = 10;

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
