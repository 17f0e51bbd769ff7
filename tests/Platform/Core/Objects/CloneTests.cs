/*
 * Checks what cloning a template copies and what it shares. The first test builds a small tree
 * whose components refer to each other, to themselves and to an object outside the tree, then
 * follows every reference from the clone. The second shows that a template's components stay idle
 * through frames while the clone's run their hooks.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class CloneTests
{
    sealed class Launcher : Component
    {
        public SceneObject Muzzle = null!;
        public SceneObject Outside = null!;
        public List<SceneObject> Points = new();
        public Launcher? Self;
        public Seeker? Partner;
        public int Shots;
        public int[] Counts = [1, 2];
    }

    sealed class Seeker : Component
    {
        public Launcher Home = null!;
    }

    [Fact]
    public void A_clone_copies_the_tree_and_points_internal_references_at_the_copies()
    {
        using var world = new TestWorld();
        var outside = world.Create("Outside");
        var template = world.Engine.CreateTemplate("Torpedo");
        template.Tag = "Weapon";
        var muzzle = world.Create("Muzzle", template);
        muzzle.LocalPosition = new(0, 0, 1);
        var tail = world.Create("Tail", template);
        tail.Hide();
        var seeker = tail.Add<Seeker>();
        var launcher = template.Add<Launcher>(l =>
        {
            l.Muzzle = muzzle;
            l.Outside = outside;
            l.Points.Add(muzzle);
            l.Points.Add(outside);
            l.Shots = 7;
            l.Partner = seeker;
        });
        // The references now form loops, launcher to itself and launcher to seeker and back, so
        // cloning has to map each component to one copy instead of following references without
        // end.
        launcher.Self = launcher;
        seeker.Home = launcher;

        var clone = world.Engine.Clone(template, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Equal("Torpedo(Clone)", clone.Name);
        Assert.Equal("Weapon", clone.Tag);
        Assert.True(clone.IsLive);
        Assert.False(template.IsLive);
        var copy = clone.Get<Launcher>();
        Assert.NotSame(launcher, copy);
        Assert.Equal(7, copy.Shots);
        Assert.Same(clone.Child(0), copy.Muzzle);
        Assert.Same(outside, copy.Outside);
        // The list is rebuilt entry by entry: the muzzle becomes the clone's own child, while the
        // outside object stays the same instance.
        Assert.Equal([clone.Child(0), outside], copy.Points);
        Assert.NotSame(launcher.Points, copy.Points);
        // The array needs its own copy too, or a change made by one clone would show in the
        // template and its other clones.
        Assert.NotSame(launcher.Counts, copy.Counts);
        Assert.Same(copy, copy.Self);
        Assert.Same(clone.Child(1).Get<Seeker>(), copy.Partner);
        Assert.Same(copy, copy.Partner!.Home);
        Assert.False(clone.Child(1).IsShownSelf);
        // The child keeps its local offset, so the clone's (5, 0, 0) plus (0, 0, 1) gives (5, 0,
        // 1).
        Assert.Equal(new Vector3(5, 0, 1), clone.Child(0).Position);
    }

    [Fact]
    public void Template_components_never_run_but_their_clones_do()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = world.Engine.CreateTemplate("Shot");
        template.Add<Recorder>(r => { r.Journal = journal; r.Label = "t"; });
        world.Step(3);
        Assert.Empty(journal);

        var clone = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        world.Step();
        // Lists are per-component state, so the clone writes to a journal of its own.
        Assert.Empty(journal);
        // Physics steps are filtered out because their number depends on accumulated time, not on
        // the frame count.
        Assert.Equal(["t:Created", "t:Enabled", "t:Started", "t:Frame", "t:LateFrame"], clone.Get<Recorder>().Journal.Where(j => j != "t:PhysicsStep"));
    }
}
