using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// "DamageCue" on a play scene's display: over the whole screen, under nothing a finger wants,
/// the arcs toward each hit's source and, low in the middle, the warning "LowHealth" that the
/// player's health runs low ("LOW HEALTH" in the city, "LOW HULL" at sea).
/// </summary>
public static class DamageCueHud
{
    /// <param name="above">How high over the screen's bottom edge the warning's box stands, in reference pixels: clear of what the scene has there.</param>
    /// <param name="width">How wide its box is, to fit between the scene's bottom controls.</param>
    public static DamageCue Build(SceneObject hud, IPlayerVitals player, string warningText, float above, float width)
    {
        var element = UIFactory.CreateElement(hud, "DamageCue", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Over the view with no card behind it: rimmed, so that it reads over the craft or a bright street.
        var warning = ScreenKit.ViewLabel(element, "LowHealth", warningText, UIAnchor.Bottom, new Vector2(0, above), new Vector2(width, 44), 30f, TextAlign.Center, DamageCue.Red);
        warning.BlocksTouches = false;
        warning.Owner.Hide();
        return element.Add<DamageCue>(c =>
        {
            c.BlocksTouches = false;
            c.Player = player;
            c.LowHealth = warning;
        });
    }
}
