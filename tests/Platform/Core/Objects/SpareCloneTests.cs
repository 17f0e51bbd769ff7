/*
 * Checks Engine.KeepSpares, which makes clones of a reusing template ahead of need. Asked while
 * the TestWorld is being built, the spares are ready before play; asked in play, they come at the
 * end of that frame. A spare has been enabled and disabled once before its first life, and the
 * Recorder journal shows this, so the tests can tell it from a clone copied on demand.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class SpareCloneTests
{
    /// <summary>
    /// Takes the engine and not a TestWorld, because some tests call it while the world is still
    /// being built.
    /// </summary>
    static SceneObject Blast(Engine engine, AudioClip? sound = null)
    {
        var root = engine.CreateTemplate("Blast");
        root.ReusesClones = true;
        root.Add<Recorder>(r => r.Label = "blast");
        if (sound is not null)
            root.Add<SoundSource>(s =>
            {
                s.Clip = sound;
                s.PlaysWhenShown = true;
            });
        return root;
    }

    static List<string> Journal(SceneObject o) => o.Components.OfType<Recorder>().First().Journal;

    [Fact]
    public void Spares_asked_while_a_scene_is_built_are_the_first_clones_play_hands_out_and_live_no_frame_before()
    {
        SceneObject? template = null;
        using var w = new TestWorld(engine =>
        {
            template = Blast(engine);
            engine.KeepSpares(template, 3);
        });
        int objects = w.Engine.Objects.Count;
        w.Step();
        // The count holds over a step, so no spare comes alive by itself.
        Assert.Equal(objects, w.Engine.Objects.Count);

        // Three are taken with no removal in between, so each has to be a different spare.
        var clones = Enumerable.Range(0, 3).Select(i => w.Engine.Clone(template!, new Vector3(i, 0f, 0f), Quaternion.Identity)).ToList();
        w.Step();

        Assert.Equal(3, clones.Distinct().Count());
        // Made ahead: created, enabled and kept at once; never a frame hook before its first life.
        Assert.All(clones, c => Assert.Equal(["blast:Created", "blast:Enabled", "blast:Disabled", "blast:Enabled", "blast:Started", "blast:Frame", "blast:LateFrame"],
            Journal(c).Where(j => !j.EndsWith("PhysicsStep", StringComparison.Ordinal))));
        // A fourth is copied anew, as without spares.
        var fourth = w.Engine.Clone(template!, Vector3.Zero, Quaternion.Identity);
        w.Step();
        Assert.Equal(["blast:Created", "blast:Enabled", "blast:Started", "blast:Frame", "blast:LateFrame"],
            Journal(fourth).Where(j => !j.EndsWith("PhysicsStep", StringComparison.Ordinal)));
    }

    [Fact]
    public void Spares_make_no_sound_until_play_hands_them_out()
    {
        SceneObject? template = null;
        using var w = new TestWorld(engine =>
        {
            // This sound plays when its object is shown, and making a spare enables it for a
            // moment. That moment must not be heard.
            template = Blast(engine, TestClips.Level(0.5f));
            engine.KeepSpares(template, 2);
        });
        w.Step();
        Assert.Equal(0, w.Engine.Audio.SoundingCount);

        var blast = w.Engine.Clone(template!, Vector3.Zero, Quaternion.Identity);
        w.Step();
        Assert.True(blast.Get<SoundSource>().IsPlaying);
    }

    [Fact]
    public void Spares_asked_in_play_are_made_at_the_end_of_that_frame_and_only_as_many_as_are_missing()
    {
        using var w = new TestWorld();
        var template = Blast(w.Engine);
        var used = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        used.Remove();
        // Ends the frame of the removal, so one clone is already kept when spares are asked for.
        w.Step();

        w.Engine.KeepSpares(template, 2);
        // Two were asked and one is kept, so the end of this step adds just one more.
        w.Step();
        var first = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        var second = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        var third = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        w.Step();

        // The kept one and one made ahead; the third is new.
        Assert.Contains(used, new[] { first, second });
        // A clone that was never kept has no Disabled in its journal, so the third was copied on
        // demand. Which of the first two is the used one is left open.
        Assert.DoesNotContain("blast:Disabled", Journal(third));
    }

    [Fact]
    public void Only_a_template_that_reuses_its_clones_keeps_spares()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Once");
        // ReusesClones was not set on this template, and the request is refused at once, not at
        // the end of the frame.
        Assert.Throws<ArgumentException>(() => w.Engine.KeepSpares(template, 2));
        // An ordinary object of the scene is refused in the same way.
        Assert.Throws<ArgumentException>(() => w.Engine.KeepSpares(w.Create("Live"), 2));
    }
}
