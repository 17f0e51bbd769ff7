namespace Steelshift.Platform;

/// <summary>
/// Static geometry merged into one world-space mesh per material and per square chunk of the
/// world, so that a city is a few dozen draw calls and whole chunks can be skipped when out of
/// view. A chunk is merged again only when one of its static renderers appears, disappears,
/// moves, or changes its meshes or materials.
/// </summary>
public sealed class StaticBatches
{
    readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(int X, int Z), Chunk> chunks = new();
    readonly List<Chunk> chunkList = new();
    readonly List<MeshRenderer> gone = new();
    readonly MeshBuilder builder = new();
    int seenSetVersion = -1;
    float chunkSize;
    long stamp;

    /// <summary>Chunks with at least one batch.</summary>
    public IReadOnlyList<Chunk> Chunks => chunkList;

    /// <summary>Chunks merged during the last <see cref="Update"/>.</summary>
    public int LastRebuiltChunks { get; private set; }

    public int BatchCount
    {
        get
        {
            int n = 0;
            foreach (var c in chunkList)
                n += c.Batches.Count;
            return n;
        }
    }

    sealed class Entry(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public (int X, int Z) Key;
        public int Pose;
        public int Version;
        public long Seen;
        public bool InChunk;
    }

    public sealed class Chunk((int X, int Z) key)
    {
        internal readonly List<MeshRenderer> Members = new();
        internal bool Dirty = true;

        public (int X, int Z) Key { get; } = key;

        public List<Batch> Batches { get; } = new();

        /// <summary>The box around all of the chunk's batches.</summary>
        public Bounds Bounds { get; internal set; } = Bounds.Empty;
    }

    /// <summary>One merged mesh in world space, drawn with one material.</summary>
    public sealed class Batch(Material material, Mesh mesh)
    {
        public Material Material { get; } = material;
        public Mesh Mesh { get; } = mesh;
        public Bounds Bounds => Mesh.Bounds;
        /// <summary>How many renderer parts were merged into it.</summary>
        public int SourceCount { get; internal set; }
    }

    /// <summary>Brings the batches up to date with the active static renderers.</summary>
    public void Update(SceneGraphics graphics)
    {
        LastRebuiltChunks = 0;
        float size = MathF.Max(1f, graphics.Environment.ChunkSize);
        if (size != chunkSize)
        {
            chunkSize = size;
            // Every renderer belongs somewhere else now.
            foreach (var e in entries.Values)
                e.Pose = int.MinValue;
        }

        if (graphics.StaticSetVersion != seenSetVersion)
        {
            seenSetVersion = graphics.StaticSetVersion;
            SyncMembers(graphics.StaticRenderers);
        }

        foreach (var e in entries.Values)
        {
            var r = e.Renderer;
            int version = r.Version * 7919 + r.MeshVersionSum();
            if (r.Owner.PoseVersion == e.Pose && version == e.Version)
                continue;
            var key = KeyOf(r);
            if (e.InChunk && key != e.Key)
            {
                chunks[e.Key].Members.Remove(r);
                MarkDirty(e.Key);
                e.InChunk = false;
            }
            if (!e.InChunk)
            {
                ChunkFor(key).Members.Add(r);
                e.InChunk = true;
            }
            e.Key = key;
            e.Pose = r.Owner.PoseVersion;
            e.Version = version;
            MarkDirty(key);
        }

        for (int i = chunkList.Count - 1; i >= 0; i--)
        {
            var c = chunkList[i];
            if (!c.Dirty)
                continue;
            Rebuild(c);
            LastRebuiltChunks++;
        }
        // Chunks left with nothing to draw are dropped.
        for (int i = chunkList.Count - 1; i >= 0; i--)
        {
            if (chunkList[i].Batches.Count == 0 && chunkList[i].Members.Count == 0)
            {
                chunks.Remove(chunkList[i].Key);
                chunkList.RemoveAt(i);
            }
        }
    }

    void SyncMembers(IReadOnlyList<MeshRenderer> active)
    {
        stamp++;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!entries.TryGetValue(r, out var e))
            {
                e = new Entry(r) { Pose = int.MinValue };
                entries.Add(r, e);
            }
            e.Seen = stamp;
        }
        gone.Clear();
        foreach (var e in entries.Values)
            if (e.Seen != stamp)
                gone.Add(e.Renderer);
        foreach (var r in gone)
        {
            var e = entries[r];
            if (e.InChunk && chunks.TryGetValue(e.Key, out var c))
            {
                c.Members.Remove(r);
                c.Dirty = true;
            }
            entries.Remove(r);
        }
    }

    (int, int) KeyOf(MeshRenderer r)
    {
        var center = r.WorldBounds.Center;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Z))
            return (0, 0);
        return ((int)MathF.Floor(center.X / chunkSize), (int)MathF.Floor(center.Z / chunkSize));
    }

    Chunk ChunkFor((int, int) key)
    {
        if (!chunks.TryGetValue(key, out var c))
        {
            c = new Chunk(key);
            chunks.Add(key, c);
            chunkList.Add(c);
        }
        return c;
    }

    void MarkDirty((int, int) key)
    {
        if (chunks.TryGetValue(key, out var c))
            c.Dirty = true;
    }

    readonly List<Material> materialOrder = new();
    readonly Dictionary<Material, int> materialCounts = new(ReferenceEqualityComparer.Instance);

    void Rebuild(Chunk chunk)
    {
        chunk.Dirty = false;
        materialOrder.Clear();
        materialCounts.Clear();
        foreach (var r in chunk.Members)
            foreach (var p in r.Parts)
            {
                if (!materialCounts.TryGetValue(p.Material, out int n))
                    materialOrder.Add(p.Material);
                materialCounts[p.Material] = n + 1;
            }

        var old = chunk.Batches.ToArray();
        chunk.Batches.Clear();
        var bounds = Bounds.Empty;
        foreach (var material in materialOrder)
        {
            builder.Clear();
            int sources = 0;
            foreach (var r in chunk.Members)
            {
                var world = r.Owner.WorldMatrix;
                foreach (var p in r.Parts)
                {
                    if (!ReferenceEquals(p.Material, material))
                        continue;
                    builder.Append(p.Mesh, world, Color.White);
                    sources++;
                }
            }
            // Reuse the batch (and its uploaded buffers' slot) of the same material when there was one.
            Batch? batch = null;
            foreach (var b in old)
                if (ReferenceEquals(b.Material, material))
                    batch = b;
            batch ??= new Batch(material, new Mesh($"static {chunk.Key.X},{chunk.Key.Z} {material.Name}"));
            builder.Fill(batch.Mesh);
            batch.SourceCount = sources;
            chunk.Batches.Add(batch);
            bounds = bounds.Encapsulate(batch.Bounds);
        }
        chunk.Bounds = bounds;
    }

    /// <summary>Forgets everything (a new scene); the next update merges from scratch.</summary>
    public void Clear()
    {
        entries.Clear();
        chunks.Clear();
        chunkList.Clear();
        seenSetVersion = -1;
    }
}
