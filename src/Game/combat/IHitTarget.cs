using System.Numerics;

namespace Steelshift.Game;

/// <summary>A target with no enemy kind's tag (the sea's boats, drones and mines) that tells whether a hit at a point still does it harm.</summary>
public interface IHitTarget
{
    bool TakesHitAt(Vector3 point);
}
