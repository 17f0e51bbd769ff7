using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps a card of the top row (the fire gauge, the rescue count) in the room between the
/// status card and the pause button, centred there and drawn smaller where that room is
/// narrower than the card (a large interface on a small window).
/// </summary>
public sealed class TopRowCard : Component
{
    /// <summary>The card's object, found by name when play starts (the missions build it after the display); the level may have none.</summary>
    public string CardName = "";
    public UIRect Left = null!;
    public UIRect Right = null!;

    /// <summary>Room kept on either side, in reference pixels.</summary>
    public float Gap = 6f;

    UIRect? card;

    protected override void OnStarted() => card = Engine.FindByNameIncludingHidden(CardName)?.Find<UIRect>();

    protected override void OnLateFrame()
    {
        if (card is not { } Card)
            return;
        var screen = Engine.Screen;
        float scale = screen.UiScale;
        float left = Left.ScreenBounds.Right, right = Right.ScreenBounds.X;
        float room = (right - left) / scale - 2f * Gap;
        float s = Math.Clamp(room / Card.Size.X, 0.1f, 1f);
        var size = new Vector3(s, s, 1f);
        if (Card.Owner.LocalScale != size)
            Card.Owner.LocalScale = size;
        var at = Card.Position with { X = ((left + right) * 0.5f - screen.Width * 0.5f) / scale };
        if (at != Card.Position)
            Card.Position = at;
    }
}
