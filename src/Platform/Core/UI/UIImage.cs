namespace Steelshift.Platform;

/// <summary>
/// A picture (a <see cref="Platform.Texture"/>), or a plain colour when it has none, that can be
/// shown in part: filled from the left, from the bottom, or as a clockwise pie from the top, by
/// <see cref="FillAmount"/>. Health bars and gauges are images.
/// </summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>The picture shown; null shows <see cref="UIGraphic.Color"/> alone.</summary>
    public Texture? Texture;

    public FillMethod Fill;

    float fillAmount = 1f;

    /// <summary>How much is shown, 0..1 (kept in that range).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(OverlayDrawList list, in UIDrawContext context)
    {
        var color = context.Apply(Color);
        if (color.A == 0 || Fill != FillMethod.None && fillAmount <= 0f)
            return;
        if (Texture is null && Fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A plain bar: the filled part is just a smaller rectangle.
            var min = context.LocalMin;
            var max = context.LocalMax;
            if (Fill == FillMethod.Horizontal)
                max.X = min.X + (max.X - min.X) * fillAmount;
            else
                max.Y = min.Y + (max.Y - min.Y) * fillAmount;
            list.Rect(context.PartOnScreen(min, max), color, context.Rotation);
            return;
        }
        if (Texture is null && Fill == FillMethod.None)
        {
            list.Rect(context.Rect, color, context.Rotation);
            return;
        }
        list.Image(Texture, context.Rect, color, Fill, fillAmount, context.Rotation);
    }
}
