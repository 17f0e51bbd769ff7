using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The game's colours: clear, a little softened, never neon. Everything in the city and on the
/// vehicles takes its colours from here, so the style stays one.
/// </summary>
public static class Palette
{
    // The house colours: the screens' buttons and cards, and the player's vehicles.
    public static readonly Color Amber = new(255, 178, 36);
    public static readonly Color Steel = new(52, 104, 170);
    public static readonly Color Signal = new(196, 56, 56);
    public static readonly Color Go = new(46, 150, 84);
    public static readonly Color Graphite = new(78, 86, 100);
    public static readonly Color Glow = new(90, 220, 255);

    // Ground and streets.
    public static readonly Color Asphalt = new(62, 64, 70);
    public static readonly Color LaneWhite = new(236, 236, 226);
    public static readonly Color LaneYellow = new(240, 188, 40);
    public static readonly Color Sidewalk = new(184, 180, 172);
    public static readonly Color Kerb = new(150, 147, 140);
    public static readonly Color Grass = new(104, 172, 74);
    public static readonly Color GrassDark = new(82, 148, 62);
    public static readonly Color Path = new(206, 186, 146);
    public static readonly Color Concrete = new(168, 166, 160);
    public static readonly Color Water = new(44, 128, 186, 190);
    public static readonly Color Wood = new(136, 94, 58);
    public static readonly Color Trunk = new(112, 76, 48);
    public static readonly Color Leaves = new(70, 152, 66);
    public static readonly Color LeavesLight = new(112, 176, 68);
    public static readonly Color LeavesAutumn = new(214, 150, 56);

    // Facades, in the order the city picks them.
    public static readonly Color[] Facades =
    [
        new(236, 222, 192), // cream
        new(204, 114, 82),  // terracotta
        new(84, 162, 160),  // teal
        new(112, 132, 172), // slate blue
        new(232, 152, 132), // salmon
        new(212, 186, 140), // sand
        new(228, 230, 234), // white
        new(150, 156, 164), // grey
        new(172, 84, 62),   // brick
        new(238, 200, 96),  // ochre
    ];

    public static readonly Color WindowGlass = new(54, 76, 108);
    public static readonly Color WindowGlow = new(16, 24, 34);
    public static readonly Color RoofTar = new(86, 86, 92);
    public static readonly Color Metal = new(156, 160, 168);
    public static readonly Color DarkMetal = new(62, 64, 72);
    public static readonly Color Rubber = new(30, 30, 34);
    public static readonly Color Chrome = new(204, 208, 214);
    public static readonly Color CarGlass = new(40, 56, 76);
    public static readonly Color HeadLight = new(255, 250, 226);
    public static readonly Color TailLight = new(210, 24, 24);
    public static readonly Color Skin = new(226, 178, 138);
    public static readonly Color Suit = new(46, 46, 56);
    public static readonly Color RobotEye = Glow;

    /// <summary>The four player vehicles' body and accent colours, in the house colours: each its own pairing.</summary>
    public static readonly (Color Body, Color Accent)[] Vehicles =
    [
        (Amber, Steel),    // 0: the Rivet
        (Steel, Amber),    // 1: the Anvil
        (Go, Graphite),    // 2: the Talus
        (Graphite, Glow),  // 3: the Flux
    ];

    public static readonly Color EnemyBody = new(104, 46, 140);
    public static readonly Color EnemyAccent = new(246, 128, 32);
    public static readonly Color GangRobot = new(196, 104, 44);
    public static readonly Color Helicopter = new(86, 108, 66);
    public static readonly Color Submarine = new(244, 190, 36);

    public static Color Darker(Color c, float factor = 0.72f) => c.Scaled(factor);
}
