using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The colours and sizes every screen of the game shares.</summary>
public static class ScreenStyle
{
    public static readonly Color Amber = Palette.Amber;
    public static readonly Color AmberText = new(34, 24, 6);
    public static readonly Color Steel = Palette.Steel;
    public static readonly Color Danger = Palette.Signal;
    public static readonly Color Go = Palette.Go;
    public static readonly Color Muted = Palette.Graphite;
    public static readonly Color PanelFill = new(16, 22, 34, 238);
    public static readonly Color PanelEdge = new(255, 178, 36, 200);
    public static readonly Color Dim = new(0, 0, 0, 170);
    public static readonly Color Text = new(240, 242, 246);
    public static readonly Color SoftText = new(176, 184, 198);
    public static readonly Color Shadow = new(0, 0, 0, 150);

    /// <summary>The rim of a label that stands over the view with no card behind it (a distance, a caption): dark, so it reads on a white crosswalk or a bright sky.</summary>
    public static readonly Color ViewOutline = new(8, 10, 16, 230);
    public const float ViewOutlineWidth = 2f;

    public const float TitleSize = 76f;
    public const float HeadingSize = 38f;
    public const float BodySize = 24f;
    public const float ButtonTextSize = 26f;

    public static readonly System.Numerics.Vector2 WideButton = new(340, 72);
    public static readonly System.Numerics.Vector2 Button = new(240, 64);
    public static readonly System.Numerics.Vector2 SmallButton = new(180, 56);
    public static readonly System.Numerics.Vector2 RoundButton = new(84, 84);
}

/// <summary>How a button looks: the main action, another action, a risky one, or a quiet one.</summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Danger,
    Go,
    Quiet,
}
