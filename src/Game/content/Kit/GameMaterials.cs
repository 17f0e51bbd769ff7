using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The materials every model shares, by the names scenes and components know them by.</summary>
public static class GameMaterials
{
    public static Material Glass(ContentLibrary c) => c.Material("CarGlass", Palette.CarGlass, new Color(10, 14, 20));
    public static Material Rubber(ContentLibrary c) => c.Material("Rubber", Palette.Rubber);
    public static Material Chrome(ContentLibrary c) => c.Material("Chrome", Palette.Chrome);
    public static Material HeadLight(ContentLibrary c) => c.Material("HeadLight", Palette.HeadLight, new Color(190, 184, 150));
    public static Material TailLight(ContentLibrary c) => c.Material("TailLight", Palette.TailLight, new Color(140, 10, 10));
    public static Material Metal(ContentLibrary c) => c.Material("Metal", Palette.Metal);
    public static Material DarkMetal(ContentLibrary c) => c.Material("DarkMetal", Palette.DarkMetal);
    public static Material RobotEye(ContentLibrary c) => c.Material("RobotEye", Palette.RobotEye, new Color(60, 170, 210));
    public static Material Skin(ContentLibrary c) => c.Material("Skin", Palette.Skin);
    public static Material Suit(ContentLibrary c) => c.Material("Suit", Palette.Suit);

    /// <summary>Vehicle <paramref name="index"/>'s own look, body and accent ("the look of vehicle n").</summary>
    public static Material VehicleBody(ContentLibrary c, int index) =>
        c.Material($"Vehicle{index}Body", Palette.Vehicles[Math.Clamp(index, 0, 3)].Body);

    public static Material VehicleAccent(ContentLibrary c, int index) =>
        c.Material($"Vehicle{index}Accent", Palette.Vehicles[Math.Clamp(index, 0, 3)].Accent);

    /// <summary>
    /// The two shared materials the player's vehicles are drawn with in play; painted with the
    /// selected vehicle's look when a level starts. They start as vehicle 3's look.
    /// </summary>
    public static Material PlayerBody(ContentLibrary c) => c.Material("PlayerBody", () => VehicleBody(c, 3).Copy());

    public static Material PlayerAccent(ContentLibrary c) => c.Material("PlayerAccent", () => VehicleAccent(c, 3).Copy());
}
