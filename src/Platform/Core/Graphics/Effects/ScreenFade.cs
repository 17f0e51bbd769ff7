namespace Steelshift.Platform;

/// <summary>
/// A full-screen colour over the 3D view, as opaque as <see cref="Opacity"/> says: the
/// transformation flash, a fade to black between scenes. An animation drives it by setting
/// <see cref="Opacity"/>; code can also ask it to <see cref="FadeTo"/> a value over time.
/// Drawn only while its object is shown and its opacity is above 0.
/// </summary>
public sealed class ScreenFade : Component
{
    float opacity;
    float target;
    float speed;

    internal bool Registered;

    public Color Color = Color.Black;

    /// <summary>Lower draws first; fades stand under the user interface by default.</summary>
    public int Order;

    /// <summary>0 shows nothing, 1 covers the view completely.</summary>
    public float Opacity
    {
        get => opacity;
        set
        {
            opacity = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            target = opacity;
            speed = 0f;
        }
    }

    /// <summary>Moves the opacity to <paramref name="value"/> over <paramref name="seconds"/> of real time.</summary>
    public void FadeTo(float value, float seconds)
    {
        float goal = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (seconds <= 0f)
        {
            Opacity = goal;
            return;
        }
        target = goal;
        speed = MathF.Abs(goal - opacity) / seconds;
    }

    /// <summary>True while a <see cref="FadeTo"/> is under way.</summary>
    public bool IsFading => speed > 0f && opacity != target;

    protected override void OnLateFrame()
    {
        if (speed <= 0f)
            return;
        // Real time, so a fade also runs while the game is paused.
        float step = speed * Clock.UnscaledFrameTime;
        opacity = opacity < target ? MathF.Min(target, opacity + step) : MathF.Max(target, opacity - step);
        if (opacity == target)
            speed = 0f;
    }

    protected override void OnEnabled() => Engine.System<ScreenFadeOverlay>().Register(this);

    protected override void OnDisabled() => Engine.System<ScreenFadeOverlay>().Unregister(this);

    protected internal override void OnClonedFrom(Component original) => Registered = false;
}

/// <summary>Draws the active screen fades, in their order, over the 3D view.</summary>
public sealed class ScreenFadeOverlay : EngineSystem, IOverlayProducer
{
    readonly List<ScreenFade> fades = new();

    public int OverlayOrder => OverlayOrders.ScreenFade;

    public IReadOnlyList<ScreenFade> Fades => fades;

    internal void Register(ScreenFade f)
    {
        if (f.Registered)
            return;
        f.Registered = true;
        fades.Add(f);
    }

    internal void Unregister(ScreenFade f)
    {
        if (!f.Registered)
            return;
        f.Registered = false;
        fades.Remove(f);
    }

    static readonly Comparison<ScreenFade> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    public void BuildOverlay(OverlayDrawList list)
    {
        if (fades.Count == 0)
            return;
        for (int i = 1; i < fades.Count; i++)
        {
            if (fades[i - 1].Order > fades[i].Order)
            {
                fades.Sort(ByOrder);
                break;
            }
        }
        var screen = new ScreenRect(0, 0, Engine.Screen.Width, Engine.Screen.Height);
        for (int i = 0; i < fades.Count; i++)
        {
            var f = fades[i];
            if (f.Opacity > 0f)
                list.Rect(screen, f.Color.Faded(f.Opacity));
        }
    }
}
