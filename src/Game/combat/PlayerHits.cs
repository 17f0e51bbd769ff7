using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The hits the player's own weapons land on enemies, for the screen's feedback (the hit marker
/// and its sound). Every weapon the player fires or swings asks <see cref="Strikes"/> before its
/// damage is dealt and calls <see cref="Land"/> after: a hit counts on an enemy still standing
/// (a kind of <see cref="EnemyKind"/>, the fist-fighting robot, or a sea target that takes the
/// hit, <see cref="IHitTarget"/>), never on a wall, a wreck already dead or the player, and an
/// enemy's shot never asks.
/// </summary>
public static partial class PlayerHits
{
    /// <summary>Hits landed since the game was set up on this engine (or a city last built): a display watches it rise.</summary>
    public static int Landed => landed;

    /// <summary>The world point of the latest hit.</summary>
    public static Vector3 LastPoint => lastPoint;

    /// <summary>One more hit landed, at <paramref name="point"/>.</summary>
    public static void Land(Vector3 point)
    {
        landed = landed == int.MaxValue ? 0 : landed + 1;
        lastPoint = point;
    }

    /// <summary>Whether a hit at <paramref name="point"/> on <paramref name="struck"/> lands on an enemy still in the fight; asked before the hit does its harm.</summary>
    public static bool Strikes(SceneObject struck, Vector3 point)
    {
        if (EnemyKind.OfTag(struck.Tag) is { } kind)
            return kind.IsStanding(struck);
        return struck.FindOnRoot<IHitTarget>() is { } target && target.TakesHitAt(point);
    }
}
