using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The overlay's leading commands that stay the same from frame to frame (a menu's cards,
/// shades, titles and buttons; a panel over them) kept drawn, one over the other, in a picture of
/// their own: while they stay the same, the many translucent layers they make cost one blend of
/// the picture where they lie. The picture holds colour already multiplied by its cover, which
/// composes exactly as the layers drawn one by one would. Used only where the layers cover the
/// screen more than <see cref="LayersWorthKeeping"/> times over their bounds, and only once they have stood
/// still for a frame, so an overlay that changes every frame is drawn as before.
/// </summary>
internal sealed class OverlayPicture : IDisposable
{
    /// <summary>How many times over their bounds the layers must cover before a picture of them pays.</summary>
    const float LayersWorthKeeping = 1.6f;

    /// <summary>
    /// Frames a run of layers must stand still before the picture grows to take it in: what
    /// changes now and then (a frame-rate counter) stays out, and is not drawn into it time after time.
    /// </summary>
    const int FramesBeforeGrowing = 600;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    OverlayCommand[] last = new OverlayCommand[256];
    int[] lastVersions = new int[256];
    // For each command, how many frames it and all before it have stayed the same.
    int[] unchangedFor = new int[256];
    int lastCount;

    RenderTexture2D picture;
    int width, height;
    // How many leading commands the picture shows; 0 when it shows nothing of this frame.
    int kept;
    ScreenRect bounds;

    /// <summary>
    /// How many of <paramref name="commands"/>, from the first, to draw from the picture this frame
    /// (0: draw them all as they are); draws into the picture first when it must be made again.
    /// </summary>
    public int Take(ReadOnlySpan<OverlayCommand> commands, int w, int h, Action<int> drawCommand)
    {
        int same = SameAsLastFrame(commands);
        CountUnchanged(commands.Length, same);
        bool stillShows = kept > 0 && same >= kept && w == width && h == height;
        Remember(commands);
        int worth = WorthKeeping(commands, stillShows ? Steady(same) : same, out var covered);
        if (stillShows && worth <= kept)
            return kept;
        kept = 0;
        if (worth == 0)
            return 0;
        Draw(worth, covered, w, h, drawCommand);
        return kept;
    }

    /// <summary>Shows the picture where its layers lie, as they would have blended.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(RlBlend.AlphaPremultiply);
        // Render textures are stored bottom row first.
        var source = new Rectangle(bounds.X, height - bounds.Bottom, bounds.Width, -bounds.Height);
        Raylib.DrawTextureRec(picture.Texture, source, new Vector2(bounds.X, bounds.Y), RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(RlBlend.Alpha);
    }

    int SameAsLastFrame(ReadOnlySpan<OverlayCommand> commands)
    {
        int n = Math.Min(commands.Length, lastCount);
        for (int i = 0; i < n; i++)
            if (!Same(commands[i], last[i], lastVersions[i]))
                return i;
        return n;
    }

    static bool Same(in OverlayCommand a, in OverlayCommand b, int bVersion) =>
        a.Shape == b.Shape && a.Rect == b.Rect && a.Color == b.Color && a.Rotation == b.Rotation && a.Pivot == b.Pivot
        && a.Thickness == b.Thickness && ReferenceEquals(a.Texture, b.Texture) && (a.Texture is null || a.Texture.Version == bVersion)
        && a.Source == b.Source && a.Fill == b.Fill && a.FillAmount == b.FillAmount && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Align == b.Align && a.Bold == b.Bold && a.Wrap == b.Wrap && a.From == b.From && a.To == b.To;

    void CountUnchanged(int count, int same)
    {
        if (unchangedFor.Length < count)
            Array.Resize(ref unchangedFor, count * 2);
        for (int i = 0; i < count; i++)
            unchangedFor[i] = i < same ? unchangedFor[i] + 1 : 0;
    }

    /// <summary>How many of the first <paramref name="same"/> commands have stood still long enough to grow the picture.</summary>
    int Steady(int same)
    {
        int n = 0;
        while (n < same && unchangedFor[n] >= FramesBeforeGrowing)
            n++;
        return Math.Max(n, kept);
    }

    void Remember(ReadOnlySpan<OverlayCommand> commands)
    {
        if (last.Length < commands.Length)
        {
            last = new OverlayCommand[commands.Length * 2];
            lastVersions = new int[last.Length];
        }
        commands.CopyTo(last);
        for (int i = 0; i < commands.Length; i++)
            lastVersions[i] = commands[i].Texture?.Version ?? 0;
        lastCount = commands.Length;
    }

    /// <summary>
    /// The longest run of the first <paramref name="same"/> commands that ends outside any clip and
    /// covers its bounds often enough to be worth a picture; 0 when none is.
    /// </summary>
    static int WorthKeeping(ReadOnlySpan<OverlayCommand> commands, int same, out ScreenRect covered)
    {
        covered = default;
        int best = 0;
        float area = 0f, left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        bool clipped = false;
        for (int i = 0; i < same; i++)
        {
            ref readonly var c = ref commands[i];
            clipped = c.Shape switch
            {
                OverlayShape.ClipBegin => true,
                OverlayShape.ClipEnd => false,
                _ => clipped,
            };
            if (c.Shape is not (OverlayShape.ClipBegin or OverlayShape.ClipEnd) && c.Color.A > 0)
            {
                var r = Reach(c);
                area += Cover(c, r);
                left = MathF.Min(left, r.X);
                top = MathF.Min(top, r.Y);
                right = MathF.Max(right, r.Right);
                bottom = MathF.Max(bottom, r.Bottom);
            }
            if (clipped || right <= left || bottom <= top)
                continue;
            if (area >= LayersWorthKeeping * (right - left) * (bottom - top))
            {
                best = i + 1;
                covered = new ScreenRect(left, top, right - left, bottom - top);
            }
        }
        return best;
    }

    /// <summary>About how many pixels a command blends: text only its letters, not its whole box.</summary>
    static float Cover(in OverlayCommand c, in ScreenRect reach)
    {
        float box = reach.Width * reach.Height;
        if (c.Shape != OverlayShape.Text)
            return box;
        // A letter is about six tenths of the size wide and the size high.
        float letters = (c.Text?.Length ?? 0) * 0.6f * c.FontSize * c.FontSize;
        return MathF.Min(box, letters);
    }

    /// <summary>Where a command may draw: a turned one anywhere within the circle round its corners.</summary>
    static ScreenRect Reach(in OverlayCommand c)
    {
        if (c.Shape == OverlayShape.Line)
        {
            float pad = MathF.Max(1f, c.Thickness);
            var min = Vector2.Min(c.From, c.To) - new Vector2(pad);
            var max = Vector2.Max(c.From, c.To) + new Vector2(pad);
            return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        if (c.Rotation == 0f)
            return c.Rect;
        float reach = 0f;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(c.Rect.X, c.Rect.Y), new(c.Rect.Right, c.Rect.Y), new(c.Rect.X, c.Rect.Bottom), new(c.Rect.Right, c.Rect.Bottom)])
            reach = MathF.Max(reach, Vector2.Distance(corner, c.Pivot));
        return new ScreenRect(c.Pivot.X - reach, c.Pivot.Y - reach, 2f * reach, 2f * reach);
    }

    void Draw(int count, ScreenRect covered, int w, int h, Action<int> drawCommand)
    {
        if (picture.Id == 0 || w != width || h != height)
        {
            Release();
            picture = Raylib.LoadRenderTexture(w, h);
            (width, height) = (w, h);
        }
        // Whole pixels, within the picture, so that showing it copies pixel for pixel.
        float x = MathF.Max(0f, MathF.Floor(covered.X)), y = MathF.Max(0f, MathF.Floor(covered.Y));
        bounds = new ScreenRect(x, y, MathF.Min(w, MathF.Ceiling(covered.Right)) - x, MathF.Min(h, MathF.Ceiling(covered.Bottom)) - y);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as on the screen; cover adds up as the layers' together: the picture is premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(RlBlend.CustomSeparate);
        for (int i = 0; i < count; i++)
            drawCommand(i);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Raylib.EndTextureMode();
        kept = count;
    }

    void Release()
    {
        if (picture.Id != 0)
            Raylib.UnloadRenderTexture(picture);
        picture = default;
        kept = 0;
    }

    public void Dispose() => Release();
}
