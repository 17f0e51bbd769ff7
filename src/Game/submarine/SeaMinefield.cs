using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The damage entry of a floor tile, the root of everything moored on it: a shot that strikes the
/// head of one of the tile's mines sets that mine off. Hits on the sand, rocks or wreck do nothing.
/// </summary>
public sealed class SeaMinefield : Component, IDamageable, IHitTarget
{
    /// <summary>How far from a head's centre a hit still counts as striking it.</summary>
    const float Reach = SeaPropModels.MineRadius + 0.6f;

    public SeaMine[] Mines = [];

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) => StruckAt(hitPosition)?.Shot();

    /// <summary>A shot on an armed mine's head sets it off; one on the sand or a spent mine does nothing.</summary>
    public bool TakesHitAt(Vector3 point) => StruckAt(point) is not null;

    SeaMine? StruckAt(Vector3 point)
    {
        foreach (var mine in Mines)
            if (mine.Armed && Vector3.DistanceSquared(mine.Head.Position, point) <= Reach * Reach)
                return mine;
        return null;
    }
}
