using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Builds the guidance of the heads-up display, on a layer of its own ("Guide") with the
/// display's drawing order: the arrow toward the nearest target still to
/// do ("GuideArrow", with "GuidePointer" and "GuideDistance") and the hint card at the top, beside
/// the status card ("GuideHint", "GuideHintText").
/// </summary>
public static class CityGuide
{
    static readonly Lazy<Texture> ArrowPicture = new(MakeArrow);

    /// <summary>
    /// Builds the guidance for the player's <paramref name="forms"/> (whichever is shown is where
    /// the player is), around the <paramref name="display"/>: the arrow never covers its key
    /// hints, and the hint card stands in the top row between its status card and pause button.
    /// </summary>
    public static ObjectiveGuide Build(Engine engine, IEnumerable<SceneObject> forms, CityHud.Parts? display = null)
    {
        var hud = ScreenKit.Canvas(engine, "Guide", CityLayers.Hud);
        var arrow = engine.Create("GuideArrow", hud);
        arrow.Add<UIRect>(r => r.Size = new Vector2(64, 64));
        var pointer = UIFactory.CreateImage(arrow, "GuidePointer", UIAnchor.Center, Vector2.Zero, new Vector2(56, 56), ArrowPicture.Value, ScreenStyle.Amber);
        pointer.BlocksTouches = false;
        var distance = ScreenKit.ViewLabel(arrow, "GuideDistance", "", UIAnchor.Center, new Vector2(0, -44), new Vector2(120, 26), 20f, TextAlign.Center, ScreenStyle.Text);
        arrow.Hide();

        var hint = ScreenKit.Card(hud, "GuideHint", UIAnchor.Top, new Vector2(0, -16), new Vector2(460, 58)).Owner;
        hint.Find<UIPanel>()!.BlocksTouches = false;
        var text = ScreenKit.Label(hint, "GuideHintText", "", UIAnchor.Stretch, Vector2.Zero, new Vector2(-28, -8), 18f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        text.Wrap = true;
        var group = hint.Add<UIGroup>(g => g.BlocksTouches = false);
        hint.Hide();

        return hud.Add<ObjectiveGuide>(g =>
        {
            g.Forms.AddRange(forms);
            g.Streets = new StreetGrid(CityWorld.Plan);
            if (display is not null)
            {
                g.KeepClear.AddRange([display.KeyHints, display.TopLeft, display.CarBar.Get<UIRect>()]);
                g.Map = display.Map;
                g.TopCardNames.AddRange(CityHud.TopRowCards);
                g.HintRoom = (display.TopLeft, display.TopRight);
            }
            g.KeepClear.Add(hint.Get<UIRect>());
            g.Arrow = arrow;
            g.Pointer = pointer.Owner;
            g.Distance = distance;
            g.HintCard = hint;
            g.HintText = text;
            g.HintGroup = group;
        });
    }

    /// <summary>A solid arrowhead pointing up, soft-edged, white on clear (tinted when drawn).</summary>
    static Texture MakeArrow()
    {
        const int n = 64;
        var t = new Texture("guide arrow", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f;
                float v = (y + 0.5f) / n;
                // The head: a triangle from the tip (top) to a wide base, with a short shaft below.
                float headHalf = (v - 0.06f) / 0.56f * 0.9f;
                bool head = v >= 0.06f && v <= 0.62f && MathF.Abs(u) <= headHalf;
                bool shaft = v > 0.62f && v <= 0.94f && MathF.Abs(u) <= 0.28f;
                t[x, y] = head || shaft ? Color.White : Color.Transparent;
            }
        }
        t.MarkChanged();
        return t;
    }
}
