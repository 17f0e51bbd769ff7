/*
 * Fixes the order and timing of component hooks as objects are created, shown, hidden, disabled
 * and removed. Most tests attach a Recorder that writes labelled hook names to a journal, step the
 * world and compare the journal, clearing it between phases so that only new entries count.
 * Objects added to a running world get their first hooks at once, whereas those built by the scene
 * callback passed to TestWorld wait until the callback has finished.
 */
namespace Steelshift.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_order_and_removal_waits_for_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var o = world.Create("A");
        o.Add<Recorder>(r => { r.Journal = journal; r.Label = "a"; });

        // Both hooks have run inside Add, after its callback set the journal and before the first
        // step; Started waits for a frame.
        Assert.Equal(["a:Created", "a:Enabled"], journal);

        world.Step(); // first frame: started, then frame and late frame; 1/60 s owes no physics step yet
        Assert.Equal(["a:Created", "a:Enabled", "a:Started", "a:Frame", "a:LateFrame"], journal);

        journal.Clear();
        world.Step(2);
        Assert.Contains("a:PhysicsStep", journal);
        // Within a frame that owes a physics step, physics runs ahead of the frame hook.
        Assert.True(journal.IndexOf("a:PhysicsStep") < journal.IndexOf("a:Frame"));

        journal.Clear();
        o.Remove();
        Assert.False(o.IsRemoved); // still here for the rest of the frame
        world.Step();
        Assert.True(o.IsRemoved);
        // Disabled comes before Removed, and both close the journal, so the object still got its
        // ordinary hooks in its last frame.
        Assert.Equal("a:Disabled", journal[^2]);
        Assert.Equal("a:Removed", journal[^1]);

        journal.Clear();
        world.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Objects_built_by_a_scene_are_created_after_the_builder_has_set_their_fields()
    {
        var seen = new List<string>();
        using var world = new TestWorld(engine =>
        {
            var o = engine.Create("Built");
            o.Add<FieldReader>(f => f.Seen = seen);
            // The value is set after Add has returned. If OnCreated ran inside Add, as it does in
            // a running world, it would record an empty value.
            o.Get<FieldReader>().Value = "set by builder";
        });
        Assert.Equal(["created:set by builder"], seen);
    }

    [Fact]
    public void A_scene_is_wholly_live_before_any_of_its_hooks_run()
    {
        SceneObject? found = null;
        using var world = new TestWorld(engine =>
        {
            // Early searches in OnCreated for a tag that is given only on the next line, so it
            // finds Late only if hooks wait for the whole scene.
            engine.Create("Early").Add<Finder>(f => f.Found = o => found = o);
            engine.Create("Late").Tag = "Wanted";
        });
        Assert.NotNull(found);
        Assert.Equal("Late", found!.Name);
    }

    sealed class Finder : Component
    {
        public Action<SceneObject?> Found = null!;
        protected override void OnCreated() => Found(Engine.FindWithTag("Wanted"));
    }

    sealed class FieldReader : Component
    {
        public List<string> Seen = null!;
        public string Value = "";
        protected override void OnCreated() => Seen.Add("created:" + Value);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_children_and_showing_enables_them_again()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Create("P");
        var child = world.Create("C", parent);
        child.Add<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        world.Step();
        journal.Clear();

        parent.Hide();
        // IsShownSelf is the object's own flag and IsShown also takes in its parents, so hiding
        // the parent changes only the second for the child.
        Assert.True(child.IsShownSelf);
        Assert.False(child.IsShown);
        Assert.Equal(["c:Disabled"], journal);

        world.Step();
        Assert.Equal(["c:Disabled"], journal); // no frame hooks while hidden

        // The child is already disabled through its parent, so hiding it adds no second Disabled.
        // Showing the parent then enables nothing, because the child's own flag still holds it
        // back until its own Show.
        child.Hide();
        parent.Show();
        Assert.False(child.IsShown);
        child.Show();
        Assert.Equal(["c:Disabled", "c:Enabled"], journal);
    }

    [Fact]
    public void A_component_of_an_object_created_hidden_is_created_and_started_only_once_shown()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var o = world.Create("Hidden");
        o.Hide();
        o.Add<Recorder>(r => { r.Journal = journal; r.Label = "h"; });
        world.Step(3);
        // Hidden from the start, the component does not even get Created; contrast this with one
        // hidden later, which is merely disabled.
        Assert.Empty(journal);

        o.Show();
        world.Step();
        Assert.Equal(["h:Created", "h:Enabled", "h:Started", "h:Frame", "h:LateFrame"], journal.Where(j => j != "h:PhysicsStep"));
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_but_keeps_its_object_running()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var o = world.Create("A");
        var r = o.Add<Recorder>(x => { x.Journal = journal; x.Label = "a"; });
        world.Step();
        journal.Clear();
        // Disabling acts on the component alone: its Disabled hook runs, frames stop, and the
        // owner stays shown.
        r.Enabled = false;
        world.Step(2);
        Assert.Equal(["a:Disabled"], journal);
        Assert.True(o.IsShown);
    }
}
