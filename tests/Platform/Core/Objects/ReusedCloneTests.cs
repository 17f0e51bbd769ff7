/*
 * Checks clones of templates that set ReusesClones: a removed clone is disabled and kept, and a
 * later Engine.Clone hands out the same object again. Removal is carried out at the end of a
 * frame, so a step has to come between Remove and reuse. Recorder journals tell the two ends
 * apart, Disabled for a kept clone and Removed for one gone for good. Further classes check that
 * steady reuse allocates nothing and that a change of scene lets the kept clones go.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class ReusedCloneTests
{
    /// <summary>A root and a child, each with a recorder of its hooks (every clone keeps its own journal).</summary>
    static SceneObject Effect(TestWorld w)
    {
        var root = w.Engine.CreateTemplate("Effect");
        root.ReusesClones = true;
        root.Tag = "Spark";
        root.Add<Recorder>(r => r.Label = "root");
        var chip = w.Engine.Create("Chip", root);
        // One above the root, so a clone placed at (-2, 0, 0) has its chip at (-2, 1, 0).
        chip.LocalPosition = new Vector3(0f, 1f, 0f);
        chip.Add<Recorder>(r => r.Label = "chip");
        return root;
    }

    // Read even while the clone is removed, when lookups no longer see its components.
    static List<string> Journal(SceneObject o) => o.Components.OfType<Recorder>().First().Journal;

    /// <summary>
    /// Lists the root's hooks and then the chip's, so order between the two objects is not shown.
    /// PhysicsStep is left out so that the lists don't hang on how many physics steps fall into a
    /// frame.
    /// </summary>
    static IEnumerable<string> Hooks(SceneObject clone) =>
        Journal(clone).Concat(Journal(clone.Child(0))).Where(j => !j.EndsWith("PhysicsStep", StringComparison.Ordinal));

    /// <summary>
    /// A reused clone keeps its recorders and their journals, so the earlier life has to be cleared
    /// before the next is read.
    /// </summary>
    static void Forget(SceneObject clone)
    {
        Journal(clone).Clear();
        Journal(clone.Child(0)).Clear();
    }

    [Fact]
    public void A_removed_clone_comes_back_as_the_next_one_whole_and_posed_as_the_template()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        w.Step();
        // The count has to return to this once the clone is gone; a live clone adds two, root and
        // chip.
        int before = w.Engine.Objects.Count;
        var first = w.Engine.Clone(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var chip = first.Child(0);
        w.Step();
        // Moved away from its template pose, so the position checked at the end proves that the
        // pose was restored.
        chip.LocalPosition = new Vector3(3f, 3f, 3f);
        chip.Remove(); // the chip goes before the rest, as a spent part does
        w.Step();
        first.Remove();
        w.Step();

        Assert.True(first.IsRemoved);
        Assert.True(chip.IsRemoved);
        Assert.Equal(before, w.Engine.Objects.Count);

        var second = w.Engine.Clone(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        w.Step();

        Assert.Same(first, second);
        Assert.True(second.IsLive);
        Assert.Equal("Effect(Clone)", second.Name);
        Assert.Equal("Spark", second.Tag);
        // The chip comes back as the same object too, hung below the root again although it was
        // removed a frame earlier.
        Assert.Same(chip, Assert.Single(second.Children));
        Assert.True(chip.IsLive);
        Assert.Equal(new Vector3(-2f, 1f, 0f), chip.Position);
        Assert.Equal(before + 2, w.Engine.Objects.Count);
    }

    [Fact]
    public void A_kept_clone_is_disabled_not_removed_and_starts_again_in_its_next_life()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        first.Remove();
        w.Step();
        // Removal comes at the end of the second frame.
        Assert.Equal(["root:Created", "root:Enabled", "root:Started", "root:Frame", "root:LateFrame", "root:Frame", "root:LateFrame", "root:Disabled",
            "chip:Created", "chip:Enabled", "chip:Started", "chip:Frame", "chip:LateFrame", "chip:Frame", "chip:LateFrame", "chip:Disabled"], Hooks(first));
        Forget(first);

        w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();

        // Created does not come again but Enabled and Started do, so state that belongs to one
        // life has to be reset in one of those two.
        Assert.Equal(["root:Enabled", "root:Started", "root:Frame", "root:LateFrame", "chip:Enabled", "chip:Started", "chip:Frame", "chip:LateFrame"],
            Hooks(first));
    }

    [Fact]
    public void A_clone_serves_again_only_after_the_frame_it_was_removed_in()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        first.Remove();
        // Asked for in the frame of the removal, when the first is not free yet, so a new copy is
        // made.
        var meanwhile = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();

        Assert.NotSame(first, meanwhile);
        Assert.Same(first, w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_removal_timed_for_a_clone_in_its_last_life_does_not_strike_it_in_the_next()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        // Due one second into play. The second life runs for 1.5 seconds and so passes that
        // moment, which must not end it.
        first.RemoveAfter(1f);
        w.Step();
        first.Remove();
        w.Step();
        var second = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.StepSeconds(1.5f);

        Assert.Same(first, second);
        Assert.True(second.IsLive);
    }

    [Fact]
    public void A_clone_changed_at_run_time_is_removed_for_good_and_the_next_is_a_new_copy()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        // An extra component makes the clone differ from its template, so it can't stand in for a
        // fresh copy.
        first.Add<Recorder>(r => r.Label = "extra");
        first.Remove();
        w.Step();

        Assert.Contains("root:Removed", Hooks(first));
        Assert.Contains("chip:Removed", Hooks(first));
        Assert.NotSame(first, w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity));
    }

    [Theory]
    [InlineData(false, true)]  // hung below another object, as a spray on a hull: kept
    [InlineData(true, false)]  // its child moved out to another object while it lived: not kept
    public void A_clone_below_another_object_serves_again_unless_a_part_of_it_left(bool chipLeaves, bool kept)
    {
        using var w = new TestWorld();
        var template = Effect(w);
        var holder = w.Engine.Create("Hull");
        var elsewhere = w.Engine.Create("Elsewhere");
        w.Step();
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        first.SetParent(holder, keepWorldPose: true);
        w.Step();
        // With its chip below another object the clone is no longer whole.
        if (chipLeaves)
            first.Child(0).SetParent(elsewhere, keepWorldPose: true);
        first.Remove();
        w.Step();

        // Removing the clone must not take along the object it hung from.
        Assert.True(holder.IsLive);
        Assert.Equal(kept, ReferenceEquals(first, w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity)));
    }

    [Fact]
    public void Clones_of_a_template_that_does_not_reuse_them_are_removed_as_ever()
    {
        using var w = new TestWorld();
        var template = Effect(w);
        // Turned off before the first clone is made, so nothing has been kept by then.
        template.ReusesClones = false;
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        first.Remove();
        w.Step();

        Assert.Contains("root:Removed", Hooks(first));
        Assert.NotSame(first, w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity));
    }
}

/// <summary>
/// Tests of one xunit collection run one after another, so those that measure allocations don't
/// overlap.
/// </summary>
[Collection(Allocations.Collection)]
public class ReusedCloneAllocationTests
{
    /// <summary>
    /// Removes its owner in the frame in which the count runs out: with 3 it goes 2, 1, 0 and ends
    /// in the third frame. With one clone made each frame, only a few are alive at a time.
    /// </summary>
    sealed class Spent : Component
    {
        public int frames = 3;
        int left;

        /// <summary>
        /// Set on every enabling, since a reused clone is not created anew. Otherwise the count
        /// would run on below zero and the clone would never end again.
        /// </summary>
        protected override void OnEnabled() => left = frames;

        protected override void OnFrame()
        {
            if (--left == 0)
                Owner.Remove();
        }
    }

    [Fact]
    public void Cloning_a_reusing_template_steadily_allocates_nothing()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Puff");
        template.ReusesClones = true;
        template.Add<Spent>();
        // The part ends a frame before its root, so reuse also has to bring back a child that went
        // early, without allocating.
        w.Engine.Create("Part", template).Add<Spent>(s => s.frames = 2);
        int frame = 0;

        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // One clone starts each frame and an earlier one ends, so kept ones can meet the
            // demand. X cycles through 0 to 4.
            w.Engine.Clone(template, new Vector3(frame++ % 5, 0f, 0f), Quaternion.Identity);
            w.Step();
        });

        Assert.Equal(0, bytes);
    }
}

/// <summary>A change of scene: kept clones are let go, so nothing of the scene before stays alive through them.</summary>
public class ReusedClonesAcrossScenesTests
{
    /// <summary>A reused effect whose component points at an object of the scene it lives in, as a shot points at its shooter.</summary>
    sealed class Pointer : Component
    {
        /// <summary>
        /// A kept clone that held on to this would keep an object of the old scene alive.
        /// </summary>
        public SceneObject? Target;
        public List<string> Journal = new();

        protected override void OnRemoved() => Journal.Add("Removed");
    }

    static SceneObject Template(TestWorld w)
    {
        var template = w.Engine.CreateTemplate("Shot");
        template.ReusesClones = true;
        template.Add<Pointer>();
        // Body and collider are there so that the test can also see the physics world let go of
        // the shot.
        template.Add<PhysicsBody>(b => b.UseGravity = false);
        template.Add<SphereCollider>(c => c.Radius = 0.2f);
        return template;
    }

    /// <summary>Fires one shot at an object of the current scene and lets it go, kept; returns handles on both and the shot's journal.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference Shot, WeakReference Shooter, List<string> Journal) FireOnce(TestWorld w, SceneObject template)
    {
        // These locals must stay in a frame of their own, hence no inlining: in the caller they
        // could still hold both objects during the collection.
        var shooter = w.Create("Shooter");
        var shot = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        shot.Get<Pointer>().Target = shooter;
        w.Step(2);
        shot.Remove();
        w.Step(2);
        // The journal is a plain list that doesn't point back to the shot, so it can be held and
        // read after the shot is gone.
        return (new WeakReference(shot), new WeakReference(shooter), shot.Components.OfType<Pointer>().Single().Journal);
    }

    [Fact]
    public void A_new_scene_lets_go_of_kept_clones_for_good_and_of_the_old_scene_with_them()
    {
        using var w = new TestWorld();
        w.Engine.Scenes.Register(1, "Next", _ => { });
        var template = Template(w);
        var (shot, shooter, journal) = FireOnce(w, template);
        // Shows that the shot was kept, so the Removed found later comes from the change of scene.
        Assert.Empty(journal);

        w.Engine.Scenes.Load("Next");
        w.Step(2);
        // The second collection takes what the finalizers of the first had still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Removed for good, as it would have been without reuse, and gone with the scene it pointed into.
        Assert.Equal(["Removed"], journal);
        Assert.False(shot.IsAlive, "the kept shot is still held");
        Assert.False(shooter.IsAlive, "an object of the scene before is still held");
        Assert.Equal(0, w.Engine.System<PhysicsWorld>().BodyCount);
        // Keeps the template reachable up to here, so the shot can't have gone merely because its
        // template was collected.
        GC.KeepAlive(template);
    }
}
