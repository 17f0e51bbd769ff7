using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Puts a display element, anchored at its canvas's middle, over a point of the screen.</summary>
public static class ScreenSpot
{
    /// <summary>The middle of the screen, in screen pixels (from the top left, y down).</summary>
    public static Vector2 Middle(Screen screen) => new(screen.Width * 0.5f, screen.Height * 0.5f);

    /// <summary>Moves <paramref name="element"/> so that its pivot stands on <paramref name="screenPoint"/>.</summary>
    public static void Place(SceneObject element, Screen screen, Vector2 screenPoint)
    {
        float scale = screen.UiScale;
        var at = new Vector2((screenPoint.X - screen.Width * 0.5f) / scale, (screen.Height * 0.5f - screenPoint.Y) / scale);
        var local = element.LocalPosition;
        if (local.X != at.X || local.Y != at.Y)
            element.LocalPosition = new Vector3(at, local.Z);
    }
}
