using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>The colours the bot tells apart on the screen, by eye: amber, red, white and the black of a wreck.</summary>
static class Hues
{
    public static bool IsAmber(Color c) => c.R > 200 && c.G is > 130 and < 215 && c.B < 110;

    public static bool IsRed(Color c) => c.R > 170 && c.G < 100 && c.B < 100;

    public static bool IsWhite(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>Burnt out: nearly black.</summary>
    public static bool IsCharred(Color c) => c.R < 50 && c.G < 50 && c.B < 50;
}
