using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Puts a model together from the kit's solids, each placed by a local position, rotation
/// (Euler degrees) and size, in a material slot and an optional tint. <see cref="Build"/> merges
/// everything of one slot into one mesh, so a model is a handful of draws however many parts it has.
/// A far builder puts the same model together for the distance: rounds with fewer faces and no
/// solid smaller than a few centimetres, which a far look cannot show anyway.
/// </summary>
public sealed class ModelBuilder
{
    /// <summary>Faces round a far cylinder or cone, and segments and bands of a far sphere.</summary>
    const int FarSides = 5;
    const int FarSegments = 4;
    const int FarBands = 3;

    /// <summary>A solid of a far model whose every side is shorter than this (metres) is left out.</summary>
    const float FarSmallest = 0.08f;

    readonly SortedDictionary<int, MeshBuilder> slots = new();

    public ModelBuilder(bool far = false) => Far = far;

    /// <summary>This builder makes a model's far look.</summary>
    public bool Far { get; }

    bool TooSmallFar(Vector3 size) => Far && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < FarSmallest;

    MeshBuilder Slot(int slot)
    {
        if (!slots.TryGetValue(slot, out var b))
            slots[slot] = b = new MeshBuilder();
        return b;
    }

    static Matrix4x4 Place(Vector3 position, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Axes.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    public ModelBuilder Box(int slot, Vector3 position, Vector3 size, Vector3 euler = default, Color? tint = null)
    {
        if (TooSmallFar(size))
            return this;
        Shapes.Box(Slot(slot), Place(position, euler), size, tint ?? Color.White);
        return this;
    }

    /// <summary>An upright cylinder of <paramref name="sides"/> faces; turn it with <paramref name="euler"/> (a wheel is (0, 0, 90)).</summary>
    public ModelBuilder Cylinder(int slot, Vector3 position, float radius, float height, int sides = 10, Vector3 euler = default, Color? tint = null)
    {
        if (TooSmallFar(new Vector3(radius * 2f, height, radius * 2f)))
            return this;
        Shapes.Cylinder(Slot(slot), Place(position, euler), radius, radius, height, FarOr(sides, FarSides), tint ?? Color.White);
        return this;
    }

    /// <summary>A cone, or a frustum when <paramref name="topRadius"/> is above 0.</summary>
    public ModelBuilder Cone(int slot, Vector3 position, float radius, float height, float topRadius = 0f, int sides = 8, Vector3 euler = default, Color? tint = null)
    {
        if (TooSmallFar(new Vector3(radius * 2f, height, radius * 2f)))
            return this;
        Shapes.Cylinder(Slot(slot), Place(position, euler), radius, topRadius, height, FarOr(sides, FarSides), tint ?? Color.White);
        return this;
    }

    public ModelBuilder Sphere(int slot, Vector3 position, float radius, int segments = 8, int bands = 5, Vector3 scale = default, Color? tint = null)
    {
        var stretch = scale == default ? Vector3.One : scale;
        if (TooSmallFar(stretch * (radius * 2f)))
            return this;
        var m = Matrix4x4.CreateScale(stretch) * Matrix4x4.CreateTranslation(position);
        Shapes.Sphere(Slot(slot), m, radius, FarOr(segments, FarSegments), FarOr(bands, FarBands), tint ?? Color.White);
        return this;
    }

    /// <summary>A wedge sloping down toward its +Z end.</summary>
    public ModelBuilder Wedge(int slot, Vector3 position, Vector3 size, Vector3 euler = default, Color? tint = null)
    {
        if (TooSmallFar(size))
            return this;
        Shapes.Wedge(Slot(slot), Place(position, euler), size, tint ?? Color.White);
        return this;
    }

    /// <summary>A block whose top slopes from full height at -Z to <paramref name="frontHeight"/> of it at +Z.</summary>
    public ModelBuilder Ramp(int slot, Vector3 position, Vector3 size, float frontHeight, Vector3 euler = default, Color? tint = null)
    {
        if (TooSmallFar(size))
            return this;
        Shapes.Ramp(Slot(slot), Place(position, euler), size, frontHeight, tint ?? Color.White);
        return this;
    }

    /// <summary>A flat quad a-b-c-d, its front the side that <c>Cross(b - a, c - a)</c> points to.</summary>
    public ModelBuilder Quad(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? tint = null)
    {
        Slot(slot).AddQuad(a, b, c, d, tint ?? Color.White);
        return this;
    }

    /// <summary>
    /// An upright rectangle facing along <paramref name="facing"/> (+X, -X, +Z or -Z), centred on
    /// <paramref name="center"/>: windows and signs on a wall.
    /// </summary>
    public ModelBuilder Panel(int slot, Vector3 center, Vector3 facing, float width, float height, Color? tint = null)
    {
        var side = Vector3.Normalize(Vector3.Cross(facing, Vector3.UnitY)) * (width * 0.5f);
        var up = new Vector3(0, height * 0.5f, 0);
        // Round the front: bottom-left, top-left, top-right, bottom-right as seen from outside.
        return Quad(slot, center - side - up, center - side + up, center + side + up, center + side - up, tint);
    }

    /// <summary>
    /// A flat rectangle facing up, centred on <paramref name="center"/>, <paramref name="size"/>
    /// metres along X and Z: paint on a road, which is only ever seen from above.
    /// </summary>
    public ModelBuilder Marking(int slot, Vector3 center, Vector2 size, Color? tint = null)
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        return Quad(slot, center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), tint);
    }

    int FarOr(int detail, int far) => Far ? Math.Min(detail, far) : detail;

    /// <summary>Both sides of the model alike: adds the part at +x and its mirror image at -x.</summary>
    public ModelBuilder Pair(Action<ModelBuilder, float> part, float x)
    {
        part(this, x);
        part(this, -x);
        return this;
    }

    public bool IsEmpty => slots.Count == 0;

    /// <summary>One mesh per slot used.</summary>
    public Model Build(string name)
    {
        var parts = new List<(int, Mesh)>();
        foreach (var (slot, b) in slots)
            if (b.TriangleCount > 0)
                parts.Add((slot, b.Build($"{name} #{slot}")));
        return new Model(name, parts);
    }
}

/// <summary>A built model: its meshes by material slot, ready to be drawn by any number of objects.</summary>
public sealed class Model(string name, IReadOnlyList<(int Slot, Mesh Mesh)> parts)
{
    public string Name { get; } = name;

    public IReadOnlyList<(int Slot, Mesh Mesh)> Parts { get; } = parts;

    public int TriangleCount => Parts.Sum(p => p.Mesh.TriangleCount);

    /// <summary>The same model put together by a far builder, and the distance from which it is drawn instead; null for none.</summary>
    public Model? Far { get; private set; }

    public float FarDistance { get; private set; } = float.PositiveInfinity;

    internal void SetFar(Model far, float distance)
    {
        Far = far;
        FarDistance = distance;
    }

    /// <summary>Adds a renderer to <paramref name="target"/> drawing each slot with <paramref name="materials"/>[slot].</summary>
    public MeshRenderer AttachTo(SceneObject target, IReadOnlyList<Material> materials, bool isStatic = false)
    {
        return target.Add<MeshRenderer>(r =>
        {
            r.Static = isStatic;
            r.Look = Name;
            foreach (var (slot, mesh) in Parts)
            {
                if ((uint)slot >= (uint)materials.Count)
                    throw new ArgumentException($"model \"{Name}\" uses material slot {slot} but only {materials.Count} materials were given");
                r.Add(mesh, materials[slot]);
            }
            if (Far is { } far && !isStatic)
                r.SetFarMeshes(FarDistance, FarMeshes(far));
        });
    }

    /// <summary>The far model's mesh for each of this model's parts, by slot (null where the far look leaves the slot out).</summary>
    Mesh?[] FarMeshes(Model far)
    {
        var meshes = new Mesh?[Parts.Count];
        for (int i = 0; i < Parts.Count; i++)
            foreach (var (slot, mesh) in far.Parts)
                if (slot == Parts[i].Slot)
                    meshes[i] = mesh;
        return meshes;
    }
}
