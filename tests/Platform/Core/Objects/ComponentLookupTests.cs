/*
 * Covers how components and objects are found and how poses pass between parent and child. The
 * lookup tests set components or tags at chosen places in a tree and ask from different levels,
 * which shows where each search starts and whether it returns null or throws. The pose tests
 * compare through AssertNear or a quaternion dot product, since rotations leave small rounding
 * errors.
 */
namespace Steelshift.Platform.Tests;

public class ComponentLookupTests
{
    sealed class Marker : Component { public int N; }
    sealed class Other : Component { }

    [Fact]
    public void Lookups_search_the_object_its_parents_its_children_and_its_root()
    {
        using var world = new TestWorld();
        var root = world.Create("Root");
        var mid = world.Create("Mid", root);
        var leaf = world.Create("Leaf", mid);
        root.Add<Marker>(m => m.N = 1);
        leaf.Add<Marker>(m => m.N = 3);

        Assert.Equal(3, leaf.Get<Marker>().N);
        Assert.Equal(1, mid.GetInParents<Marker>().N);
        Assert.Equal(3, mid.GetInChildren<Marker>().N);
        Assert.Equal(1, leaf.GetOnRoot<Marker>().N);
        Assert.Null(mid.Find<Marker>());
        Assert.Null(leaf.FindInParents<Other>());
        // Get throws where Find returns null, and the message carries the path from the root so
        // that the object can be located in the scene.
        var e = Assert.Throws<MissingComponentException>(() => mid.Get<Other>());
        Assert.Contains("Root/Mid", e.Message);
    }

    [Fact]
    public void Finds_return_the_first_shown_object_by_tag_or_name_and_null_when_none()
    {
        using var world = new TestWorld();
        var a = world.Create("Car");
        a.Tag = "Player";
        var b = world.Create("Robot");
        b.Tag = "Player";

        Assert.Same(a, world.Engine.FindWithTag("Player"));
        a.Hide();
        // Hidden objects are passed over, so the search moves on from the first tagged object to
        // the second.
        Assert.Same(b, world.Engine.FindWithTag("Player"));
        b.Hide();
        Assert.Null(world.Engine.FindWithTag("Player"));
        Assert.Null(world.Engine.FindByName("Car"));
        a.Show();
        Assert.Same(a, world.Engine.FindByName("Car"));
    }

    [Fact]
    public void World_pose_follows_the_parent_and_setting_it_keeps_the_child_in_place()
    {
        using var world = new TestWorld();
        var parent = world.Create("P");
        var child = world.Create("C", parent);
        child.LocalPosition = new(0, 0, 2);
        parent.Position = new(10, 0, 0);
        parent.Rotation = Axes.FromEuler(0, 90, 0);

        // A quarter turn about the vertical takes +Z to +X, so the local offset (0, 0, 2) becomes
        // (2, 0, 0) and lands at 12 when added to the parent's 10.
        AssertNear(new(12, 0, 0), child.Position);
        AssertNear(new(1, 0, 0), child.Forward);

        child.Position = new(0, 5, 0);
        AssertNear(new(0, 5, 0), child.Position);
        // Detaching keeps the world pose, so the local pose has to be recomputed when the parent
        // changes.
        child.SetParent(null);
        AssertNear(new(0, 5, 0), child.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var world = new TestWorld();
        var o = world.Create("Eye");
        o.Position = new(1, 1, 1);
        o.LookAt(new System.Numerics.Vector3(1, 1, -9));
        AssertNear(new(0, 0, -1), o.Forward);
        AssertNear(new(-1, 0, 0), o.Right);
    }

    [Fact]
    public void TurnToward_turns_about_the_vertical_only_and_keeps_still_on_its_own_spot()
    {
        using var world = new TestWorld();
        var o = world.Create("Walker");
        o.Position = new(1, 0, 1);
        o.TurnToward(new System.Numerics.Vector3(6, 20, 1));
        // The offset to the target is (5, 20, 0); with the height dropped it is (5, 0, 0), which
        // makes forward +X and leaves up vertical.
        AssertNear(new(1, 0, 0), o.Forward);
        AssertNear(new(0, 1, 0), o.Up);
        // This target is straight above, so the flattened offset is zero and gives no direction;
        // the walker must keep its heading.
        o.TurnToward(new System.Numerics.Vector3(1, 5, 1));
        AssertNear(new(1, 0, 0), o.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var q = Axes.FromEuler(x, y, z);
        var back = Axes.FromEuler(Axes.ToEuler(q));
        // The angles themselves may come back in another form, such as -10 for 350, so the
        // rotations are compared. A quaternion and its negation are the same rotation, hence the
        // absolute value.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q, back)) > 0.9999f);
    }

    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
