/*
 * Checks that bodies and colliders survive being switched off, whether by hiding an object or by
 * removing a clone whose template reuses clones, and come back behaving like new ones. The first
 * class covers falling crates made from such a template; the second hides and shows, or removes
 * and clones again, several kinds of object and probes the world with downward rays; the third
 * repeats that cycle and measures allocation. A step is run between taking a thing away and
 * bringing it back, so that the world has dealt with the first change before the second arrives.
 * The kind names and Make are shared by the last two classes.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class ReusedBodyTests
{
    /// <summary>
    /// With ReusesClones set, a removed clone is kept, and the next Clone call hands back the same
    /// object, which is why the tests can compare clones with Assert.Same.
    /// </summary>
    static SceneObject Crate(TestWorld w)
    {
        var template = w.Engine.CreateTemplate("Crate");
        template.ReusesClones = true;
        template.Add<PhysicsBody>();
        template.Add<BoxCollider>(c => c.Size = Vector3.One);
        return template;
    }

    [Fact]
    public void A_reused_clone_falls_again_from_where_it_is_placed_and_lands_as_a_new_body_would()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var journal = ground.Add<PhysicsJournal>(j => j.Label = "ground");
        var template = Crate(w);
        var first = w.Engine.Clone(template, new Vector3(-5f, 1f, 0f), Quaternion.Identity);
        // Falling 0.5 units takes about 0.32 s and 40 steps last 0.8 s, so the first life ends
        // with a landed crate, not one still in the air.
        w.Physics(40);
        first.Remove();
        w.Physics(120); // long enough for a parked body to fall asleep
        int bodiesWhileKept = w.Engine.System<PhysicsWorld>().BodyCount;
        // Drops the landing from the first life, so the final list holds only what happened after
        // the reuse.
        journal.Lines.Clear();

        // A body made now joins before the reused clone, so it is told first.
        var fresh = w.DynamicBox("Fresh", new Vector3(5f, 1f, 0f));
        var second = w.Engine.Clone(template, new Vector3(0f, 3f, 2f), Quaternion.Identity);
        w.Physics(10);
        Assert.Same(first, second);
        Assert.True(second.Get<PhysicsBody>().IsRegistered);
        // Both set out at rest in the same step, so both have fallen alike.
        Assert.True(second.Position.Y < 3f, $"at {second.Position}");
        // Compares distance fallen, not height, since the two start at 1 and 3. Speed left over
        // from the first life, or a body still asleep, would make the two differ.
        Assert.Equal(1f - fresh.Position.Y, 3f - second.Position.Y, 1e-4f);
        w.Physics(120);

        Assert.Equal(0, bodiesWhileKept);
        Assert.Equal(["ground:Contact:Fresh", "ground:Contact:Crate(Clone)"], journal.Lines);
        Assert.Equal(0.5f, second.Position.Y, 0.05f);
        Assert.Equal(0f, second.Position.X, 0.01f);
        Assert.Equal(2f, second.Position.Z, 0.01f);
        Assert.Equal(0.5f, fresh.Position.Y, 0.05f);
    }

    [Fact]
    public void A_kept_body_left_behind_by_a_clone_changed_at_run_time_is_let_go()
    {
        using var w = new TestWorld();
        w.Ground();
        var template = Crate(w);
        var first = w.Engine.Clone(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        w.Physics(2);
        first.Remove();
        w.Physics(2);
        var second = w.Engine.Clone(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        w.Physics(2);
        // The added component has to come before Remove, because that is when the clone is either
        // kept or let go.
        second.Add<Recorder>(); // no longer the template's shape: not kept again
        second.Remove();
        w.Physics(2);
        var third = w.Engine.Clone(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        w.Physics(30);

        Assert.Same(first, second);
        Assert.NotSame(second, third);
        // A removed object's components can still be read, which lets the test look at the body it
        // left behind. The count of 1 on the next line is the third clone's body alone.
        Assert.Null(second.Components.OfType<PhysicsBody>().Single().KeptHost);
        Assert.Equal(1, w.Engine.System<PhysicsWorld>().BodyCount);
        Assert.Equal(0.5f, third.Position.Y, 0.05f);
    }
}

/// <summary>What an object had in the physics world while it is off (hidden, or a kept clone between lives) serves again as it comes back.</summary>
public class KeptWhileOffTests
{
    /// <summary>
    /// Six units from the origin is well beyond the 1 unit half-width of the boxes, so a ray down
    /// at one spot cannot strike a box standing at the other.
    /// </summary>
    static readonly Vector3 There = new(6f, 0f, 0f);

    /// <summary>A ray straight down onto the spot: whether something solid stands there.</summary>
    static bool Solid(TestWorld w, Vector3 spot) =>
        w.Engine.Physics.RayCast(spot + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit) && hit.BodyObject.Name != "Ground";

    /// <summary>
    /// Make picks the components by comparing these exact strings, and a name it does not know
    /// gives a plain static box, so a new kind needs a branch there too. The allocation tests run
    /// over the same list.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "static box", "body", "walker", "reused static box" };

    /// <summary>
    /// Returns a template for the reused kind and a live object for the others. A template is not
    /// itself the thing standing in the world, so callers test IsTemplate and clone it first.
    /// </summary>
    internal static SceneObject Make(TestWorld w, string kind)
    {
        var o = kind == "reused static box" ? w.Engine.CreateTemplate("Target") : w.Engine.Create("Thing");
        o.ReusesClones = kind == "reused static box";
        // Kinematic, so that it stays where it is put instead of falling away from the spot being
        // probed.
        if (kind == "body")
            o.Add<PhysicsBody>(b => b.IsKinematic = true);
        if (kind == "walker")
            o.Add<CharacterMover>();
        else
            o.Add<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        return o;
    }

    /// <summary>Takes the thing away and brings it back at <see cref="There"/>: hidden and shown, or removed and cloned again.</summary>
    static SceneObject AwayAndBack(TestWorld w, SceneObject made, SceneObject live)
    {
        if (made.IsTemplate)
        {
            live.Remove();
            // A removal takes effect at the end of its frame, so the clone can only be handed back
            // after this step.
            w.Step();
            var next = w.Engine.Clone(made, There, Quaternion.Identity);
            w.Step();
            return next;
        }
        live.Hide();
        w.Step();
        // Moved while still hidden, so what was kept from the old spot has to be brought up to
        // date when the object is shown.
        live.Position = There;
        live.Show();
        w.Step();
        return live;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_thing_taken_away_and_brought_back_elsewhere_stands_where_it_is_put(string kind)
    {
        using var w = new TestWorld();
        w.Ground();
        var made = Make(w, kind);
        var live = made.IsTemplate ? w.Engine.Clone(made, Vector3.Zero, Quaternion.Identity) : made;
        w.Step();
        Assert.True(Solid(w, Vector3.Zero));

        var back = AwayAndBack(w, made, live);

        Assert.Same(live, back);
        Assert.True(Solid(w, There), "stands at its new spot");
        Assert.False(Solid(w, Vector3.Zero), "nothing is left at the old one");
    }

    [Fact]
    public void A_collider_resized_while_it_was_off_comes_back_at_its_new_size()
    {
        using var w = new TestWorld();
        w.Ground();
        var box = Make(w, "static box");
        w.Step();
        box.Hide();
        w.Step();
        // The new box reaches from x = -5 to 5 and the old one only from -1 to 1, so the ray at x
        // = 4 strikes only if the change made while hidden was taken up.
        box.Get<BoxCollider>().Size = new Vector3(10f, 2f, 2f);
        box.Show();
        w.Step();

        Assert.True(Solid(w, new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void A_thing_removed_after_it_was_hidden_leaves_nothing_in_the_world()
    {
        using var w = new TestWorld();
        w.Ground();
        var box = Make(w, "body");
        w.Step();
        box.Hide();
        w.Step();
        // The object is already hidden here, so this removal has to release what was being kept
        // for its return, not something active in the world.
        box.Remove();
        w.Step();

        Assert.Null(box.Components.OfType<PhysicsBody>().Single().KeptHost);
        Assert.Null(box.Components.OfType<BoxCollider>().Single().KeptOwnHost);
        Assert.Equal(0, w.Engine.System<PhysicsWorld>().BodyCount);
        Assert.False(Solid(w, Vector3.Zero));
    }
}

[Collection(Allocations.Collection)]
public class KeptWhileOffAllocationTests
{
    [Theory]
    [MemberData(nameof(KeptWhileOffTests.Kinds), MemberType = typeof(KeptWhileOffTests))]
    public void Taking_a_thing_away_and_bringing_it_back_steadily_allocates_nothing(string kind)
    {
        using var w = new TestWorld();
        w.Ground();
        var o = KeptWhileOffTests.Make(w, kind);
        var live = o.IsTemplate ? w.Engine.Clone(o, Vector3.Zero, Quaternion.Identity) : o;
        int frame = 0;
        w.Step();

        // For the reused kind each call is a full cycle of remove, step, clone and step. For the
        // others calls alternate between hiding and showing, so a cycle takes two.
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // The counter also advances on calls that hide, so clones visit x = 0, 1, 2 and 3,
            // while shown objects alternate between 1 and 3. Either way the thing comes back
            // somewhere else, and moving it is part of what is measured.
            var spot = new Vector3(frame++ % 4, 0f, 0f);
            if (o.IsTemplate)
            {
                live.Remove();
                w.Step();
                live = w.Engine.Clone(o, spot, Quaternion.Identity);
            }
            else if (live.IsShown)
                live.Hide();
            else
            {
                live.Position = spot;
                live.Show();
            }
            w.Step();
        });

        Assert.Equal(0, bytes);
    }
}
