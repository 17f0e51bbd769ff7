namespace Steelshift.Platform;

/// <summary>One mesh drawn with one material.</summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material);

/// <summary>
/// Draws meshes at its object's pose, each with its material. Materials are shared assets; a
/// renderer that must look different from the others sharing them (a wreck turned black) asks
/// for <see cref="OwnMaterials"/>, its own copies. A <see cref="Static"/> renderer promises that
/// its object stays where it is: the desktop renderer merges static geometry per material and
/// per area of the world, and merges again only where something static moved or changed. A
/// moving renderer may carry simpler far meshes (<see cref="SetFarMeshes"/>), drawn instead of
/// its parts beyond a distance from the camera.
/// </summary>
public sealed class MeshRenderer : Component
{
    MeshPart[] parts = [];
    // Per part: what it draws far from the camera (null: nothing); empty when it has no far look.
    Mesh?[] farMeshes = [];
    // Per part: whether its material is this renderer's own copy.
    bool[] owned = [];
    bool isStatic;
    MaterialList? materialView;

    internal int RegistryIndex = -1;
    internal bool RegisteredStatic;

    // World bounds cache.
    int boundsPose = -1;
    int boundsVersion = -1;
    Bounds worldBounds;

    /// <summary>
    /// 1 draws the renderer as its materials say; below 1 it is drawn see-through, blended by this
    /// share, in the transparent pass (a thin thing a camera looks past). Its own, not its materials'.
    /// A static renderer is merged and ignores it.
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    float opacity = 1f;

    /// <summary>Bumped when a part, a material or the static flag changes.</summary>
    public int Version { get; private set; }

    /// <summary>The object never moves: its geometry is merged with the other static geometry around it.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
                return;
            isStatic = value;
            Changed();
            if (RegistryIndex >= 0)
            {
                var g = Engine.Graphics;
                g.Unregister(this);
                g.Register(this);
            }
        }
    }

    public ReadOnlySpan<MeshPart> Parts => parts;

    public int PartCount => parts.Length;

    public Mesh MeshAt(int index) => Part(index).Mesh;

    public Material MaterialAt(int index) => Part(index).Material;

    /// <summary>The materials, one per part, as shared with other renderers (or this renderer's own copies where it made them).</summary>
    public IReadOnlyList<Material> Materials => materialView ??= new MaterialList(this);

    /// <summary>Adds a mesh drawn with a material.</summary>
    /// <summary>Adds a mesh drawn with a material (and drops the far meshes, which no longer match the parts).</summary>
    public MeshRenderer Add(Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        parts = [.. parts, new MeshPart(mesh, material)];
        owned = [.. owned, false];
        ClearFar();
        Changed();
        return this;
    }

    /// <summary>Replaces every part (and drops the far meshes, which no longer match the parts).</summary>
    public void SetParts(ReadOnlySpan<MeshPart> newParts)
    {
        foreach (var p in newParts)
            if (p.Mesh is null || p.Material is null)
                throw new ArgumentException($"{Owner?.Path}: a part without a mesh or a material");
        parts = newParts.ToArray();
        owned = new bool[parts.Length];
        ClearFar();
        Changed();
    }

    /// <summary>
    /// Beyond <see cref="FarDistance"/> metres from the camera (as seen through a 60° view; a
    /// narrower view pushes it out), part i draws <paramref name="meshes"/>[i] with its own
    /// material instead of its mesh, or nothing where that is null: a simpler look for a
    /// small, far thing, whose material changes (a flash, a wreck's black) still show.
    /// </summary>
    public void SetFarMeshes(float distance, ReadOnlySpan<Mesh?> meshes)
    {
        if (!(distance > 0f) || !float.IsFinite(distance))
            throw new ArgumentOutOfRangeException(nameof(distance), distance, $"{Owner?.Path}: the far distance must be a positive number of metres");
        if (meshes.Length != parts.Length)
            throw new ArgumentException($"{Owner?.Path}: {meshes.Length} far meshes for {parts.Length} parts");
        farMeshes = meshes.ToArray();
        FarDistance = distance;
        Changed();
    }

    /// <summary>Where the far meshes take over; infinite without them.</summary>
    public float FarDistance { get; private set; } = float.PositiveInfinity;

    public bool HasFarMeshes => farMeshes.Length > 0;

    /// <summary>What part <paramref name="index"/> draws beyond <see cref="FarDistance"/> (null: nothing).</summary>
    public Mesh? FarMeshAt(int index)
    {
        Part(index);
        return HasFarMeshes ? farMeshes[index] : parts[index].Mesh;
    }

    void ClearFar()
    {
        farMeshes = [];
        FarDistance = float.PositiveInfinity;
    }

    /// <summary>Draws part <paramref name="index"/> with <paramref name="material"/> (shared, not copied).</summary>
    public void SetMaterial(int index, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var p = Part(index);
        parts[index] = p with { Material = material };
        owned[index] = false;
        Changed();
    }

    /// <summary>
    /// This renderer's own copy of every material, made the first time it is asked for, so that
    /// changing them changes this renderer alone.
    /// </summary>
    public IReadOnlyList<Material> OwnMaterials()
    {
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (owned[i])
                continue;
            parts[i] = parts[i] with { Material = parts[i].Material.Copy() };
            owned[i] = true;
            changed = true;
        }
        if (changed)
            Changed();
        return Materials;
    }

    /// <summary>This renderer's own copy of the material of part <paramref name="index"/>.</summary>
    public Material OwnMaterial(int index)
    {
        var p = Part(index);
        if (!owned[index])
        {
            parts[index] = p with { Material = p.Material.Copy() };
            owned[index] = true;
            Changed();
        }
        return parts[index].Material;
    }

    /// <summary>The box around every mesh in the object's own space.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var b = Bounds.Empty;
            foreach (var p in parts)
                b = b.Encapsulate(p.Mesh.Bounds);
            return b;
        }
    }

    /// <summary>The box around every mesh in the world, recomputed after a move or a change.</summary>
    public Bounds WorldBounds
    {
        get
        {
            int pose = Owner.PoseVersion;
            int v = Version + MeshVersionSum();
            if (pose != boundsPose || v != boundsVersion)
            {
                worldBounds = LocalBounds.Transformed(Owner.WorldMatrix);
                boundsPose = pose;
                boundsVersion = v;
            }
            return worldBounds;
        }
    }

    /// <summary>Changes whenever one of the materials changes.</summary>
    internal int MaterialVersionSum()
    {
        int sum = 0;
        foreach (var p in parts)
            sum += p.Material.Version * 17 + p.Material.Id;
        return sum;
    }

    /// <summary>Changes whenever one of the meshes changes.</summary>
    internal int MeshVersionSum()
    {
        int sum = 0;
        foreach (var p in parts)
            sum += p.Mesh.Version * 31 + p.Mesh.Id;
        return sum;
    }

    MeshPart Part(int index)
    {
        if ((uint)index >= (uint)parts.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{Owner?.Path} has {parts.Length} mesh parts");
        return parts[index];
    }

    void Changed() => Version++;

    protected override void OnEnabled() => Engine.Graphics.Register(this);

    protected override void OnDisabled() => Engine.Graphics.Unregister(this);

    protected internal override void OnClonedFrom(Component original)
    {
        RegistryIndex = -1;
        RegisteredStatic = false;
        materialView = null;
        boundsPose = -1;
        parts = (MeshPart[])parts.Clone();
        owned = (bool[])owned.Clone();
        // Own copies stay own: the clone gets copies of its own rather than sharing the original's.
        for (int i = 0; i < parts.Length; i++)
            if (owned[i])
                parts[i] = parts[i] with { Material = parts[i].Material.Copy() };
    }

    sealed class MaterialList(MeshRenderer owner) : IReadOnlyList<Material>
    {
        public Material this[int index] => owner.MaterialAt(index);

        public int Count => owner.parts.Length;

        public IEnumerator<Material> GetEnumerator()
        {
            for (int i = 0; i < owner.parts.Length; i++)
                yield return owner.parts[i].Material;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
