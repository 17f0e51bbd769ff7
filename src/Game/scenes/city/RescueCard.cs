/*
 * Lays out the rescue card on a canvas of its own and hands its labels, with the mission's parts,
 * to a RescueCountDisplay that runs it from then on.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The rescue card at the top of the display: "RESCUE", the count aboard and the hint.</summary>
public static class RescueCard
{
    public static RescueCountDisplay Build(Engine engine, RescuePP rescue, DestinationBeacon beacon, ObjectiveMark spotMark, ObjectiveMark destinationMark)
    {
        var layer = ScreenKit.Canvas(engine, "RescueHUD", CityLayers.Hud);
        var card = ScreenKit.Card(layer, "RescueCard", UIAnchor.Top, new Vector2(0, -16), FireCard.Size).Owner;
        // Touches pass through the card to whatever lies beneath it.
        card.Find<UIPanel>()!.BlocksTouches = false;
        ScreenKit.Label(card, "RescueCaption", "RESCUE", UIAnchor.TopLeft, new Vector2(18, -8), new Vector2(120, 22), 16f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        // Starting text only; its 4 matches RescueMission.People.
        var count = ScreenKit.Label(card, "Aboard", "0 / 4 aboard", UIAnchor.TopRight, new Vector2(-18, -6), new Vector2(200, 28), 22f, TextAlign.Right, ScreenStyle.Text, bold: true);
        var hint = ScreenKit.Label(card, "RescueHint", "", UIAnchor.TopLeft, new Vector2(18, -44), new Vector2(404, 26), 18f, TextAlign.Left, ScreenStyle.SoftText);
        card.Hide();
        // The display sits on the layer and not on the card, so it stays on a shown object while
        // the card is hidden.
        return layer.Add<RescueCountDisplay>(d =>
        {
            d.Rescue = rescue;
            d.Beacon = beacon;
            d.Card = card;
            d.Count = count;
            d.Hint = hint;
            d.SpotMark = spotMark;
            d.DestinationMark = destinationMark;
        });
    }
}
