using System.Numerics;

namespace Steelshift.Game;

/// <summary>
/// Where the hits the player takes come from, the one record of them (the hits the player lands
/// are <see cref="PlayerHits"/>): every damage entry of the player's car and robot notes the place
/// of what struck (where a shot was fired, a cannon shot thrown, a walker's fist), and the display
/// shows each toward its source (<see cref="DamageCue"/>). The last <see cref="Kept"/> are kept.
/// </summary>
public static partial class HitsTaken
{
    public const int Kept = 8;

    /// <summary>Hits recorded since the game was set up; the newest is number <see cref="Count"/> − 1.</summary>
    public static int Count => count;

    public static void Record(Vector3 from)
    {
        (sources ??= new Vector3[Kept])[count % Kept] = from;
        count++;
    }

    /// <summary>Where hit number <paramref name="n"/> came from; one of the last <see cref="Kept"/>.</summary>
    public static Vector3 From(int n) => sources![n % Kept];
}
