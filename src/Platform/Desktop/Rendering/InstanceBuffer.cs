using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The frame's moving transforms, one after another in one vertex buffer, read by the lit program
/// as per-instance attributes: a draw points the attribute rows at its first item and draws as
/// many instances as it has items. Software GL fetches an instanced attribute once per instance,
/// where a uniform array indexed by the instance gathers every row for every vertex: moving meshes
/// cost the driver's vertex stage (one thread) about 40% less this way.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>The first of the program's attribute slots for the rows, after the ones raylib binds its own inputs to.</summary>
    public const uint FirstSlot = 10;

    /// <summary>The affine transform's three rows; normals are worked out from them in the vertex stage.</summary>
    public const int RowsPerInstance = 3;

    const int Stride = RowsPerInstance * 16;

    // As many instances as the frame plan has room for from the start (see FramePlan).
    Vector4[] rows = new Vector4[2048 * RowsPerInstance];
    uint buffer;
    int capacity;

    /// <summary>Instances added since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    public void Begin() => Count = 0;

    /// <summary>Adds one instance at <paramref name="world"/>; returns its index.</summary>
    public int Add(in Matrix4x4 world)
    {
        int b = Count * RowsPerInstance;
        if (b + RowsPerInstance > rows.Length)
            Array.Resize(ref rows, rows.Length * 2);
        rows[b] = new Vector4(world.M11, world.M21, world.M31, world.M41);
        rows[b + 1] = new Vector4(world.M12, world.M22, world.M32, world.M42);
        rows[b + 2] = new Vector4(world.M13, world.M23, world.M33, world.M43);
        return Count++;
    }

    /// <summary>Hands this frame's instances to the driver (after the last <see cref="Add"/>, before the first draw).</summary>
    public void Upload()
    {
        if (Count == 0)
            return;
        if (Count > capacity)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
            capacity = Math.Max(256, Count * 2);
            buffer = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        }
        fixed (Vector4* p = rows)
            Rlgl.UpdateVertexBuffer(buffer, p, Count * Stride, 0);
    }

    /// <summary>Points the bound vertex array's instance rows at instance <paramref name="first"/> onward.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(buffer);
        for (uint k = 0; k < RowsPerInstance; k++)
        {
            uint slot = FirstSlot + k;
            Rlgl.SetVertexAttribute(slot, 4, Rlgl.FLOAT, false, Stride, first * Stride + (int)k * 16);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }

    public void Dispose()
    {
        if (buffer != 0)
            Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        capacity = 0;
    }
}
