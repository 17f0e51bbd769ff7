namespace Steelshift.Game;

/// <summary>How an enemy is faring, for its health bar and its hit flash.</summary>
public interface IEnemyVitals
{
    /// <summary>Health left, 0 (down) to 1 (unhurt).</summary>
    float HealthShare { get; }

    /// <summary>Out of the fight.</summary>
    bool IsDown { get; }

    /// <summary>Game time of the last hit that found it standing; −∞ before any.</summary>
    float LastHitTime { get; }
}
