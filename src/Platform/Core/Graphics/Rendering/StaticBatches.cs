namespace Steelshift.Platform;

/// <summary>
/// Static geometry merged into world-space meshes per square chunk of the world and per kind of
/// material, so that a city is a few dozen draw calls and whole chunks can be skipped when out
/// of view. Materials that differ only in colour are one kind: their colours are baked into the
/// merged vertices. A chunk is merged again only when one of its static renderers appears,
/// disappears, moves, or changes its meshes or materials (a repainted material included).
/// Merged meshes stay under 65,536 vertices, so they draw with 16-bit indices.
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

    /// <summary>One merged mesh in world space, drawn with the white material of its kind.</summary>
    public sealed class Batch(Material material, Mesh mesh)
    {
        public Material Material { get; } = material;
        public Mesh Mesh { get; } = mesh;
        public Bounds Bounds => Mesh.Bounds;
        /// <summary>How many renderer parts were merged into it.</summary>
        public int SourceCount { get; internal set; }
    }

    /// <summary>What materials must share to be merged: everything but the main colour.</summary>
    readonly record struct Kind(Texture? Texture, BlendMode Blend, bool Unlit, Color Emission)
    {
        public static Kind Of(Material m) => new(m.Texture, m.Blend, m.Unlit, m.EmissionColor);

        public Material MakeMaterial() => new($"merged {Blend}", Color.White)
        {
            Texture = Texture,
            Blend = Blend,
            Unlit = Unlit,
            EmissionColor = Emission,
        };
    }

    public const int MaxBatchVertices = 65535;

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
            int version = r.Version * 7919 + r.MeshVersionSum() * 31 + r.MaterialVersionSum();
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

    readonly List<Kind> kindOrder = new();
    readonly HashSet<Kind> kindSeen = new();
    readonly Dictionary<Kind, Material> kindMaterials = new();

    void Rebuild(Chunk chunk)
    {
        chunk.Dirty = false;
        kindOrder.Clear();
        kindSeen.Clear();
        foreach (var r in chunk.Members)
            foreach (var p in r.Parts)
                if (kindSeen.Add(Kind.Of(p.Material)))
                    kindOrder.Add(Kind.Of(p.Material));

        // Old batches are reused in order, so their meshes keep their uploaded buffers' slots.
        var old = new Queue<Batch>(chunk.Batches);
        chunk.Batches.Clear();
        var bounds = Bounds.Empty;
        foreach (var kind in kindOrder)
        {
            if (!kindMaterials.TryGetValue(kind, out var drawWith))
                kindMaterials[kind] = drawWith = kind.MakeMaterial();
            builder.Clear();
            int sources = 0;
            foreach (var r in chunk.Members)
            {
                var world = r.Owner.WorldMatrix;
                foreach (var p in r.Parts)
                {
                    if (Kind.Of(p.Material) != kind)
                        continue;
                    if (builder.VertexCount > 0 && builder.VertexCount + p.Mesh.VertexCount > MaxBatchVertices)
                    {
                        bounds = bounds.Encapsulate(Flush(chunk, old, drawWith, sources));
                        sources = 0;
                    }
                    builder.Append(p.Mesh, world, p.Material.Color);
                    sources++;
                }
            }
            if (builder.VertexCount > 0)
                bounds = bounds.Encapsulate(Flush(chunk, old, drawWith, sources));
        }
        chunk.Bounds = bounds;
    }

    Bounds Flush(Chunk chunk, Queue<Batch> old, Material drawWith, int sources)
    {
        Batch batch;
        if (old.Count > 0 && ReferenceEquals(old.Peek().Material, drawWith))
            batch = old.Dequeue();
        else
            batch = new Batch(drawWith, new Mesh($"static {chunk.Key.X},{chunk.Key.Z} {drawWith.Name}"));
        builder.Fill(batch.Mesh);
        builder.Clear();
        batch.SourceCount = sources;
        chunk.Batches.Add(batch);
        return batch.Bounds;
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
