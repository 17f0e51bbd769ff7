using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The material slots of every vehicle model.</summary>
public static class VehicleSlot
{
    public const int Body = 0;
    public const int Accent = 1;
    public const int Glass = 2;
    public const int Rubber = 3;
    public const int Chrome = 4;
    public const int HeadLight = 5;
    public const int TailLight = 6;
    public const int Dark = 7;
    public const int Count = 8;

    /// <summary>The slot materials for a vehicle painted with <paramref name="body"/> and <paramref name="accent"/>.</summary>
    public static Material[] Materials(ContentLibrary c, Material body, Material accent) =>
    [
        body, accent, GameMaterials.Glass(c), GameMaterials.Rubber(c), GameMaterials.Chrome(c),
        GameMaterials.HeadLight(c), GameMaterials.TailLight(c), GameMaterials.DarkMetal(c),
    ];
}
