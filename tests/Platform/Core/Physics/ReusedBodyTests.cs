/*
 * Checks that clones of a template that reuses them get their physics body back in working order,
 * and that a clone which may not be kept gives its body up. Crate builds the template; the tests
 * clone it, remove the clone, step the physics and clone again, then compare object identity, body
 * counts and resting heights.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class ReusedBodyTests
{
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
        w.Physics(40);
        first.Remove();
        w.Physics(120); // long enough for a parked body to fall asleep
        // Read while the removed clone is parked and checked at the end: a kept body must not
        // count as one in the world.
        int bodiesWhileKept = w.Engine.System<PhysicsWorld>().BodyCount;
        // Drops the first clone's landing, so that the final comparison sees only the two later
        // ones.
        journal.Lines.Clear();

        // A body made now joins before the reused clone, so it is told first.
        var fresh = w.DynamicBox("Fresh", new Vector3(5f, 1f, 0f));
        var second = w.Engine.Clone(template, new Vector3(0f, 3f, 2f), Quaternion.Identity);
        w.Physics(10);
        Assert.Same(first, second);
        Assert.True(second.Get<PhysicsBody>().IsRegistered);
        // Both set out at rest in the same step, so both have fallen alike.
        Assert.True(second.Position.Y < 3f, $"at {second.Position}");
        // Compares distances fallen, not heights, since the boxes start at 1 and 3. Speed left
        // over from the first life would show up here as a difference.
        Assert.Equal(1f - fresh.Position.Y, 3f - second.Position.Y, 1e-4f);
        w.Physics(120);

        Assert.Equal(0, bodiesWhileKept);
        // Exactly one contact for each box. Fresh has 0.5 to fall and the crate 2.5, which also
        // puts Fresh first.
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
        second.Add<Recorder>(); // no longer the template's shape: not kept again
        second.Remove();
        w.Physics(2);
        var third = w.Engine.Clone(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        w.Physics(30);

        Assert.Same(first, second);
        Assert.NotSame(second, third);
        // The removed object still lists its body component, but nothing keeps a place for it any
        // more, so only the third clone's body is counted below.
        Assert.Null(second.Components.OfType<PhysicsBody>().Single().KeptHost);
        Assert.Equal(1, w.Engine.System<PhysicsWorld>().BodyCount);
        Assert.Equal(0.5f, third.Position.Y, 0.05f);
    }
}
