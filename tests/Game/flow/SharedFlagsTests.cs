/*
 * Checks that the game's static flags carry nothing over from one engine, level play or thread to
 * the next. The first three tests put values into the flags by hand, then build a new GameRun or
 * reload the city scene and read the flags back. The last two deal with threads: one plays a
 * second game on another thread, the other uses reflection to look for static fields that threads
 * would share.
 */
using System.Reflection;

namespace Steelshift.Game.Tests.Flow;

public class SharedFlagsTests
{
    [Fact]
    public void A_new_engine_starts_with_every_shared_flag_back_at_its_start_value()
    {
        // The block form disposes this engine before the next one is built, so the values set
        // inside are the leftovers of a finished run.
        using (new GameRun(GameScenes.MainMenu))
        {
            // Each value differs from the start value asserted below; a flag set to its default
            // here would pass even if nothing set it back.
            LevelSelectionManager.levelnumber = 7;
            GameControllerMain.TotalEnemies = 5;
            PlayerSelectionTranformation.PlayerCash = 900;
            ShootScript.iscaractive = true;
            carcontrollerhandler.steerval = -1f;
            gangstermanger1.islookat = true;
            SpiderAttackHandler.istrigenter = true;
            PlayerEnter.count = 3;
        }

        using var next = new GameRun(GameScenes.MainMenu);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.Equal(0, GameControllerMain.TotalEnemies);
        Assert.Equal(0, PlayerSelectionTranformation.PlayerCash);
        Assert.False(ShootScript.iscaractive);
        Assert.Equal(0f, carcontrollerhandler.steerval);
        Assert.False(gangstermanger1.islookat);
        Assert.False(SpiderAttackHandler.istrigenter);
        Assert.Equal(0, PlayerEnter.count);
    }

    [Fact]
    public void A_level_started_again_inherits_nothing_of_the_play_before()
    {
        using var run = new GameRun(GameScenes.City, new Dictionary<string, int> { [StoreKeys.Mode] = PlayMode.Levels }, start: new GameStartOptions { Level = 3 });
        run.Step();
        ShootScript.iscaractive = true;
        carcontrollerhandler.raceval = 1f;
        gangstermanger.islookat = true;
        CrocodileHandler.isbite = true;
        SpiderAttackHandler.istrigenter = true;

        // The engine stays the same here, so the flags have to be cleared by loading the scene
        // again, not by building a new GameRun.
        run.Engine.Scenes.Load(GameScenes.City);
        run.Step(2);

        // The chosen level has to survive the reload: it is still the 3 from the start options,
        // while the play flags fall back to their defaults.
        Assert.Equal(3, LevelSelectionManager.levelnumber);
        Assert.False(ShootScript.iscaractive);
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.False(gangstermanger.islookat);
        Assert.False(CrocodileHandler.isbite);
        Assert.False(SpiderAttackHandler.istrigenter);
    }

    [Fact]
    public void The_start_options_choose_the_level_after_the_flags_are_set_back()
    {
        // The stale 2 is written before the engine exists. If the options were applied first and
        // the flags cleared afterwards, the level would read 0; 6 proves the order.
        LevelSelectionManager.levelnumber = 2;
        using var run = new GameRun(GameScenes.MainMenu, start: new GameStartOptions { Level = 6 });
        Assert.Equal(6, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void A_game_on_another_thread_has_flags_of_its_own()
    {
        using var run = new GameRun(GameScenes.MainMenu, start: new GameStartOptions { Level = 4 });
        int seenThere = -1;
        var other = new Thread(() =>
        {
            using var there = new GameRun(GameScenes.MainMenu, start: new GameStartOptions { Level = 9 });
            // The flag has to be read on the thread that set it, as this thread has its own copy;
            // the captured local carries the value out.
            seenThere = LevelSelectionManager.levelnumber;
        });
        other.Start();
        // Join ends the other game before the asserts, so 4 is read after the other thread has
        // written its 9.
        other.Join();
        Assert.Equal(9, seenThere);
        Assert.Equal(4, LevelSelectionManager.levelnumber);
    }

    /// <summary>
    /// Game tests run side by side, each engine on its own thread: a class-wide value without
    /// [ThreadStatic] would be shared by all of them and make them depend on each other.
    /// </summary>
    [Fact]
    public void Every_class_wide_value_of_the_game_is_per_thread()
    {
        // Collects offenders as "Type.field", so a failure names them. Constants and readonly
        // fields cannot be reassigned and are left out, as are names holding '<', such as the
        // backing field of an auto-property. Only primitives, enums and strings are examined.
        var shared =
            from type in typeof(SharedFlags).Assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            where !field.IsLiteral && !field.IsInitOnly && !field.Name.Contains('<')
            where field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string)
            where !field.IsDefined(typeof(ThreadStaticAttribute))
            select $"{type.Name}.{field.Name}";
        Assert.Empty(shared);
    }
}
