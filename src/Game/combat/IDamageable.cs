using System.Numerics;

namespace Steelshift.Game;

/// <summary>Something that takes damage at a point of its surface; a hull may spring a leak there.</summary>
public interface IDamageable
{
    void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak);
}
