using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The game's shared assets for one engine: materials by name, made once and shared by every
/// scene for the whole run (so a colour painted on a shared material stays), and the built
/// models, so that equal objects draw the same meshes and can be instanced.
/// </summary>
public sealed class ContentLibrary : EngineSystem
{
    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    readonly Dictionary<string, Model> models = new(StringComparer.Ordinal);

    /// <summary>The material called <paramref name="name"/>, made with <paramref name="make"/> the first time.</summary>
    public Material Material(string name, Func<Material> make)
    {
        if (!materials.TryGetValue(name, out var m))
        {
            m = make();
            m.Name = name;
            materials[name] = m;
        }
        return m;
    }

    /// <summary>A plain lit material of one colour (transparent when the colour's alpha is below 255).</summary>
    public Material Material(string name, Color color, Color? emission = null) =>
        Material(name, () => new Material(name, color)
        {
            EmissionColor = emission ?? Color.Black,
            Blend = color.A < 255 ? BlendMode.Alpha : BlendMode.Opaque,
        });

    public bool TryGetMaterial(string name, out Material material) => materials.TryGetValue(name, out material!);

    /// <summary>The model called <paramref name="name"/>, put together by <paramref name="define"/> the first time.</summary>
    public Model Model(string name, Action<ModelBuilder> define)
    {
        if (!models.TryGetValue(name, out var model))
        {
            var b = new ModelBuilder();
            define(b);
            model = b.Build(name);
            models[name] = model;
        }
        return model;
    }

    /// <summary>
    /// The model called <paramref name="name"/> with a far look: the same <paramref name="define"/>
    /// put together again by a far builder, drawn instead beyond <paramref name="farDistance"/> metres.
    /// </summary>
    public Model Model(string name, Action<ModelBuilder> define, float farDistance)
    {
        var model = Model(name, define);
        if (model.Far is null)
        {
            var b = new ModelBuilder(far: true);
            define(b);
            model.SetFar(b.Build(name + " far"), farDistance);
        }
        return model;
    }

    public int ModelCount => models.Count;
}

public static class ContentAccess
{
    extension(Engine engine)
    {
        /// <summary>The game's shared materials and models.</summary>
        public ContentLibrary Content => engine.System<ContentLibrary>();
    }
}
