/*
 * Checks that a renderer swaps its parts for far meshes beyond a set distance, and that these
 * still draw with the parts' materials and join into instanced runs. Figure builds a two-part
 * renderer with far meshes from 20 m, and Plan adds a camera and builds the frame plan that the
 * tests read. Figures must therefore be placed before Plan is called.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class FarMeshTests
{
    /// <summary>
    /// Meshes are told apart by reference, not by shape. Static fields are set in the order they
    /// are written, so Near is made before Trim, and the near-look check, which sorts by Id, relies
    /// on that order.
    /// </summary>
    static readonly Mesh Near = TestMeshes.Box();
    static readonly Mesh Trim = TestMeshes.Box();
    static readonly Mesh Far = TestMeshes.Box();

    static FramePlan Plan(TestWorld w, float fieldOfView = 60f)
    {
        var cam = w.Create("Camera");
        var camera = cam.Add<Camera>(c =>
        {
            // Far enough to keep the most distant figure, at 52 m, in the plan, so only the
            // far-mesh rule decides what is drawn.
            c.Far = 1000f;
            c.FieldOfView = fieldOfView;
        });
        var statics = new StaticBatches();
        statics.Update(w.Engine.Graphics);
        var plan = new FramePlan();
        plan.Build(w.Engine.Graphics, statics, camera, 16f / 9f);
        return plan;
    }

    /// <summary>A body of two parts, a trim that the far look leaves out, with far meshes from 20 m.</summary>
    static MeshRenderer Figure(TestWorld w, float z, Material body, Material trim)
    {
        var o = w.Create("Figure");
        o.Position = new Vector3(0f, 0f, z);
        var r = o.Add<MeshRenderer>(r => r.Add(Near, body).Add(Trim, trim));
        // The list has one entry for each part, in the order the parts were added; a null entry
        // leaves its part out beyond 20 m.
        r.SetFarMeshes(20f, [Far, null]);
        return r;
    }

    /// <summary>
    /// By plain geometry, narrowing the view from 60 to 20 degrees enlarges things tan 30° / tan
    /// 10° ≈ 3.3 times. A figure at 35 m then looks as if it stood at about 11 m, inside the 20 m
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f, false)]
    [InlineData(35f, 60f, true)]
    // A zoomed view magnifies: the near look holds further out.
    [InlineData(35f, 20f, false)]
    public void Beyond_the_far_distance_the_far_meshes_draw_with_the_parts_own_materials(float z, float fieldOfView, bool far)
    {
        using var world = new TestWorld();
        var body = new Material("body", Color.Red);
        var trim = new Material("trim", Color.Blue);
        Figure(world, z, body, trim);

        var drawn = Plan(world, fieldOfView).Opaque.ToArray();

        if (far)
        {
            var only = Assert.Single(drawn);
            Assert.Same(Far, only.Mesh);
            Assert.Same(body, only.Material);
        }
        else
        {
            Assert.Equal([Near, Trim], drawn.Select(d => d.Mesh).OrderBy(m => m.Id));
        }
    }

    [Fact]
    public void Far_figures_alike_are_one_instanced_run()
    {
        using var world = new TestWorld();
        var body = new Material("body", Color.Red);
        var trim = new Material("trim", Color.Blue);
        for (int i = 0; i < 5; i++)
            Figure(world, 40f + i * 3f, body, trim);

        var plan = Plan(world);

        // The five figures share one far mesh and one body material, and the null trim adds no
        // draws that could split the run.
        var run = Assert.Single(plan.OpaqueRuns.ToArray());
        Assert.Equal(5, run.Count);
        Assert.Same(Far, plan.Opaque[run.Start].Mesh);
    }

    [Fact]
    public void New_parts_drop_the_far_meshes_and_a_mismatched_list_is_refused()
    {
        using var world = new TestWorld();
        var r = Figure(world, 40f, new Material("body", Color.Red), new Material("trim", Color.Blue));

        Assert.Throws<ArgumentException>(() => r.SetFarMeshes(20f, [Far]));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetFarMeshes(float.NaN, [Far, null]));
        r.Add(Near, new Material("extra", Color.White));

        Assert.False(r.HasFarMeshes);
        // Three parts now draw one mesh each although the figure stands at 40 m, past the old 20 m
        // limit.
        Assert.Equal(3, Plan(world).OpaqueCount);
    }
}
