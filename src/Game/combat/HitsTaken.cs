using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where the hits the player takes come from, the one record of them (the hits the player lands
/// are <see cref="PlayerHits"/>): every shot that strikes the player (the car, the robot, the
/// submarine's hull) notes where it was fired or launched, and so do a cannon shot and a walker's
/// fist; the display shows each toward its source (<see cref="DamageCue"/>). The last
/// <see cref="Kept"/> are kept.
/// </summary>
public static partial class HitsTaken
{
    public const int Kept = 8;

    /// <summary>Hits recorded since the game was set up; the newest is number <see cref="Count"/> − 1.</summary>
    public static int Count => count;

    /// <summary>Records a hit from <paramref name="from"/> when what it <paramref name="struck"/> is the player.</summary>
    public static void Struck(SceneObject struck, Vector3 from)
    {
        if (struck.CompareTag(Tags.Player))
            Record(from);
    }

    public static void Record(Vector3 from)
    {
        (sources ??= new Vector3[Kept])[count % Kept] = from;
        count++;
    }

    /// <summary>Where hit number <paramref name="n"/> came from; one of the last <see cref="Kept"/>.</summary>
    public static Vector3 From(int n) => sources![n % Kept];
}
