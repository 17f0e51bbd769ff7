/*
 * Holds shared sizes, corner radii and colours as fixed values with no state.
 */
namespace Steelshift.Platform;

/// <summary>The platform's default look: text sizes that read well at 720 lines, and button colours.</summary>
public static class UITheme
{
    public const float TitleSize = 44f;
    public const float HeadingSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    public static readonly Color Text = new(240, 242, 245);
    public static readonly Color DimText = new(170, 176, 186);
    public static readonly Color Button = new(38, 110, 200);
    public static readonly Color ButtonText = new(250, 250, 250);
    public static readonly Color Panel = new(24, 28, 36, 235);
    public static readonly Color Backdrop = new(0, 0, 0, 200);
    public static readonly Color Accent = new(250, 190, 40);

    /// <summary>
    /// In reference pixels, so drawing code multiplies by the scale: at scale 2 the focus ring's
    /// corner starts from 24 screen pixels, before its reach is added.
    /// </summary>
    public const float ButtonCorner = 12f;
    public const float PanelCorner = 18f;
}
