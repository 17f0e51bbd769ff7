using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// A solid shape or a trigger volume on a scene object. A collider belongs to the nearest
/// <see cref="PhysicsBody"/> on its object or up its parent chain and moves with it; without a
/// body it is static and follows its object only when code moves the object. Colliders take part
/// while they are active: a hidden or removed object's colliders neither collide, trigger nor
/// stop rays.
/// <para>
/// Sizes are in the object's own units: the object's scale is applied when the collider joins
/// the world. Call <see cref="Refresh"/> after changing a size, the center or the scale later.
/// </para>
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    int layer = PhysicsLayers.Default;

    /// <summary>The shape's center in the object's own axes.</summary>
    public Vector3 Center;

    /// <summary>A trigger volume reports overlaps and never pushes anything; rays pass through it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Refresh();
        }
    }

    /// <summary>The collider's layer, 0 to 31 (see <see cref="PhysicsLayers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value >= PhysicsLayers.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            layer = value;
        }
    }

    // ---- Runtime state, owned by the physics world ---------------------------------------------

    internal PhysicsHost? Host;
    internal List<RigidBodyShape> Shapes = new();

    /// <summary>Registration number; 0 while the collider takes no part. Changes on every registration.</summary>
    internal long Serial;

    /// <summary>The body or character this collider is part of; colliders of one never report each other.</summary>
    internal SceneObject? Entity;

    /// <summary>The standing thing this collider belongs to that breaks loose when struck hard; null once loose, or for anything else.</summary>
    internal Breakaway? BreaksAway;

    /// <summary>Marks the collider as already paired during one overlap query.</summary>
    internal int QueryStamp;

    /// <summary>Its place among the physics world's trigger volumes; -1 while it is none of them.</summary>
    internal int TriggerSlot = -1;

    /// <summary>What <see cref="Shapes"/> were made from: their placement and the collider's sizes.</summary>
    internal ShapeSource ShapesSource;

    // Its shapes and the body it had of its own (static, or a walker's) while it is off, waiting
    // for its return: making them again is what a stream of reused shots and targets, or a car
    // put away and taken out again, would otherwise allocate.
    internal List<RigidBodyShape> KeptShapes = new();
    internal PhysicsHost? KeptOwnHost;

    /// <summary>The sizes its shape is made from (beside the placement); shapes made with other sizes are not used again.</summary>
    internal virtual Vector4 Dimensions => Vector4.Zero;

    /// <summary>Its shapes serve again in a kept clone's next life: a simple shape whose sizes <see cref="Dimensions"/> tells.</summary>
    internal virtual bool KeepsShapes => false;

    /// <summary>The collider takes part in the world now.</summary>
    public bool IsRegistered => Serial != 0;

    /// <summary>The object of the body this collider belongs to, or its own object when it has none.</summary>
    public SceneObject BodyObject => Host is { Kind: HostKind.Body } h ? h.Object : Owner;

    /// <summary>The body this collider belongs to, if any.</summary>
    public PhysicsBody? Body => Host?.Component;

    /// <summary>Meshes and height fields never move with a body: they are always static.</summary>
    internal virtual bool IsStaticOnly => false;

    /// <summary>On <see cref="PhysicsLayers.RaysOnly"/> or <see cref="PhysicsLayers.ViewOnly"/>: only the queries that ask for its layer meet it.</summary>
    internal bool RaysOnly => (PhysicsLayers.QueryOnlyLayers & (1 << layer)) != 0;

    /// <summary>Only convex colliders can be triggers; a mesh marked as one stays solid.</summary>
    internal bool ActsAsTrigger => isTrigger && !IsStaticOnly;

    /// <summary>Solid: it stops bodies, walkers and rays (not a trigger, nor on a layer only some queries meet).</summary>
    public bool IsSolid => !ActsAsTrigger && !RaysOnly;

    /// <summary>The world-space box round the collider's shapes as the physics world has them now; false while it takes no part.</summary>
    public bool TryGetWorldBounds(out Bounds bounds)
    {
        bounds = Bounds.Empty;
        if (!IsRegistered || Shapes.Count == 0)
            return false;
        foreach (var shape in Shapes)
        {
            var box = shape.WorldBoundingBox;
            bounds = bounds.Encapsulate(new Bounds(box.Min, box.Max));
        }
        return true;
    }

    /// <summary>Builds the shape again from the current sizes, center, trigger switch and scale.</summary>
    public void Refresh()
    {
        if (IsRegistered)
            Engine.Physics.Rebuild(this);
    }

    protected sealed override void OnEnabled() => Engine.Physics.Register(this);

    protected sealed override void OnDisabled() => Engine.Physics.Unregister(this);

    protected sealed override void OnRemoved() => Engine.Physics.Release(this);

    protected internal override void OnClonedFrom(Component original)
    {
        Host = null;
        Entity = null;
        Shapes = new();
        KeptShapes = new();
        KeptOwnHost = null;
        Serial = 0;
        QueryStamp = 0;
        TriggerSlot = -1;
    }

    /// <summary>Makes the collider's shapes in the frame of its host body.</summary>
    internal virtual void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var scale = placement.Scale;
        if (placement.IsIdentity)
        {
            into.Add(CreateConvex(scale, this));
            return;
        }
        into.Add(new ColliderTransformedShape(this, CreateConvex(scale, null), placement.Translation, placement.Rotation));
    }

    /// <summary>The convex shape, centered at its own origin, sized by <paramref name="scale"/>; tagged with <paramref name="tag"/> when given.</summary>
    internal abstract RigidBodyShape CreateConvex(Vector3 scale, Collider? tag);

    private protected static float Positive(float value, float floor = 1e-4f) => float.IsFinite(value) ? MathF.Max(value, floor) : floor;
}

/// <summary>Where a collider's shape sits in its host body's frame.</summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        Source = (scale, translation, rotation);
        Scale = scale;
        Translation = translation;
        Rotation = JMatrix.CreateFromQuaternion(rotation);
        IsIdentity = translation.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;
    }

    /// <summary>The scale, offset and turn it was made from, for telling placements apart.</summary>
    public (Vector3 Scale, Vector3 Translation, Quaternion Rotation) Source { get; }
    public Vector3 Scale { get; }
    public JVector Translation { get; }
    public JMatrix Rotation { get; }
    public bool IsIdentity { get; }
}

/// <summary>A collider's shapes' placement and sizes: equal sources make equal shapes.</summary>
internal readonly record struct ShapeSource((Vector3 Scale, Vector3 Translation, Quaternion Rotation) Placement, Vector4 Dimensions);
