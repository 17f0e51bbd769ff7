using System.Globalization;

namespace Steelshift.Platform;

/// <summary>
/// A text shown in its element's rectangle, vertically centred and aligned as asked. Sizes are
/// reference pixels, scaled with the layout. Setting <see cref="Text"/> to the same string
/// costs nothing; <see cref="SetText(string, int, string)"/> makes the string of each number
/// once and keeps it, so a label that shows a distance or a gauge every frame allocates only
/// the first time each value comes up.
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

    /// <summary>A rim drawn round every letter (transparent: none), so a label over a busy or bright picture still reads.</summary>
    public Color Outline = Color.Transparent;

    /// <summary>How far the rim reaches beyond the letters, in reference pixels.</summary>
    public float OutlineWidth = 2f;

    // The rim's eight directions: sides and corners, the corners pulled in to keep the rim round.
    static readonly (float X, float Y)[] RimOffsets =
        [(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f)];

    string? cachedPrefix;
    string? cachedSuffix;
    int cachedNumber;

    /// <summary>The texts made for the current prefix and suffix, by number; a label that sweeps a wide range starts afresh past this many.</summary>
    const int KeptTexts = 1024;
    int keptTexts = KeptTexts;
    Dictionary<int, string>? texts;

    /// <summary>Shows <paramref name="prefix"/>, the number in decimal, and <paramref name="suffix"/>, with no separators.</summary>
    public void SetText(string prefix, int number, string suffix = "")
    {
        bool sameWords = ReferenceEquals(prefix, cachedPrefix) && ReferenceEquals(suffix, cachedSuffix);
        if (sameWords && number == cachedNumber)
            return;
        texts ??= new Dictionary<int, string>();
        if (!sameWords || texts.Count >= keptTexts)
            texts.Clear();
        cachedPrefix = prefix;
        cachedSuffix = suffix;
        cachedNumber = number;
        if (!texts.TryGetValue(number, out var text))
            texts[number] = text = Compose(prefix, number, suffix);
        Text = text;
    }

    /// <summary>
    /// Makes the texts of every number from <paramref name="from"/> to <paramref name="to"/>
    /// between these words at once, before play: <see cref="SetText(string, int, string)"/> with
    /// the same words then allocates nothing for them, however late each first comes up.
    /// </summary>
    public void KeepNumbers(string prefix, int from, int to, string suffix = "")
    {
        int count = Math.Max(0, to - from + 1);
        if (!ReferenceEquals(prefix, cachedPrefix) || !ReferenceEquals(suffix, cachedSuffix))
            texts?.Clear();
        texts ??= new Dictionary<int, string>(count);
        texts.EnsureCapacity(texts.Count + count);
        keptTexts = Math.Max(keptTexts, texts.Count + count + 1);
        cachedPrefix = prefix;
        cachedSuffix = suffix;
        // The text shown is set by the next SetText, whatever it shows now.
        cachedNumber = int.MinValue;
        for (int n = from; n <= to; n++)
            texts.TryAdd(n, Compose(prefix, n, suffix));
    }

    static string Compose(string prefix, int number, string suffix) =>
        string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);

    protected internal override void Draw(OverlayDrawList list, in UIDrawContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var color = context.Apply(Color);
        if (color.A == 0)
            return;
        // Text stays upright even in a turned element: it is meant to be read.
        var rect = context.Rect;
        float size = FontSize * context.PixelScale;
        var rim = context.Apply(Outline);
        if (rim.A > 0)
        {
            float reach = OutlineWidth * context.PixelScale;
            foreach (var (x, y) in RimOffsets)
                list.Text(Text, rect with { X = rect.X + x * reach, Y = rect.Y + y * reach }, size, rim, Align, Bold, Wrap);
        }
        list.Text(Text, rect, size, color, Align, Bold, Wrap);
    }

    protected internal override void OnClonedFrom(Component original)
    {
        cachedPrefix = null;
        cachedSuffix = null;
        texts = null;
        keptTexts = KeptTexts;
    }
}
