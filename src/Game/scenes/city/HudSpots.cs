using System.Numerics;

namespace Steelshift.Game;

/// <summary>
/// Where the play screen's controls stand, in reference pixels, laid out so that nothing covers
/// anything else down to the smallest canvas there is (1024x576: a 16:9 window at the largest
/// interface size); a larger canvas only spreads the corners apart. The top right holds the map,
/// with a row of wide buttons under it (transform, hose, take off or land); the top left the
/// status cards, with the fire buttons in a row under them; the bottom corners the stick, the
/// wheel or the flight buttons, and the pedals or punch and sprint; the key hints fit between the
/// bottom corners.
/// </summary>
public static class HudSpots
{
    public const float Margin = 16f;

    /// <summary>The map's side in the top right corner.</summary>
    public const float MapSize = 220f;

    /// <summary>How far the map reaches in from the right edge, with the map's own margin.</summary>
    public const float MapReach = Margin + MapSize;

    public static readonly Vector2 WideButton = new(130, 56);
    const float RowGap = 8f;

    /// <summary>The row under the map, from the right: slot 0 transforms, 1 is the hose, 2 takes off or lands (anchored top right).</summary>
    public static Vector2 UnderMap(int slot) => new(-Margin - slot * (WideButton.X + RowGap), -(Margin + MapSize + 12f));

    public const float FireSize = 88f;

    /// <summary>The fire buttons in one row under the status cards (anchored top left).</summary>
    public static Vector2 Fire(int index) => new(Margin + index * (FireSize + 10f), -212f);

    /// <summary>The walking stick, the wheel and the hoses' aiming sticks (anchored bottom left).</summary>
    public static readonly Vector2 Stick = new(28, 28);

    /// <summary>The bottom corners' controls stand this far in from the edges.</summary>
    public const float Corner = 24f;

    /// <summary>Controls in the middle of the bottom stand above the key hints' band.</summary>
    public const float AboveHints = 72f;
}
