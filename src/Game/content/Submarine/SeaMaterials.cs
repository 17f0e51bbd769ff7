/*
 * Defines the sea's colours and asks the ContentLibrary for its materials by name. Solid things
 * use the library's plain colour overloads, while light effects pass a factory, mostly through
 * Glow, because they also need a blend mode and the unlit flag.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The materials of the sea: sand, rock, kelp, coral, rust, and the unlit glows of light under water.</summary>
public static class SeaMaterials
{
    public static readonly Color Fog = new(18, 92, 104);
    /// <summary>
    /// Also the base of the floor's patches: SeaFloorModels tints each quad between 78% of this
    /// colour and the full colour.
    /// </summary>
    public static readonly Color Sand = new(196, 184, 146);

    /// <summary>
    /// White, because the sand's colour comes from the floor model's own tints.
    /// </summary>
    public static Material Floor(ContentLibrary c) => c.Material("SeaFloor", Color.White);
    public static Material Rock(ContentLibrary c) => c.Material("SeaRock", new Color(116, 122, 118));
    public static Material Kelp(ContentLibrary c) => c.Material("Kelp", new Color(64, 132, 58), new Color(6, 18, 6));
    public static Material Coral(ContentLibrary c) => c.Material("Coral", Color.White, new Color(24, 10, 10));
    public static Material Rust(ContentLibrary c) => c.Material("Rust", new Color(128, 74, 46));
    public static Material DarkRust(ContentLibrary c) => c.Material("DarkRust", new Color(62, 44, 36));

    /// <summary>The underside of the waves: a bright, half-clear sheet lit by the sky.</summary>
    public static Material Surface(ContentLibrary c) => Glow(c, "SeaSurface", new Color(170, 236, 240, 150), BlendMode.Alpha);

    public static Material LightShaft(ContentLibrary c) => Glow(c, "LightShaft", new Color(150, 230, 220, 40), BlendMode.Additive);

    /// <summary>
    /// Built here rather than through Glow because it also needs a texture, which is read only when
    /// the factory runs.
    /// </summary>
    public static Material Caustics(ContentLibrary c) => c.Material("Caustics", () => new Material("Caustics", new Color(150, 235, 220, 60))
    {
        Blend = BlendMode.Additive,
        Unlit = true,
        Texture = SeaTextures.Caustics,
    });

    /// <summary>
    /// Additive light only brightens what lies behind it; an alpha of 22 out of 255, about 9%,
    /// keeps the beam faint.
    /// </summary>
    public static Material Beam(ContentLibrary c) => Glow(c, "HeadlightBeam", new Color(255, 246, 200, 22), BlendMode.Additive);

    public static Material Pickup(ContentLibrary c, string name, Color color) => c.Material(name, color, color.Scaled(0.7f));

    static Material Glow(ContentLibrary c, string name, Color color, BlendMode blend) =>
        c.Material(name, () => new Material(name, color) { Blend = blend, Unlit = true });
}
