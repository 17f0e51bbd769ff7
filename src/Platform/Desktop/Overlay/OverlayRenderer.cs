using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Asks every overlay producer of the engine for its commands, lowest order first, and draws
/// them over the 3D view: rectangles (rounded or not), circles, rings, lines, pictures with
/// horizontal, vertical or radial fill, and text in DejaVu Sans or DejaVu Sans Bold. Text,
/// shapes and plain-colour pictures all come from one atlas, so they batch into few draw calls.
/// </summary>
internal sealed unsafe class OverlayRenderer : IDisposable
{
    readonly GpuResources gpu;
    readonly OverlayDrawList list = new();
    readonly List<IOverlayProducer> producers = new();
    readonly TextLayout layout = new();
    readonly OverlayAtlas atlas;
    readonly Vector2[] fan = new Vector2[8];
    readonly OverlayPicture still = new();
    readonly Action<int> drawListed;
    int systemsSeen = -1;
    Engine? engineSeen;

    public OverlayRenderer(GpuResources gpu, OverlayAtlasImage glyphs)
    {
        this.gpu = gpu;
        atlas = new OverlayAtlas(glyphs);
        drawListed = i => DrawCommand(list.Commands[i]);
    }

    OverlayFont Regular => atlas.Regular;

    OverlayFont Bold => atlas.Bold;

    /// <summary>The commands of the last frame drawn.</summary>
    public OverlayDrawList List => list;

    /// <summary>How many of the last frame's commands came from the kept picture of the layers that stood still.</summary>
    public int Kept { get; private set; }

    public void Draw(Engine engine)
    {
        if (!ReferenceEquals(engine, engineSeen) || engine.Systems.Count != systemsSeen)
        {
            engineSeen = engine;
            systemsSeen = engine.Systems.Count;
            producers.Clear();
            foreach (var s in engine.Systems)
                if (s is IOverlayProducer p)
                    producers.Add(p);
        }
        SortByOrder();
        list.Clear();
        foreach (var p in producers)
            p.BuildOverlay(list);
        atlas.UseForShapes();
        var commands = list.Commands;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The layers that stood still since the last frame come from their picture.
        int kept = Kept = w > 0 && h > 0 ? still.Take(commands, w, h, drawListed) : 0;
        if (kept > 0)
            still.Show();
        for (int i = kept; i < commands.Length; i++)
            DrawCommand(commands[i]);
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
        atlas.RestoreShapes();
    }

    bool clipping;

    void Clip(in OverlayCommand c)
    {
        // Clips replace each other and do not nest: after begin A, begin B, end, nothing is
        // clipped, not even by A.
        if (clipping)
            Raylib.EndScissorMode();
        clipping = c.Shape == OverlayShape.ClipBegin;
        if (clipping)
            Raylib.BeginScissorMode((int)MathF.Floor(c.Rect.X), (int)MathF.Floor(c.Rect.Y),
                Math.Max(0, (int)MathF.Ceiling(c.Rect.Width)), Math.Max(0, (int)MathF.Ceiling(c.Rect.Height)));
    }

    // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
    void SortByOrder()
    {
        for (int i = 1; i < producers.Count; i++)
        {
            var p = producers[i];
            int j = i - 1;
            // The strict comparison keeps equal orders in system order: 5, 1, 5 becomes 1, 5, 5
            // with the first 5 still ahead of the second.
            while (j >= 0 && producers[j].OverlayOrder > p.OverlayOrder)
            {
                producers[j + 1] = producers[j];
                j--;
            }
            producers[j + 1] = p;
        }
    }

    void DrawCommand(in OverlayCommand c)
    {
        // Handled before any matrix is pushed, so the early return leaves the matrix stack
        // balanced.
        if (c.Shape is OverlayShape.ClipBegin or OverlayShape.ClipEnd)
        {
            Clip(c);
            return;
        }
        // A line is placed by its two end points and ignores Rotation. For the rest, the last
        // transform applies to a vertex first: the pivot moves to the origin, the shape turns by
        // degrees, then the pivot moves back.
        bool rotated = c.Rotation != 0f && c.Shape != OverlayShape.Line;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Pivot.X, c.Pivot.Y, 0f);
            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-c.Pivot.X, -c.Pivot.Y, 0f);
        }
        var color = ToRaylib(c.Color);
        var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Shape)
        {
            case OverlayShape.Rect:
                Raylib.DrawRectangleRec(r, color);
                break;
            case OverlayShape.RoundedRect:
                float shortSide = MathF.Min(r.Width, r.Height);
                // Thickness is the corner radius here, while raylib wants a share of half the
                // short side. A 100 by 40 box with radius 10 gives 2 * 10 / 40 = 0.5; a radius of
                // 20 or more gives 1, fully round ends. An empty box takes 0 and avoids the
                // division.
                float roundness = shortSide > 0f ? Math.Clamp(2f * c.Thickness / shortSide, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(r, roundness, 0, color);
                break;
            case OverlayShape.Circle:
                Raylib.DrawCircleSector(c.Rect.Center, c.Rect.Width * 0.5f, 0f, 360f, Segments(c.Rect.Width * 0.5f), color);
                break;
            case OverlayShape.Ring:
                float outer = c.Rect.Width * 0.5f;
                // Thickness grows inwards from the outer edge; once it reaches the radius, the
                // hole closes and the ring is a full disc.
                Raylib.DrawRing(c.Rect.Center, MathF.Max(0f, outer - c.Thickness), outer, 0f, 360f, Segments(outer), color);
                break;
            case OverlayShape.Line:
                Raylib.DrawLineEx(c.From, c.To, MathF.Max(1f, c.Thickness), color);
                break;
            case OverlayShape.Image:
                DrawImage(c, color);
                break;
            case OverlayShape.Text:
                DrawText(c, color);
                break;
        }
        if (rotated)
            Rlgl.PopMatrix();
    }

    /// <summary>
    /// More segments for larger circles, within limits: radius 10 gives 16, 60 gives 48 and 200
    /// gives 96.
    /// </summary>
    static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 96);

    void DrawImage(in OverlayCommand c, RlColor tint)
    {
        Texture2D tex;
        Rectangle src;
        if (c.Texture is { } t)
        {
            tex = gpu.Texture(t).Handle;
            // A source without a positive width and height means the whole texture.
            src = c.Source.Width > 0f && c.Source.Height > 0f
                ? new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height)
                : new Rectangle(0, 0, t.Width, t.Height);
        }
        else
        {
            // Plain colour from the atlas's white, in the same batch as the text and shapes.
            tex = atlas.Texture;
            src = atlas.WhiteSource;
        }
        var dst = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        float a = c.FillAmount;
        switch (c.Fill)
        {
            case FillMethod.Horizontal:
                if (a <= 0f)
                    return;
                // Source and target shrink by the same share, so the picture is cropped from the
                // right and not squeezed.
                src.Width *= a;
                dst.Width *= a;
                break;
            case FillMethod.Vertical:
                if (a <= 0f)
                    return;
                // Keeps the bottom part, so the fill rises. Both Y values must move before the
                // heights shrink, as they use the full height: 80 high at 0.25 starts 60 lower and
                // is 20 high.
                src.Y += src.Height * (1f - a);
                src.Height *= a;
                dst.Y += dst.Height * (1f - a);
                dst.Height *= a;
                break;
            case FillMethod.Radial:
                DrawRadial(tex, src, c.Rect, a, tint);
                return;
        }
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>A pie of the picture from 12 o'clock, clockwise, reaching the rectangle's corners.</summary>
    void DrawRadial(Texture2D tex, Rectangle src, ScreenRect rect, float amount, RlColor tint)
    {
        if (amount <= 0f)
            return;
        float sweep = amount * MathF.Tau;
        var center = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        // The angle from straight up to the top right corner, 45 degrees for a square and larger
        // for a wide rectangle. The other three follow from symmetry, listed clockwise so that the
        // fan's points stay in order.
        float cornerAngle = MathF.Atan2(hw, hh);
        // Breakpoints where the sweep turns a corner of the rectangle: between them the edge is straight.
        int n = 0;
        fan[n++] = Boundary(0f, hw, hh);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        // Only corners inside the sweep are added. Half of a square passes those at 45 and 135
        // degrees, giving 4 points and so 3 triangles.
        foreach (float ca in corners)
            if (ca < sweep)
                fan[n++] = Boundary(ca, hw, hh);
        fan[n++] = Boundary(sweep, hw, hh);

        float u0 = src.X / tex.Width, v0 = src.Y / tex.Height;
        float du = src.Width / tex.Width, dv = src.Height / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen, as raylib's 2D triangles must be.
            Corner(center, Vector2.Zero, hw, hh, u0, v0, du, dv);
            Corner(center, fan[i + 1], hw, hh, u0, v0, du, dv);
            Corner(center, fan[i], hw, hh, u0, v0, du, dv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle, relative to the centre.</summary>
    static Vector2 Boundary(float angle, float hw, float hh)
    {
        var (s, c) = MathF.SinCos(angle);
        var dir = new Vector2(s, -c);
        // Each value is the distance along the ray to a side; the nearer one is where it leaves. A
        // ray almost parallel to a side never meets it, so it gets the largest float instead of a
        // division by about zero.
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * MathF.Min(tx, ty);
    }

    static void Corner(Vector2 center, Vector2 offset, float hw, float hh, float u0, float v0, float du, float dv)
    {
        // Maps an offset of -hw to 0, the centre to 0.5 and +hw to 1, then into the source area. A
        // rectangle with no width or height samples the middle instead of dividing by zero.
        float u = hw > 0f ? (offset.X / hw) * 0.5f + 0.5f : 0.5f;
        float v = hh > 0f ? (offset.Y / hh) * 0.5f + 0.5f : 0.5f;
        Rlgl.TexCoord2f(u0 + u * du, v0 + v * dv);
        Rlgl.Vertex2f(center.X + offset.X, center.Y + offset.Y);
    }

    void DrawText(in OverlayCommand c, RlColor color)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
            return;
        var font = c.Bold ? Bold : Regular;
        float size = c.FontSize;
        // Without wrapping the width is infinite, so no line can be too long for it. The layout
        // object is shared by all text commands, so its lines are used up before the next one.
        layout.Layout(c.Text, font, size, c.Wrap ? c.Rect.Width : float.PositiveInfinity);
        float lineHeight = OverlayFont.LineHeight(size);
        var lines = layout.Lines;
        // Centres the whole block vertically; text taller than the rectangle spills out equally
        // above and below.
        float y = c.Rect.Y + (c.Rect.Height - lines.Count * lineHeight) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = c.Align switch
            {
                TextAlign.Left => c.Rect.X,
                TextAlign.Right => c.Rect.Right - width,
                _ => c.Rect.X + (c.Rect.Width - width) * 0.5f,
            };
            // Whole pixels keep small text sharp.
            font.DrawLine(c.Text.AsSpan(start, length), new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            // y itself stays unrounded, so rounding errors do not add up: at size 20 the lines
            // start 0, 24, 47 and 71 pixels down, from steps of 23.6.
            y += lineHeight;
        }
    }

    static RlColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        still.Dispose();
        atlas.Dispose();
    }
}
