/*
 * Checks how StaticBatches merges static renderers into larger meshes, chunk by chunk. Wall places
 * one static box, and Update reads the engine's graphics and merges whatever has changed since its
 * last call. The tests therefore keep one StaticBatches across several updates and read
 * LastRebuiltChunks after each. Vertex counts show which boxes ended up where, as a box has 24
 * vertices.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class StaticBatchTests
{
    static readonly Mesh Box = TestMeshes.Box();

    static SceneObject Wall(TestWorld w, Vector3 at, Material m)
    {
        var o = w.Create("Wall");
        o.Position = at;
        o.Add<MeshRenderer>(r => { r.Static = true; r.Add(Box, m); });
        return o;
    }

    [Fact]
    public void Static_boxes_merge_into_one_batch_per_chunk_and_material_kind()
    {
        using var world = new TestWorld();
        world.Engine.Graphics.Environment.ChunkSize = 50f;
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        var glow = new Material("glow", Color.White) { EmissionColor = Color.Yellow };
        // 25 boxes in each of four chunks, in two colours of one kind, and one glowing box.
        for (int i = 0; i < 100; i++)
            Wall(world, new Vector3(10 + (i % 2) * 50 + i % 5, 0, 10 + (i / 2 % 2) * 50), i % 3 == 0 ? red : blue);
        Wall(world, new Vector3(5, 0, 5), glow);
        var batches = new StaticBatches();

        batches.Update(world.Engine.Graphics);

        Assert.Equal(4, batches.Chunks.Count);
        // Red and blue go into the same batch because their colours are baked into the vertices.
        // The glowing material cannot join them, so the chunk at (0, 0) has two batches: 4 + 1 =
        // 5.
        Assert.Equal(5, batches.BatchCount);
        Assert.Equal(101, batches.Chunks.Sum(c => c.Batches.Sum(b => b.SourceCount)));
        Assert.Equal(101 * 24, batches.Chunks.Sum(c => c.Batches.Sum(b => b.Mesh.VertexCount)));
        // The colours are baked in: a merged batch draws white.
        Assert.All(batches.Chunks.SelectMany(c => c.Batches), b => Assert.Equal(Color.White, b.Material.Color));
    }

    [Fact]
    public void Only_the_chunk_where_something_changed_is_merged_again()
    {
        using var world = new TestWorld();
        world.Engine.Graphics.Environment.ChunkSize = 50f;
        var paint = new Material("paint", Color.Red);
        var near = Wall(world, new Vector3(10, 0, 10), paint);
        Wall(world, new Vector3(12, 0, 10), paint);
        Wall(world, new Vector3(110, 0, 10), paint);
        var batches = new StaticBatches();
        batches.Update(world.Engine.Graphics);
        // With chunks of 50, x 10 and 12 fall into chunk 0 and x 110 into chunk 2. Both are new to
        // the first update; the second finds nothing changed and merges none.
        Assert.Equal(2, batches.LastRebuiltChunks);

        batches.Update(world.Engine.Graphics);
        Assert.Equal(0, batches.LastRebuiltChunks);

        near.Hide();
        batches.Update(world.Engine.Graphics);
        Assert.Equal(1, batches.LastRebuiltChunks);
        // The hidden box must leave the merged mesh, so only the one at x 12 remains.
        Assert.Equal(24, batches.Chunks.Single(c => c.Key == (0, 0)).Batches[0].Mesh.VertexCount);

        // Showing and moving happen before a single update, so the box must go straight to the
        // chunk of its new place. That chunk then holds two boxes: 2 × 24 = 48.
        near.Show();
        near.Position = new Vector3(111, 0, 10);
        batches.Update(world.Engine.Graphics);
        Assert.Equal(48, batches.Chunks.Single(c => c.Key == (2, 0)).Batches[0].Mesh.VertexCount);
    }

    [Fact]
    public void Repainting_a_material_merges_its_chunks_again_with_the_new_colour()
    {
        using var world = new TestWorld();
        var paint = new Material("paint", Color.Red);
        Wall(world, Vector3.Zero, paint);
        var batches = new StaticBatches();
        batches.Update(world.Engine.Graphics);

        // The wall and its renderer stay untouched; only the material changes. Its old colour is
        // baked into the merged vertices, so the chunk has to be merged again for the new one to
        // show.
        paint.Color = Color.Blue;
        batches.Update(world.Engine.Graphics);

        Assert.Equal(1, batches.LastRebuiltChunks);
        Assert.All(batches.Chunks[0].Batches[0].Mesh.Colors!, c => Assert.Equal(Color.Blue, c));
    }

    [Fact]
    public void Merged_meshes_stay_within_sixteen_bit_indices()
    {
        using var world = new TestWorld();
        var paint = new Material("paint", Color.Red);
        // 3,000 boxes of 24 vertices in one chunk: 72,000 vertices.
        for (int i = 0; i < 3000; i++)
            Wall(world, new Vector3(i % 50, 0, i / 50 % 50), paint);
        var batches = new StaticBatches();
        batches.Update(world.Engine.Graphics);
        var all = batches.Chunks.SelectMany(c => c.Batches).ToList();
        // Sixteen bits can number 65,536 vertices, so 72,000 need at least two batches even with
        // one material in one chunk. The total shows that no box is lost or doubled at the split.
        Assert.True(all.Count >= 2);
        Assert.All(all, b => Assert.True(b.Mesh.VertexCount <= StaticBatches.MaxBatchVertices));
        Assert.Equal(3000 * 24, all.Sum(b => b.Mesh.VertexCount));
    }
}
