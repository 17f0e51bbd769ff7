/*
 * Places boxes and colliders before a camera and checks which things the view reports, with their
 * look, screen rectangle, depth, paint and order. Each scene starts from Eye and is mostly filled
 * through Thing. Look then steps the world once and returns the view, so whatever a test changes
 * has to be set before that call.
 */
using System.Numerics;
using Steelshift.Platform.Tests.Graphics;

namespace Steelshift.Platform.Tests.Senses;

/// <summary>The 3D view as the eye reads it: what is in view and not hidden, where, how far, what it looks like.</summary>
public class ViewSightTests
{
    static readonly Mesh Box = TestMeshes.Box();
    static readonly Material Paint = new("paint", new Color(200, 40, 40));

    // A 1280x720 screen, the eye at the origin 1 m up looking north (+Z).
    static TestWorld Eye()
    {
        var world = new TestWorld();
        var cam = world.Create("Camera");
        cam.Position = new Vector3(0f, 1f, 0f);
        // The far plane at 500 m lies behind the 300 m crate of the fog case, so there the fog end
        // at 200 m is what leaves the crate out.
        cam.Add<Camera>(c => c.Far = 500f);
        return world;
    }

    /// <summary>
    /// The look serves as both object name and renderer look. With solid false the thing gets no
    /// collider but can still be seen, as the blue car shows.
    /// </summary>
    static SceneObject Thing(TestWorld world, string look, Vector3 at, bool solid = true)
    {
        var o = world.Create(look);
        o.Position = at;
        o.Add<MeshRenderer>(r =>
        {
            r.Add(Box, Paint);
            r.Look = look;
        });
        if (solid)
            o.Add<BoxCollider>();
        return o;
    }

    static ViewSight Look(TestWorld world)
    {
        world.Step();
        return world.Engine.Sight.View;
    }

    [Fact]
    public void A_thing_ahead_is_seen_where_it_stands_on_the_screen_with_its_look_depth_and_paint()
    {
        using var world = Eye();
        Thing(world, "crate", new Vector3(0f, 1f, 20f));

        var view = Look(world);

        var seen = Assert.Single(view.Things.ToArray());
        Assert.Equal("crate", seen.Look);
        Assert.Equal(20f, seen.Depth, 1);
        Assert.Equal(new Color(200, 40, 40), seen.Paint);
        // A 1 m box 20 m ahead, square on the screen's middle.
        Assert.Equal(640f, seen.Rect.Center.X, 1);
        Assert.Equal(360f, seen.Rect.Center.Y, 1);
        // With a 60 degree field of view over 720 pixels, a metre at distance d covers 360 /
        // tan(30°) / d pixels: about 31 at 20 m and 32 at the box's near face.
        Assert.InRange(seen.Rect.Height, 30f, 34f);
        Assert.Equal(60f, view.FieldOfView);
    }

    /// <summary>A reader that names the looks it attends to sees only those, nearest first; naming none sees every look again.</summary>
    [Fact]
    public void Only_the_looks_attended_to_are_seen()
    {
        using var world = Eye();
        Thing(world, "car/red", new Vector3(0f, 1f, 30f));
        Thing(world, "lamp", new Vector3(3f, 1f, 15f));
        Thing(world, "car/blue", new Vector3(-3f, 1f, 20f), solid: false);
        // The entry matches as the start of a look, so "car/" lets both cars through. The lamp,
        // nearest of the three at about 15 m, can be missing only through this filter.
        world.Engine.Sight.AttendTo(["car/"]);

        var looks = Look(world).Things.ToArray().Select(s => s.Look).ToArray();

        Assert.Equal(["car/blue", "car/red"], looks);
        world.Engine.Sight.AttendTo([]);
        Assert.Equal(3, Look(world).Count);
    }

    /// <summary>
    /// At 10 m depth the view reaches about 10 m to each side, so 60 m is far outside it. The first
    /// two cases lie well within the 200 m fog end and do not depend on the fog.
    /// </summary>
    public static TheoryData<string, Vector3> Unseen => new()
    {
        { "behind the eye", new Vector3(0f, 1f, -20f) },
        { "off to the side", new Vector3(60f, 1f, 10f) },
        { "beyond the fog", new Vector3(0f, 1f, 300f) },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void A_thing_out_of_the_view_is_not_seen(string where, Vector3 at)
    {
        using var world = Eye();
        var env = world.Engine.Graphics.Environment;
        env.FogEnabled = true;
        env.FogEnd = 200f;
        Thing(world, "crate", at);

        Assert.True(Look(world).Count == 0, where);
    }

    [Fact]
    public void A_wall_between_hides_a_thing_and_a_thing_taller_than_the_wall_shows_over_it()
    {
        using var world = Eye();
        var wall = world.Create("Wall");
        wall.Position = new Vector3(0f, 1f, 10f);
        // The wall's top is at 2 m, so a sight line from the eye at 1 m grazing it is at about 3 m
        // height when 20 m away. The crate ends at 1.5 m and is hidden; the tower reaches 6 m. The
        // wall has no renderer and is not listed itself.
        wall.Add<BoxCollider>(b => b.Size = new Vector3(6f, 2f, 0.5f));
        Thing(world, "crate", new Vector3(0f, 1f, 20f));
        var tower = Thing(world, "tower", new Vector3(1f, 3f, 20f));
        tower.LocalScale = new Vector3(1f, 6f, 1f);

        var view = Look(world);

        Assert.Equal(["tower"], view.Things.ToArray().Select(s => s.Look));
    }

    [Fact]
    public void The_parts_under_one_body_are_one_figure_named_by_the_part_nearest_the_body()
    {
        using var world = Eye();
        var walker = world.Create("Walker");
        walker.Position = new Vector3(0f, 0f, 15f);
        walker.Add<CapsuleCollider>();
        var hips = world.Create("Hips", walker);
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        hips.Add<MeshRenderer>(r => { r.Add(Box, Paint); r.Look = "walker/hips"; });
        var head = world.Create("Head", hips);
        // Local to the hips, so the head's centre is 2 m up. The capsule on the walker is the body
        // that joins both parts, while the crate has its own collider and counts apart.
        head.LocalPosition = new Vector3(0f, 1f, 0f);
        head.Add<MeshRenderer>(r => { r.Add(Box, Paint); r.Look = "walker/head"; });
        Thing(world, "crate", new Vector3(4f, 0.5f, 15f));

        var view = Look(world);

        Assert.Equal(2, view.Count);
        var figure = view.Things.ToArray().Single(s => s.Look == "walker/hips");
        // Both parts: from the hips' bottom (0.5 m) to the head's top (2.5 m), about 42 pixels a metre 15 m away.
        Assert.InRange(figure.Rect.Height, 80f, 90f);
    }

    [Fact]
    public void The_nearest_come_first_and_hidden_objects_are_not_seen()
    {
        using var world = Eye();
        // The far thing is created first, so the expected order must come from distance and not
        // from creation.
        Thing(world, "far", new Vector3(2f, 1f, 40f));
        Thing(world, "near", new Vector3(-2f, 1f, 10f));
        Thing(world, "gone", new Vector3(0f, 1f, 25f)).Hide();

        Assert.Equal(["near", "far"], Look(world).Things.ToArray().Select(s => s.Look));
    }
}
