namespace Steelshift.Platform;

/// <summary>Draws the platform's own layers (adverts) and the help above everything else in the overlay.</summary>
public sealed class UITopOverlay : EngineSystem, IOverlayProducer
{
    public const int OverlayOrderValue = 1_000_000;

    public int OverlayOrder => OverlayOrderValue;

    public void BuildOverlay(OverlayDrawList list) => Engine.UI.BuildPlatformOverlay(list);
}
