namespace Steelshift.Platform;

/// <summary>
/// Routes fingers, keys and gamepad buttons to the buttons and controls of the game's
/// user-interface layers. A scene without a shown dispatcher has dead buttons (the platform's
/// own adverts and help still work), which is why a scene checks for one and makes an object
/// named "EventSystem" with one when it has none (see <see cref="Ensure"/>).
/// </summary>
public sealed class UIEventDispatcher : Component
{
    public const string DefaultObjectName = "EventSystem";

    protected override void OnEnabled() => Engine.UI.DispatcherEnabled(this);

    protected override void OnDisabled() => Engine.FindSystem<UISystem>()?.DispatcherDisabled(this);

    /// <summary>Whether some shown object carries an enabled dispatcher.</summary>
    public static bool IsPresent(Engine engine) => engine.FindSystem<UISystem>()?.HasDispatcher ?? false;

    /// <summary>Makes an object named "EventSystem" with a dispatcher, shown, unless the scene has one; returns the one in force.</summary>
    public static UIEventDispatcher Ensure(Engine engine)
    {
        var ui = engine.UI;
        if (ui.ActiveDispatcher is { } existing)
            return existing;
        var o = engine.Create(DefaultObjectName);
        o.Show();
        return o.Add<UIEventDispatcher>();
    }
}
