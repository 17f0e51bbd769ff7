/*
 * Checks what FramePlan.Build picks, groups and orders for one camera. Each test places boxes in a
 * world and calls Plan(), which gathers the static ones into batches first and then builds the
 * plan. The tests read back the chunk counts, the opaque runs and the transparent list in drawing
 * order. The camera stands at the origin facing +Z, so a box's Z is also its depth.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class FramePlanTests
{
    /// <summary>
    /// One mesh object for all tests, so that renderers differ only in material, place and opacity.
    /// </summary>
    static readonly Mesh Box = TestMeshes.Box();

    static Camera LookingNorth(TestWorld w)
    {
        var cam = w.Create("Camera");
        cam.Position = Vector3.Zero;
        // Far lies beyond the box at 600, so in the fog test it is the fog that leaves that box
        // out.
        return cam.Add<Camera>(c => c.Far = 1000f);
    }

    static FramePlan Plan(TestWorld w, Camera cam)
    {
        var statics = new StaticBatches();
        // Has to run before Build, which takes the static chunks from these batches.
        statics.Update(w.Engine.Graphics);
        var plan = new FramePlan();
        plan.Build(w.Engine.Graphics, statics, cam, 16f / 9f);
        return plan;
    }

    [Fact]
    public void Chunks_behind_the_camera_or_beyond_the_fog_are_skipped()
    {
        using var world = new TestWorld();
        var env = world.Engine.Graphics.Environment;
        // The boxes are more than 50 apart, so each falls into a chunk of its own: 40 is drawn,
        // -80 lies behind the camera and 600 beyond the fog's end at 300.
        env.ChunkSize = 50f;
        env.FogEnd = 300f;
        var paint = new Material("paint", Color.Red);
        foreach (var z in new[] { 40f, -80f, 600f })
        {
            var o = world.Create("Wall");
            o.Position = new Vector3(0, 0, z);
            o.Add<MeshRenderer>(r => { r.Static = true; r.Add(Box, paint); });
        }

        var plan = Plan(world, LookingNorth(world));

        Assert.Equal(1, plan.ChunksDrawn);
        Assert.Equal(2, plan.ChunksSkipped);
        Assert.Single(plan.StaticOpaque);
    }

    [Fact]
    public void Repeated_moving_meshes_are_drawn_as_one_instanced_run()
    {
        using var world = new TestWorld();
        var car = new Material("car", Color.Red);
        var other = new Material("other", Color.Blue);
        for (int i = 0; i < 10; i++)
        {
            var o = world.Create("Car");
            // X runs from -15 to 12 at depth 30, which keeps all ten in view.
            o.Position = new Vector3(i * 3 - 15, 0, 30);
            o.Add<MeshRenderer>(r => r.Add(Box, car));
        }
        var lone = world.Create("Lone");
        lone.Position = new Vector3(0, 0, 20);
        lone.Add<MeshRenderer>(r => r.Add(Box, other));

        var plan = Plan(world, LookingNorth(world));

        Assert.Equal(11, plan.OpaqueCount);
        var runs = plan.OpaqueRuns.ToArray();
        // Eleven items make two runs: ten share mesh and material, and the lone one gains nothing
        // from instancing.
        Assert.Equal(2, runs.Length);
        Assert.Contains(runs, r => r.Instanced && r.Count == 10);
        Assert.Contains(runs, r => !r.Instanced && r.Count == 1);
    }

    [Fact]
    public void Transparent_things_come_after_and_far_first()
    {
        using var world = new TestWorld();
        var glass = new Material("glass", new Color(200, 200, 255, 100)) { Blend = BlendMode.Alpha };
        // Made in neither near nor far order, so a plan that kept the order of creation would
        // fail. Blending needs the far pane drawn first.
        foreach (var z in new[] { 10f, 50f, 30f })
        {
            var o = world.Create($"Pane {z}");
            o.Position = new Vector3(0, 0, z);
            o.Add<MeshRenderer>(r => r.Add(Box, glass));
        }

        var plan = Plan(world, LookingNorth(world));

        Assert.Equal(0, plan.OpaqueCount);
        // M43 is the Z part of the translation in a System.Numerics matrix.
        Assert.Equal(new[] { 50f, 30f, 10f }, plan.Transparent.ToArray().Select(t => t.World.M43));
    }

    [Fact]
    public void A_faded_renderer_is_drawn_with_the_transparent_things_at_its_opacity_and_its_twins_stay_opaque()
    {
        using var world = new TestWorld();
        var paint = new Material("paint");
        MeshRenderer? faded = null;
        foreach (var z in new[] { 10f, 20f, 30f })
        {
            var o = world.Create($"Post {z}");
            o.Position = new Vector3(0, 0, z);
            var r = o.Add<MeshRenderer>(r => r.Add(Box, paint));
            // The middle one shares mesh and material with its twins, so the plan has to part them
            // by opacity alone.
            if (z == 20f)
                faded = r;
        }
        faded!.Opacity = 0.3f;

        var plan = Plan(world, LookingNorth(world));

        Assert.Equal(2, plan.OpaqueCount);
        var see = Assert.Single(plan.Transparent.ToArray());
        Assert.Equal(20f, see.World.M43);
        Assert.Equal(0.3f, see.Opacity);
        Assert.All(plan.Opaque.ToArray(), i => Assert.Equal(1f, i.Opacity));
    }
}
