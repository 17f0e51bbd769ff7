namespace Steelshift.Platform;

/// <summary>
/// Shows the frame rate, averaged over half a second, small and dim in the bottom-left corner:
/// screens put their buttons along the top and beside the bottom corners, never in it.
/// </summary>
public sealed class FrameRateDisplay : EngineSystem, IOverlayProducer
{
    const float Window = 0.5f;
    // Every label made at once, the first time one is drawn: an uncapped window sweeps hundreds
    // of values, and one made as each first comes up would be made in play.
    static readonly string[] Labels = Enumerable.Range(0, 1000).Select(static fps => $"{fps} fps").ToArray();

    float elapsed;
    int frames;

    public bool Visible { get; set; } = true;

    /// <summary>Frames per second over the last half-second window; 0 until the first window ends.</summary>
    public float FramesPerSecond { get; private set; }

    public int OverlayOrder => OverlayOrders.FrameRate;

    protected internal override void OnBeginFrame()
    {
        elapsed += Engine.Clock.UnscaledFrameTime;
        frames++;
        if (elapsed >= Window)
        {
            FramesPerSecond = frames / elapsed;
            elapsed = 0f;
            frames = 0;
        }
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        if (!Visible)
            return;
        float ui = Engine.Screen.UiScale;
        var box = new ScreenRect(4f * ui, Engine.Screen.Height - 22f * ui, 64f * ui, 18f * ui);
        list.Rect(box, new Color(0, 0, 0, 90), 0f, 4f * ui);
        list.Text(Label((int)MathF.Round(FramesPerSecond)), box, 13f * ui, new Color(190, 230, 180, 170), TextAlign.Center);
    }

    /// <summary>"N fps", made before play so a steady frame allocates nothing.</summary>
    static string Label(int fps) => Labels[Math.Clamp(fps, 0, Labels.Length - 1)];
}
