using Steelshift.Platform;

namespace Steelshift.Game.Tests.Controls;

/// <summary>
/// A remappable control's default keys are written once, in the key table: the screens build its
/// button with only the keys that stay the button's own (Enter, Escape, pad A and B on panels),
/// and the table gives it the rest when the scene loads.
/// </summary>
public sealed class BuiltKeysTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu, PlayMode.Levels)]
    [InlineData(GameScenes.PlayerSelection, PlayMode.Levels)]
    [InlineData(GameScenes.ModeSelection, PlayMode.Levels)]
    [InlineData(GameScenes.LevelSelection, PlayMode.Levels)]
    [InlineData(GameScenes.Briefing, PlayMode.Levels)]
    [InlineData(GameScenes.City, PlayMode.Levels)]
    [InlineData(GameScenes.City, PlayMode.Free)]
    [InlineData(GameScenes.Submarine, PlayMode.Levels)]
    [InlineData(GameScenes.GameOver, PlayMode.Levels)]
    public void No_screen_builds_a_button_with_a_key_the_table_gives_it(string scene, int mode)
    {
        // Without the game's set-up there are no settings, so the buttons keep the keys they were built with.
        SharedFlags.ResetAll();
        using var engine = new Engine(new EngineOptions { StoreBackend = new MemoryStoreBackend(new Dictionary<string, int> { [StoreKeys.Mode] = mode }), Ads = AdsMode.Off });
        KeyBindings.Declare(engine);
        SceneList.RegisterAll(engine.Scenes);
        engine.LoadFirstScene(scene);

        var repeated =
            from o in engine.Objects
            let button = o.Find<UIPressable>()
            where button is not null
            from b in KeyBindings.All
            where b.Kind == KeyBindings.Target.ScreenButton && (b.Scene is null || b.Scene == scene) && b.Names.Any(n => KeyBindings.IsNamed(o, n))
            from twice in button.Keys.Intersect(b.Keys).Select(k => k.ToString()).Concat(button.PadButtons.Intersect(b.Pad).Select(p => "pad " + p))
            select $"{o.Path}: {twice} ({b.Setting})";

        Assert.True(!repeated.Any(), string.Join(Environment.NewLine, repeated));
    }
}
