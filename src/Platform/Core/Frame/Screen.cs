namespace Steelshift.Platform;

/// <summary>The pixel size of the window (or of the virtual screen of the headless host).</summary>
public sealed class Screen
{
    /// <summary>User-interface layouts are authored for this size and scaled to the real one.</summary>
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    internal Screen(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Screen pixels per reference pixel: the whole 1280x720 layout fits, aspect kept, times <see cref="UiZoom"/>.</summary>
    public float UiScale => MathF.Min(Width / (float)ReferenceWidth, Height / (float)ReferenceHeight) * uiZoom;

    float uiZoom = 1f;

    /// <summary>The player's user-interface size, 0.75..1.25: above 1 everything is larger and layouts pull in towards their anchors.</summary>
    public float UiZoom
    {
        get => uiZoom;
        set => uiZoom = float.IsFinite(value) ? Math.Clamp(value, MinUiZoom, MaxUiZoom) : 1f;
    }

    public const float MinUiZoom = 0.75f;
    public const float MaxUiZoom = 1.25f;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
