using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// "DamageCue" on the play scene's display: over the whole screen, under nothing a finger wants,
/// the arcs toward each hit's source and, above the key hints, the low-health warning "LowHealth".
/// </summary>
public static class DamageCueHud
{
    public static DamageCue Build(SceneObject hud, WalkingCharacter robot, CarScript car)
    {
        var element = UIFactory.CreateElement(hud, "DamageCue", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var warning = ScreenKit.Label(element, "LowHealth", "LOW HEALTH", UIAnchor.Bottom, new Vector2(0, 82), new Vector2(360, 44), 30f, bold: true);
        warning.BlocksTouches = false;
        warning.Owner.Hide();
        return element.Add<DamageCue>(c =>
        {
            c.BlocksTouches = false;
            c.Robot = robot;
            c.Car = car;
            c.LowHealth = warning;
        });
    }
}
