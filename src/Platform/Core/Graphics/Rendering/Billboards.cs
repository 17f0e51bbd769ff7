using System.Numerics;

namespace Steelshift.Platform;

/// <summary>A square that faces the camera: a particle, a spark, a puff of smoke.</summary>
public struct Billboard
{
    public Vector3 Position;
    public float Size;
    /// <summary>Degrees about the view direction.</summary>
    public float Rotation;
    public Color Color;
}

/// <summary>
/// The billboards of one frame, in batches: each batch (one particle emitter) shares a texture
/// and a blend mode and is drawn as one draw call. Reused frame after frame.
/// </summary>
public sealed class BillboardList
{
    Billboard[] items = new Billboard[1024];
    readonly List<BillboardBatch> batches = new();

    public int Count { get; private set; }

    // A span, so that walking the batches every frame makes no enumerator.
    public ReadOnlySpan<BillboardBatch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batches);

    public ReadOnlySpan<Billboard> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        batches.Clear();
    }

    /// <summary>Starts a batch; the billboards added next belong to it.</summary>
    public void BeginBatch(Texture? texture, BlendMode blend)
    {
        batches.Add(new BillboardBatch(texture, blend, Count, 0));
    }

    public void Add(in Billboard billboard)
    {
        if (batches.Count == 0)
            BeginBatch(null, BlendMode.Alpha);
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count++] = billboard;
        var last = batches[^1];
        batches[^1] = last with { Count = last.Count + 1 };
    }

    public ReadOnlySpan<Billboard> ItemsOf(BillboardBatch batch) => items.AsSpan(batch.Start, batch.Count);
}

public readonly record struct BillboardBatch(Texture? Texture, BlendMode Blend, int Start, int Count);

/// <summary>
/// A system that draws camera-facing squares in the transparent pass (the particle emitters).
/// The desktop renderer asks every system that implements it once per drawn frame.
/// </summary>
public interface IBillboardProducer
{
    void BuildBillboards(BillboardList list, Vector3 cameraPosition);
}
