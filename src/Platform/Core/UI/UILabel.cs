using System.Globalization;

namespace Steelshift.Platform;

/// <summary>
/// A text shown in its element's rectangle, vertically centred and aligned as asked. Sizes are
/// reference pixels, scaled with the layout. Setting <see cref="Text"/> to the same string
/// costs nothing; <see cref="SetText(string, int, string)"/> rebuilds the string only when the
/// number changes, so a label that shows a counter every frame allocates only when it changes.
/// </summary>
public sealed class UILabel : UIGraphic
{
    public UILabel() => BlocksTouches = false;

    public string Text = "";

    /// <summary>Font size in reference pixels (the height of a line).</summary>
    public float FontSize = UITheme.BodySize;

    public TextAlign Align = TextAlign.Center;

    public bool Bold;

    /// <summary>Long lines break at spaces to fit the width.</summary>
    public bool Wrap;

    string? cachedPrefix;
    string? cachedSuffix;
    int cachedNumber;

    /// <summary>Shows <paramref name="prefix"/>, the number in decimal, and <paramref name="suffix"/>, with no separators.</summary>
    public void SetText(string prefix, int number, string suffix = "")
    {
        if (ReferenceEquals(prefix, cachedPrefix) && ReferenceEquals(suffix, cachedSuffix) && number == cachedNumber)
            return;
        cachedPrefix = prefix;
        cachedSuffix = suffix;
        cachedNumber = number;
        Text = string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);
    }

    protected internal override void Draw(OverlayDrawList list, in UIDrawContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var color = context.Apply(Color);
        if (color.A == 0)
            return;
        // Text stays upright even in a turned element: it is meant to be read.
        list.Text(Text, context.Rect, FontSize * context.PixelScale, color, Align, Bold, Wrap);
    }

    protected internal override void OnClonedFrom(Component original)
    {
        cachedPrefix = null;
        cachedSuffix = null;
    }
}
