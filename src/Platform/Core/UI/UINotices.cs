namespace Steelshift.Platform;

/// <summary>
/// Short notices over everything, top centre: what a link did, a gamepad that arrived. One at a
/// time; a new one replaces the one shown. Drawn on real time, so they also show in a pause.
/// </summary>
public sealed class UINotices : EngineSystem, IOverlayProducer
{
    public const float DefaultSeconds = 3.5f;
    const float Width = 760f;
    const float Height = 64f;
    const float FadeSeconds = 0.4f;

    string? text;
    double until;

    public int OverlayOrder => UITopOverlay.OverlayOrderValue + 1;

    /// <summary>The notice shown now, or null.</summary>
    public string? Current => text is not null && Engine.Clock.UnscaledTime < until ? text : null;

    public void Show(string notice, float seconds = DefaultSeconds)
    {
        text = notice;
        until = Engine.Clock.UnscaledTime + seconds;
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        if (Current is not { } shown)
            return;
        float left = (float)(until - Engine.Clock.UnscaledTime);
        float fade = Math.Clamp(left / FadeSeconds, 0f, 1f);
        var screen = Engine.Screen;
        float s = screen.UiScale;
        var box = ScreenRect.FromCenter(new System.Numerics.Vector2(screen.Width * 0.5f, 70f * s), new System.Numerics.Vector2(Width * s, Height * s));
        list.Rect(box, UITheme.Panel with { A = (byte)(250 * fade) }, 0f, 14f * s);
        list.Text(shown, box, UITheme.BodySize * s, UITheme.Text with { A = (byte)(255 * fade) }, TextAlign.Center, wrap: true);
    }
}

public static class NoticesAccess
{
    extension(Engine engine)
    {
        /// <summary>Short notices shown over everything for a few seconds.</summary>
        public UINotices Notices => engine.System<UINotices>();
    }
}
