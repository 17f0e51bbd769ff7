namespace Steelshift.Platform;

/// <summary>Where the platform's own overlay producers stand among the others (lower draws first).</summary>
public static class OverlayOrders
{
    /// <summary>The corner map.</summary>
    public const int OverviewMap = -100;

    /// <summary>Full-screen fades: over the 3D view and the map, under the user interface.</summary>
    public const int ScreenFade = -50;

    /// <summary>The user interface is expected to draw from 0 up.</summary>
    public const int UserInterface = 0;

    /// <summary>The frame-rate counter, over everything.</summary>
    public const int FrameRate = 10_000;
}
