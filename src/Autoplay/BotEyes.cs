using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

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
        // Targets set aside wait until nothing else is left.
        var (best, bestDistance) = Nearest(from, wanted, skipSetAside: true);
        if (best is null)
            (best, bestDistance) = Nearest(from, wanted, skipSetAside: false);
        else if (kept is not null && IsSetAside(kept))
            kept = null;
        if (kept is { IsRemoved: false, IsShown: true } && kept != best && (wanted is null || wanted(Target.Of(kept)))
            && Flat(kept.Position - from).Length() <= MathF.Sqrt(bestDistance) + ObjectiveMarks.Slack)
            return kept;
        return best;
    }

    (SceneObject? Best, float DistanceSquared) Nearest(Vector3 from, Func<Target, bool>? wanted, bool skipSetAside)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var markers = engine.System<OverviewMapOverlay>().Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.Owner.Name != ObjectiveMark.ObjectName || !marker.IsActive || wanted is not null && !wanted(Target.Of(marker.Owner))
                || skipSetAside && IsSetAside(marker.Owner))
                continue;
            float d = Flat(marker.Owner.Position - from).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = marker.Owner;
            }
        }
        return (best, bestDistance);
    }

    readonly List<(SceneObject Mark, double Until)> setAside = new();

    /// <summary>Leaves <paramref name="mark"/> out of <see cref="NearestObjective"/> for <paramref name="seconds"/>, while others remain: the bot found no way to it.</summary>
    public void SetAside(SceneObject mark, double seconds)
    {
        setAside.RemoveAll(s => s.Mark == mark);
        setAside.Add((mark, engine.Clock.UnscaledTimeExact + seconds));
    }

    bool IsSetAside(SceneObject mark)
    {
        for (int i = 0; i < setAside.Count; i++)
        {
            if (setAside[i].Mark == mark)
                return setAside[i].Until > engine.Clock.UnscaledTimeExact;
        }
        return false;
    }

    /// <summary>Whether an enemy marked on the map, other than <paramref name="except"/>, stands within <paramref name="metres"/> of <paramref name="spot"/>.</summary>
    public bool EnemyNear(Vector2 spot, SceneObject except, float metres)
    {
        // By index: a foreach over the read-only list would box its enumerator every call.
        var markers = engine.System<OverviewMapOverlay>().Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            var mark = marker.Owner;
            if (mark == except || mark.Name != ObjectiveMark.ObjectName || !marker.IsActive || !Target.Of(mark).Enemy)
                continue;
            if (Vector2.DistanceSquared(Flat(mark.Position), spot) < metres * metres)
                return true;
        }
        return false;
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
    public bool InCar => IsShown(nameof(carcontrollerhandler.racebtn));

    /// <summary>The camera's right and forward on the ground plane (x, z), as the stick's axes turn them.</summary>
    public (Vector2 Right, Vector2 Forward) ViewAxes()
    {
        var forward = Flat(ViewForward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        // A quarter turn clockwise seen from above (+X right, +Z ahead).
        return (new Vector2(forward.Y, -forward.X), forward);
    }

    /// <summary>Whether <paramref name="viewer"/> has a clear view of <paramref name="point"/>.</summary>
    public bool Sees(SceneObject viewer, Vector3 point) => InSight(engine, viewer, point);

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

    /// <summary>
    /// Whether a shot from <paramref name="shooter"/> would reach the enemy under <paramref name="mark"/>,
    /// judged along the barrel at the heights the shots fly (not at the mark above the enemy's head)
    /// and a hand's breadth to either side, as the shots leave from the fists: a building, a lamp
    /// post, a tree or a low wreck on the way spoils the shot.
    /// </summary>
    public bool ClearShot(SceneObject shooter, SceneObject mark)
    {
        var body = mark.Parent;
        if (body is null)
            return InSight(engine, shooter, mark.Position);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, body.Position - shooter.Position) + new Vector3(1e-6f, 0f, 0f));
        foreach (var (height, side) in ShotLines)
        {
            var offset = new Vector3(0f, height, 0f) + across * side;
            if (!ReachesFirst(shooter.Position + offset, body.Position + offset, shooter, body))
                return false;
        }
        return true;
    }

    // The heights the robot's middle shots fly at, and a little either side of the lower one.
    static readonly (float Height, float Side)[] ShotLines = [(1.2f, 0f), (2.1f, 0f), (1.2f, 0.35f), (1.2f, -0.35f)];

    bool ReachesFirst(Vector3 from, Vector3 to, SceneObject shooter, SceneObject body)
    {
        if (!engine.Physics.RayCastBetween(from, to, out var hit, ignore: shooter))
            return true;
        if (hit.Object == body || hit.Object.IsDescendantOf(body) || hit.BodyObject == body)
            return true;
        return hit.Distance > Vector3.Distance(from, to) - 1f;
    }

    /// <summary>Degrees from where <paramref name="body"/> faces to <paramref name="direction"/> (ground plane), signed, positive to the left.</summary>
    public static float DegreesOff(SceneObject body, Vector2 direction)
    {
        var f = Flat(body.Forward);
        return MathF.Atan2(f.X * direction.Y - f.Y * direction.X, Vector2.Dot(f, direction)) * 180f / MathF.PI;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
