using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// What the autoplayer sees, as a player sees the screen: where the player's robot or car is and
/// which way it faces, which way the camera looks, and the targets still to do — the objective
/// marks on the overview map.
/// </summary>
sealed class BotEyes
{
    readonly Engine engine;
    SceneObject? player;
    long lookedFor = long.MinValue / 2;

    public BotEyes(Engine engine) => this.engine = engine;

    /// <summary>The shown form of the player (tag "Player"), or null while none is shown (a transformation).</summary>
    public SceneObject? Player
    {
        get
        {
            if (player is { IsRemoved: false, IsShown: true })
                return player;
            // Looking over the whole scene is dear: not every frame.
            if (engine.Clock.FrameCount - lookedFor < 10)
                return null;
            lookedFor = engine.Clock.FrameCount;
            player = engine.FindWithTag(Tags.Player);
            return player;
        }
    }

    /// <summary>Where the camera looks, on the ground plane.</summary>
    public Vector3 ViewForward => Camera.Main(engine)?.Owner.Forward ?? Vector3.UnitZ;

    /// <summary>
    /// The shown objective mark nearest <paramref name="from"/> (of those <paramref name="wanted"/>,
    /// when given), or null when the map shows none; <paramref name="kept"/>, while shown, stays
    /// the answer unless another is clearly nearer, as the guidance keeps pointing at it.
    /// </summary>
    public SceneObject? NearestObjective(Vector3 from, SceneObject? kept, Func<Target, bool>? wanted = null)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var markers = engine.System<OverviewMapOverlay>().Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.Owner.Name != ObjectiveMark.ObjectName || !marker.IsActive || wanted is not null && !wanted(Target.Of(marker.Owner)))
                continue;
            float d = Flat(marker.Owner.Position - from).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = marker.Owner;
            }
        }
        if (kept is { IsRemoved: false, IsShown: true } && kept != best && (wanted is null || wanted(Target.Of(kept)))
            && Flat(kept.Position - from).Length() <= MathF.Sqrt(bestDistance) + ObjectiveMarks.Slack)
            return kept;
        return best;
    }

    public bool IsShown(string name) => engine.UI.FindShownElement(name) is not null;

    /// <summary>The text of the shown label <paramref name="name"/>, or null when it is not shown.</summary>
    public string? Text(string name) => engine.UI.FindShownElement(name)?.Find<UILabel>()?.Text;

    readonly Dictionary<string, (SceneObject? Object, long Frame)> named = new(StringComparer.Ordinal);

    /// <summary>Whether the scene object <paramref name="name"/> (the water of a hose, say) is shown.</summary>
    public bool IsObjectShown(string name)
    {
        long frame = engine.Clock.FrameCount;
        if (!named.TryGetValue(name, out var seen) || (seen.Object is not { IsRemoved: false } && frame - seen.Frame >= 60))
        {
            seen = (engine.FindByNameIncludingHidden(name), frame);
            named[name] = seen;
        }
        return seen.Object is { IsRemoved: false, IsShown: true };
    }

    /// <summary>The player drives: the car's pedal is on the screen.</summary>
    public bool InCar => IsShown("racebtn");

    /// <summary>The camera's right and forward on the ground plane (x, z), as the stick's axes turn them.</summary>
    public (Vector2 Right, Vector2 Forward) ViewAxes()
    {
        var forward = Flat(ViewForward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        // A quarter turn clockwise seen from above (+X right, +Z ahead).
        return (new Vector2(forward.Y, -forward.X), forward);
    }

    /// <summary>
    /// Whether no building or prop stands between <paramref name="viewer"/> and <paramref name="point"/>, as the eye would judge;
    /// with <paramref name="target"/> given (what stands at the point), whether nothing solid but the target does, as a shot would find.
    /// </summary>
    public static bool InSight(Engine engine, SceneObject viewer, Vector3 point, SceneObject? target = null)
    {
        var from = viewer.Position + new Vector3(0f, 1.4f, 0f);
        var way = point - from;
        if (!engine.Physics.RayCast(from, way, way.Length(), out var hit, PhysicsLayers.RayDefault, viewer, target))
            return true;
        return target is null && !hit.Object.CompareTag(Tags.City) || hit.Distance > way.Length() - 1.5f;
    }

    /// <summary>Degrees from where <paramref name="body"/> faces to <paramref name="direction"/> (ground plane), signed, positive to the left.</summary>
    public static float DegreesOff(SceneObject body, Vector2 direction)
    {
        var f = Flat(body.Forward);
        return MathF.Atan2(f.X * direction.Y - f.Y * direction.X, Vector2.Dot(f, direction)) * 180f / MathF.PI;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
