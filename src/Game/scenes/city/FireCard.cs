using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The fire card at the top of the display: "FIRE", the hint, and one gauge per hose in the same bar.</summary>
public static class FireCard
{
    static readonly Color BarBack = new(0, 0, 0, 140);
    static readonly Color Water = new(90, 180, 255);

    public static readonly Vector2 Size = new(440, 84);

    /// <summary>The card, hidden until a fire burns, with an empty gauge for each of <paramref name="hoses"/>.</summary>
    public static (FireGaugeDisplay Display, List<UIImage> Gauges) Build(Engine engine, int hoses)
    {
        var layer = ScreenKit.Canvas(engine, "FireHUD", CityLayers.Hud);
        var card = ScreenKit.Card(layer, "FireCard", UIAnchor.Top, new Vector2(0, -16), Size).Owner;
        card.Find<UIPanel>()!.BlocksTouches = false;
        ScreenKit.Label(card, "FireCaption", "FIRE", UIAnchor.TopLeft, new Vector2(18, -8), new Vector2(80, 22), 16f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        var hint = ScreenKit.Label(card, "FireHint", "", UIAnchor.TopLeft, new Vector2(90, -8), new Vector2(332, 22), 16f, TextAlign.Right, ScreenStyle.SoftText);
        var back = UIFactory.CreatePanel(card, "FireGaugeBack", UIAnchor.TopLeft, new Vector2(18, -40), new Vector2(404, 22), BarBack, 11f);
        back.BlocksTouches = false;
        var gauges = new List<UIImage>(hoses);
        for (int i = 0; i < hoses; i++)
        {
            var gauge = UIFactory.CreateImage(back.Owner, $"FireGauge{i + 1}", UIAnchor.Stretch, Vector2.Zero, new Vector2(-4, -4), null, Water);
            gauge.Fill = FillMethod.Horizontal;
            gauge.FillAmount = 0f;
            gauge.BlocksTouches = false;
            gauges.Add(gauge);
        }
        card.Hide();
        var display = layer.Add<FireGaugeDisplay>(d =>
        {
            d.Card = card;
            d.Hint = hint;
        });
        return (display, gauges);
    }
}
