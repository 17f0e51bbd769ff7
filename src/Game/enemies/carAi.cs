using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A member of the enemy family: health, damage, death and firing at the player.</summary>
public partial class carAi : Component
{
    public float EnemyHealth;

    public void ChangeHealth(int val) => EnemyHealth -= val;
}
