using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Builds user-interface objects in code: a layer, elements placed by anchor, and the usual
/// panels, pictures, labels, buttons and joysticks with the platform's look. Positions and sizes
/// are reference pixels; a position is the offset of the element's anchor corner (or centre)
/// from the same point of its parent, with y up (so an element anchored top-left at (20, -20)
/// sits 20 pixels in from the parent's top-left corner).
/// </summary>
public static class UIFactory
{
    /// <summary>A layer: the screen. Its <see cref="UIRect"/> stands for the canvas (its size is the canvas size).</summary>
    public static SceneObject CreateLayer(Engine engine, string name, int order = 0, SceneObject? parent = null)
    {
        var o = engine.Create(name, parent);
        o.Add<UIRect>();
        o.Add<UILayer>(l => l.Order = order);
        return o;
    }

    /// <summary>An empty element: a rectangle to hang other things on.</summary>
    public static SceneObject CreateElement(SceneObject parent, string name, UIAnchor anchor, Vector2 position, Vector2 size)
    {
        var o = parent.Engine.Create(name, parent);
        o.Add<UIRect>(r =>
        {
            r.SetAnchor(anchor);
            r.Size = size;
        });
        o.LocalPosition = new Vector3(position, 0f);
        return o;
    }

    public static UIPanel CreatePanel(SceneObject parent, string name, UIAnchor anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f) =>
        CreateElement(parent, name, anchor, position, size).Add<UIPanel>(p =>
        {
            p.Color = color;
            p.CornerRadius = cornerRadius;
        });

    public static UIImage CreateImage(SceneObject parent, string name, UIAnchor anchor, Vector2 position, Vector2 size, Texture? texture, Color? tint = null) =>
        CreateElement(parent, name, anchor, position, size).Add<UIImage>(i =>
        {
            i.Texture = texture;
            i.Color = tint ?? Color.White;
        });

    public static UILabel CreateLabel(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = UITheme.BodySize, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false) =>
        CreateElement(parent, name, anchor, position, size).Add<UILabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Align = align;
            l.Color = color ?? UITheme.Text;
            l.Bold = bold;
        });

    /// <summary>
    /// A rounded button with a centred label (an object named "Label" below it) that calls
    /// <paramref name="operation"/> on <paramref name="target"/> when clicked.
    /// </summary>
    public static UIButton CreateButton(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        Component? target, string? operation, object? argument = null, params Key[] keys)
    {
        var o = ButtonBody(parent, name, text, anchor, position, size);
        return o.Add<UIButton>(b =>
        {
            b.Target = target;
            b.Operation = operation;
            b.Argument = argument;
            b.Keys = keys;
        });
    }

    /// <summary>A button that calls <paramref name="operation"/> with 1 when pressed and 0 when let go.</summary>
    public static UIHoldButton CreatePressStateButton(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        Component target, string operation, params Key[] keys)
    {
        var o = ButtonBody(parent, name, text, anchor, position, size);
        return o.Add<UIHoldButton>(b =>
        {
            b.PressState(target, operation);
            b.Keys = keys;
        });
    }

    /// <summary>A button that calls one operation when pressed and another when let go.</summary>
    public static UIHoldButton CreateHoldButton(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        Component target, string? pressOperation, string? releaseOperation, params Key[] keys)
    {
        var o = ButtonBody(parent, name, text, anchor, position, size);
        return o.Add<UIHoldButton>(b =>
        {
            b.Target = target;
            b.PressOperation = pressOperation;
            b.ReleaseOperation = releaseOperation;
            b.Keys = keys;
        });
    }

    static SceneObject ButtonBody(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size)
    {
        var o = CreateElement(parent, name, anchor, position, size);
        o.Add<UIPanel>(p =>
        {
            p.Color = UITheme.Button;
            p.CornerRadius = UITheme.ButtonCorner;
        });
        if (text.Length > 0)
            CreateLabel(o, "Label", text, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, UITheme.BodySize, TextAlign.Center, UITheme.ButtonText, bold: true);
        return o;
    }

    /// <summary>A round joystick: a translucent base with a knob (an object named "Knob") that follows the finger.</summary>
    public static UIJoystick CreateJoystick(SceneObject parent, string name, UIAnchor anchor, Vector2 position, float diameter,
        string? horizontalAxis = "Horizontal", string? verticalAxis = "Vertical")
    {
        var o = CreateElement(parent, name, anchor, position, new Vector2(diameter));
        o.Add<UIPanel>(p =>
        {
            p.Color = new Color(255, 255, 255, 60);
            p.CornerRadius = diameter * 0.5f;
        });
        float knobSize = diameter * 0.42f;
        var knob = CreatePanel(o, "Knob", UIAnchor.Center, Vector2.Zero, new Vector2(knobSize), new Color(255, 255, 255, 170), knobSize * 0.5f);
        knob.BlocksTouches = false;
        return o.Add<UIJoystick>(j =>
        {
            j.HorizontalAxis = horizontalAxis;
            j.VerticalAxis = verticalAxis;
            j.Radius = (diameter - knobSize) * 0.5f;
            j.Knob = knob.Owner;
        });
    }
}
