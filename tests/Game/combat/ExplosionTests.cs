/*
 * Checks that a blast shakes a nearby camera and cleans up after itself, and that playerscript
 * re-enables its AiCharacter. The blast tests call Explosions.Explode directly and then step the
 * world, reading the camera's position or the blast's children. Each test owns its CombatWorld, so
 * object counts start fresh.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class ExplosionTests
{
    /// <summary>
    /// The camera is never given a position and the tests take the origin as its rest place, so its
    /// distance from zero is the shake itself.
    /// </summary>
    static SceneObject Camera(CombatWorld w)
    {
        var cam = w.Engine.Create("Camera");
        cam.Add<Camera>();
        return cam;
    }

    [Fact]
    public void A_blast_near_the_camera_shakes_the_view_briefly_and_leaves_the_camera_where_it_was()
    {
        using var w = new CombatWorld();
        var cam = Camera(w);
        w.Step();
        Explosions.Explode(w.Engine, new Vector3(0f, 0f, 6f));

        float largest = 0f;
        for (int i = 0; i < 6; i++)
        {
            w.Step();
            // The peak over six frames is kept because a shake may pass close to its rest place in
            // any one frame.
            largest = MathF.Max(largest, cam.Position.Length());
        }
        Assert.True(largest > 0.05f, "the view did not shake");
        w.StepSeconds(0.6f);

        Assert.Equal(Vector3.Zero, cam.Position);
    }

    [Fact]
    public void A_blast_far_away_does_not_shake_the_view()
    {
        using var w = new CombatWorld();
        var cam = Camera(w);
        w.Step();
        Explosions.Explode(w.Engine, new Vector3(0f, 0f, 80f));
        for (int i = 0; i < 6; i++)
        {
            w.Step();
            // Checked every frame, since a brief shake could already be over by the last one.
            Assert.Equal(Vector3.Zero, cam.Position);
        }
    }

    [Fact]
    public void A_blast_throws_out_its_debris_and_is_gone_once_it_has_played_out()
    {
        using var w = new CombatWorld();
        int before = w.Engine.Objects.Count;
        var blast = Explosions.Explode(w.Engine, new Vector3(0f, 1f, 0f));
        w.StepSeconds(0.3f);
        Assert.Contains(blast.Children, c => c.Name == "Chip" && Vector3.Distance(c.Position, blast.Position) > 1f);
        w.StepSeconds(4f);

        Assert.True(blast.IsRemoved);
        // Comparing the whole object count catches debris left behind even when the blast's own
        // root is gone.
        Assert.Equal(before, w.Engine.Objects.Count);
    }

    [Fact]
    public void Playerscript_keeps_its_walking_mind_switched_on()
    {
        using var w = new CombatWorld();
        var walker = w.Engine.Create("Walker");
        walker.Add<CharacterMover>();
        var mind = walker.Add<AiCharacter>();
        walker.Add<playerscript>();
        w.Step();
        mind.Enabled = false;
        w.Step();

        Assert.True(mind.Enabled);
    }
}
