/*
 * Drives scene changes on a real engine and checks when they happen and what outlives them. The
 * first test registers two scenes whose builders create recorded objects, asks for a load through
 * a component, then steps the engine and reads the shared journal. The second asks for a scene
 * name that was not registered and checks that the current scene stays.
 */
namespace Steelshift.Platform.Tests;

public class SceneLoadTests
{
    sealed class Loader : Component
    {
        public string Target = "";
        public void Go() => Engine.Scenes.Load(Target);
        public void Ping() { }
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_keeps_only_survivors()
    {
        var journal = new List<string>();
        using var engine = new Engine();
        engine.Scenes.Register(0, "MainMenu", e =>
        {
            var keeper = e.Create("Music");
            keeper.Add<Recorder>(r => { r.Journal = journal; r.Label = "music"; });
            keeper.KeepAcrossScenes();
            var menu = e.Create("Menu");
            menu.Add<Recorder>(r => { r.Journal = journal; r.Label = "menu"; });
            menu.Add<Loader>(l => l.Target = "PlayerSelection");
        });
        engine.Scenes.Register(1, "PlayerSelection", e => e.Create("Shop").Add<Recorder>(r => { r.Journal = journal; r.Label = "shop"; }));
        engine.LoadFirstScene("0");
        Assert.Equal(0, engine.Scenes.CurrentIndex);

        var loader = engine.FindByName("Menu")!.Get<Loader>();
        // The first ping is due after 0.1 s, later than the two 1/60 s frames stepped here, so it
        // is still waiting when the scene changes; the last assertion shows that removing the menu
        // cancelled it.
        loader.ScheduleRepeating("Ping", 0.1f, 0.1f);
        engine.Step(1 / 60f);
        engine.Call(loader, "Go");
        // The load has been asked for but not carried out: the old scene stays current until the
        // next step ends. Clearing the journal here leaves just what the switch itself records.
        Assert.Equal("MainMenu", engine.Scenes.CurrentName);
        journal.Clear();
        engine.Step(1 / 60f);

        Assert.Equal(1, engine.Scenes.CurrentIndex);
        Assert.Equal("PlayerSelection", engine.Scenes.CurrentName);
        Assert.Null(engine.FindByName("Menu"));
        Assert.NotNull(engine.FindByName("Music"));
        Assert.Contains("menu:Removed", journal);
        Assert.DoesNotContain("music:Removed", journal);
        Assert.Contains("shop:Created", journal);
        Assert.False(engine.NamedCalls.IsPending(loader, "Ping"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_the_call_and_leaves_the_scene_as_it_is()
    {
        using var world = new TestWorld();
        var loader = world.Create("L").Add<Loader>(l => l.Target = "Nowhere");
        world.Engine.Call(loader, "Go");
        world.Step();
        Assert.Equal("Test", world.Engine.Scenes.CurrentName);
        Assert.Contains(world.Log.Errors, e => e.Contains("Nowhere"));
    }
}
