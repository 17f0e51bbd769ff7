namespace Steelshift.Platform;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Hides what is behind it; drawn first, front to back.</summary>
    Opaque,
    /// <summary>Mixed by its alpha; drawn after the opaque pass, back to front.</summary>
    Alpha,
    /// <summary>Adds light (glows, sparks); drawn with the alpha-blended pass.</summary>
    Additive,
}

/// <summary>
/// How a surface looks: a main colour (multiplied with the mesh's vertex colours and the
/// texture), an emission colour that glows regardless of light, an optional texture and a blend
/// mode. Materials are shared assets: every renderer that draws with one changes with it. Colours
/// can also be reached by property name ("_Color", "_EmissionColor"); other names are kept so
/// that nothing set is lost, though the renderer draws only the two.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    static int nextId;
    Dictionary<string, Color>? extraColors;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref nextId);
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }

    /// <summary>Unique per process; orders draws so that equal materials stand together.</summary>
    public int Id { get; }

    Color color;
    Color emission = Color.Black;
    Texture? texture;
    BlendMode blend;
    bool unlit;

    public Color Color { get => color; set { color = value; Version++; } }

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color EmissionColor { get => emission; set { emission = value; Version++; } }

    public Texture? Texture { get => texture; set { texture = value; Version++; } }

    public BlendMode Blend { get => blend; set { blend = value; Version++; } }

    /// <summary>Ignores the sun and the ambient light (signs, glows, the sky).</summary>
    public bool Unlit { get => unlit; set { unlit = value; Version++; } }

    /// <summary>Bumped by every change, so merged static geometry that baked this material's colour is merged again.</summary>
    public int Version { get; private set; }

    /// <summary>Drawn after the opaque pass: alpha-blended or additive.</summary>
    public bool IsTransparent => Blend != BlendMode.Opaque;

    /// <summary>Takes over every property of <paramref name="other"/> (colours, texture, blending); the name stays.</summary>
    public void CopyFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
            return;
        Color = other.Color;
        EmissionColor = other.EmissionColor;
        Texture = other.Texture;
        Blend = other.Blend;
        Unlit = other.Unlit;
        extraColors = other.extraColors is null ? null : new Dictionary<string, Color>(other.extraColors, StringComparer.Ordinal);
    }

    /// <summary>A new material with every property of this one.</summary>
    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name);
        m.CopyFrom(this);
        return m;
    }

    /// <summary>Sets a colour by property name: "_Color" is <see cref="Color"/>, "_EmissionColor" is <see cref="EmissionColor"/>.</summary>
    public void SetColor(string property, Color color)
    {
        ArgumentNullException.ThrowIfNull(property);
        switch (property)
        {
            case ColorProperty: Color = color; break;
            case EmissionProperty: EmissionColor = color; break;
            default: (extraColors ??= new(StringComparer.Ordinal))[property] = color; Version++; break;
        }
    }

    /// <summary>A colour by property name; black for a name never set.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => Color,
        EmissionProperty => EmissionColor,
        _ => extraColors is not null && extraColors.TryGetValue(property, out var c) ? c : Color.Black,
    };

    public bool HasColor(string property) =>
        property is ColorProperty or EmissionProperty || (extraColors?.ContainsKey(property) ?? false);

    public override string ToString() => $"{Name} {Color}";
}
