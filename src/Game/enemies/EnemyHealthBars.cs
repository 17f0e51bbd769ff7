/*
 * Collects the enemy health bars, which add and remove themselves through Register and Unregister
 * as they are enabled and disabled. BuildOverlay walks that list, projects each showing bar's
 * anchor to the screen and emits two rectangles, a backing and a fill. Unloading a scene prunes
 * the list.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Draws the health bars of the hurt enemies in view, over the 3D view and under the display.</summary>
public sealed class EnemyHealthBars : EngineSystem, IOverlayProducer
{
    const float NearestScale = 1.6f, FarthestScale = 0.5f, FarthestDistance = 90f;
    static readonly Color Back = new(0, 0, 0, 150);
    static readonly Color Full = new(96, 214, 92);
    static readonly Color Low = new(232, 60, 48);

    readonly List<EnemyHealthBar> bars = new();

    public int OverlayOrder => OverlayOrders.UserInterface - 10;

    public IReadOnlyList<EnemyHealthBar> Bars => bars;

    internal void Register(EnemyHealthBar bar)
    {
        // The flag on the bar keeps it in the list once, so a repeated enable cannot draw it
        // twice.
        if (bar.Registered)
            return;
        bar.Registered = true;
        bars.Add(bar);
    }

    internal void Unregister(EnemyHealthBar bar)
    {
        if (!bar.Registered)
            return;
        bar.Registered = false;
        bars.Remove(bar);
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        var camera = Camera.Main(Engine);
        if (camera is null)
            return;
        float ui = Engine.Screen.UiScale;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.IsShowing)
                continue;
            var at = camera.WorldToScreen(bar.Anchor);
            if (at.Z <= camera.Near || at.Z > FarthestDistance)
                continue;
            // With a UI scale of 1, 10 m gives 1; 5 m gives 2, held to 1.6; from 20 m on it stays
            // at 0.5.
            float scale = Math.Clamp(10f / at.Z, FarthestScale, NearestScale) * ui;
            var size = new Vector2(bar.Width * scale, 9f * scale);
            var rect = ScreenRect.FromCenter(new Vector2(at.X, at.Y), size);
            list.Rect(rect, Back, 0f, size.Y * 0.5f);
            float share = bar.Vitals.HealthShare;
            float inset = 2f * scale;
            // The fill keeps its left edge and shrinks from the right: at scale 1, width 64 and
            // half health it is (64 - 4) * 0.5 = 30 wide.
            var fill = new ScreenRect(rect.X + inset, rect.Y + inset, (rect.Width - 2f * inset) * share, rect.Height - 2f * inset);
            list.Rect(fill, Color.Lerp(Low, Full, share), 0f, fill.Height * 0.5f);
        }
    }

    protected override void OnSceneUnloaded(SceneHandle scene) => bars.RemoveAll(b => b.IsDestroyed || b.Owner.Scene == scene);
}
