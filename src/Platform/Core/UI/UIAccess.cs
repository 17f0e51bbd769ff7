namespace Steelshift.Platform;

public static class UIAccess
{
    extension(Engine engine)
    {
        /// <summary>The user interface: layers, touch routing, key bindings, help.</summary>
        public UISystem UI => engine.System<UISystem>();
    }
}
