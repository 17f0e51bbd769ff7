using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The city's material slots: few materials, colours by tint, so a whole chunk is a handful of draws.</summary>
public static class CitySlot
{
    public const int Paint = 0;   // everything coloured by its tint: walls, ground, lines
    public const int Glass = 1;   // windows, with a faint glow
    public const int Lamp = 2;    // lamp heads and signs that shine
    public const int Water = 3;   // alpha-blended

    public static Material[] Materials(ContentLibrary c) =>
    [
        c.Material("CityPaint", Color.White),
        c.Material("CityGlass", Palette.WindowGlass, Palette.WindowGlow),
        c.Material("CityLamp", new Color(255, 244, 210), new Color(200, 184, 140)),
        c.Material("CityWater", Palette.Water),
    ];
}
