namespace Steelshift.Platform;

/// <summary>A plain coloured rectangle, with rounded corners if asked.</summary>
public sealed class UIPanel : UIGraphic
{
    /// <summary>Corner radius in reference pixels; half the smaller side makes a pill or a circle.</summary>
    public float CornerRadius;

    protected internal override void Draw(OverlayDrawList list, in UIDrawContext context)
    {
        var color = context.Apply(Color);
        if (color.A == 0)
            return;
        list.Rect(context.Rect, color, context.Rotation, CornerRadius * context.PixelScale);
    }
}
