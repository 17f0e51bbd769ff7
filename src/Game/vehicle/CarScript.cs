using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The player car's health, its health bar, its wreck and its motor sound.</summary>
public partial class CarScript : Component
{
    public float PlayerHealth = 100f;

    public void ChangeHealth(int val) => PlayerHealth -= val;
}
