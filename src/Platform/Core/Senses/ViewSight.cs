using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// What the main camera's view shows of the moving world this frame: every drawn figure in the
/// view (within the frustum and the fog's reach) that is not hidden behind something solid, as a
/// <see cref="Sighting"/>, nearest first. A figure is what moves as one: the renderers under the
/// nearest object that carries a collider or a body (a walker's limbs, a car's wheels, a
/// helicopter's rotors), or else one renderer. Whether it is hidden is judged by sight lines from
/// the eye to its middle and to its upper part, which stand in for the depth buffer: a line
/// that meets a solid collider short of the figure is blocked, and a figure with both lines
/// blocked is not seen. The scenery that never moves (buildings, streets) is the stage the
/// figures stand on and is not listed. A reader may name the looks it attends to
/// (<see cref="Attention"/>): figures of other looks are passed over before any sight line is
/// judged, as a person's eye passes over the lamp posts while looking for a car.
/// </summary>
public sealed class ViewSight
{
    /// <summary>At most this many figures are looked at, the nearest: the rest are too far to make out.</summary>
    public const int MaxFigures = 128;

    // A sight line that ends this close short of its point still reaches it.
    const float Slack = 0.3f;

    readonly Sighting[] seen = new Sighting[MaxFigures];
    readonly Figure[] figures = new Figure[MaxFigures * 4];
    readonly Dictionary<SceneObject, int> figureIndex = new(MaxFigures * 4, ReferenceEqualityComparer.Instance);
    int figureCount;

    /// <summary>The beginnings of the looks attended to; empty, every figure is.</summary>
    public string[] Attention { get; set; } = [];

    struct Figure
    {
        public SceneObject Root;
        public Bounds Bounds;
        public MeshRenderer Face;
        public int FaceDepth;
        public float Depth;
    }

    /// <summary>Whether a 3D view is drawn at all.</summary>
    public bool Shown { get; private set; }

    /// <summary>The view's height as an angle, degrees.</summary>
    public float FieldOfView { get; private set; }

    /// <summary>The screen's size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    public int Count { get; private set; }

    /// <summary>The figures seen, nearest first.</summary>
    public ReadOnlySpan<Sighting> Things => seen.AsSpan(0, Count);

    internal void Look(Engine engine)
    {
        Count = 0;
        figureCount = 0;
        figureIndex.Clear();
        var camera = Camera.Main(engine);
        Shown = camera is not null;
        ScreenSize = new Vector2(engine.Screen.Width, engine.Screen.Height);
        if (camera is null)
            return;
        FieldOfView = camera.FieldOfView;
        var view = camera.View;
        var viewProjection = view * camera.Projection;
        var frustum = new Frustum(viewProjection);
        var env = engine.Graphics.Environment;
        float reach = env.FogEnabled ? env.DrawnFogEnd : camera.Far;
        var eye = camera.Owner.Position;

        Gather(engine.Graphics.MovingRenderers, frustum, view, eye, reach);
        LeaveUnattended();
        // Nearest first, so the cap drops only the farthest.
        figures.AsSpan(0, figureCount).Sort(NearFirst);
        int looked = Math.Min(figureCount, MaxFigures);
        for (int i = 0; i < looked; i++)
        {
            ref var f = ref figures[i];
            if (f.Depth <= camera.Near || !OnScreen(camera, view, f.Bounds, out var rect) || Hidden(engine.Physics, eye, f))
                continue;
            seen[Count++] = new Sighting(f.Face.Look, rect, f.Depth, f.Face.PartCount > 0 ? f.Face.MaterialAt(0).Color : Color.White);
        }
    }

    void Gather(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, in Matrix4x4 view, Vector3 eye, float reach)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.PartCount == 0 || !r.Owner.IsShown)
                continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || Vector3.Distance(bounds.Center, eye) > reach)
                continue;
            var (root, depth) = FigureOf(r.Owner);
            if (figureIndex.TryGetValue(root, out int at))
            {
                ref var f = ref figures[at];
                f.Bounds = f.Bounds.Encapsulate(bounds);
                f.Depth = Vector3.Transform(f.Bounds.Center, view).Z;
                if (depth < f.FaceDepth)
                {
                    f.Face = r;
                    f.FaceDepth = depth;
                }
                continue;
            }
            if (figureCount == figures.Length)
                continue;
            figureIndex[root] = figureCount;
            figures[figureCount++] = new Figure { Root = root, Bounds = bounds, Face = r, FaceDepth = depth, Depth = Vector3.Transform(bounds.Center, view).Z };
        }
    }

    /// <summary>Drops the figures whose look is not attended to, keeping the others in order.</summary>
    void LeaveUnattended()
    {
        if (Attention.Length == 0)
            return;
        int kept = 0;
        for (int i = 0; i < figureCount; i++)
            if (Attended(figures[i].Face.Look))
                figures[kept++] = figures[i];
        figures.AsSpan(kept, figureCount - kept).Clear();
        figureCount = kept;
    }

    bool Attended(string look)
    {
        foreach (var prefix in Attention)
            if (look.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>The object a renderer's figure hangs from, and how many steps up it is.</summary>
    static (SceneObject Root, int Depth) FigureOf(SceneObject o)
    {
        int steps = 0;
        for (var p = o; p is not null; p = p.Parent, steps++)
            if (p.Find<Collider>() is not null || p.Find<PhysicsBody>() is not null)
                return (p, steps);
        return (o, 0);
    }

    static readonly Comparison<Figure> NearFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>The part of the screen the box covers (its corners in front of the eye), cut to the screen.</summary>
    static bool OnScreen(Camera camera, in Matrix4x4 view, in Bounds b, out ScreenRect rect)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = camera.WorldToScreen(corner);
            if (s.Z <= camera.Near)
                continue;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        var screen = camera.Engine.Screen;
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(screen.Width, screen.Height));
        rect = new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return max.X > min.X && max.Y > min.Y;
    }

    /// <summary>Whether solid things stand between the eye and both the figure's middle and its upper part.</summary>
    static bool Hidden(PhysicsWorld physics, Vector3 eye, in Figure f)
    {
        var middle = f.Bounds.Center;
        var upper = middle with { Y = f.Bounds.Min.Y + f.Bounds.Size.Y * 0.85f };
        return Blocked(physics, eye, middle, f.Root) && Blocked(physics, eye, upper, f.Root);
    }

    static bool Blocked(PhysicsWorld physics, Vector3 eye, Vector3 point, SceneObject figure)
    {
        var way = point - eye;
        float length = way.Length();
        return physics.RayCast(eye, way, length, out var hit, PhysicsLayers.RayDefault, figure) && hit.Distance < length - Slack;
    }
}
