using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Counts a walking enemy (tagged "Enemy", driven by an <see cref="AiCharacter"/>) toward the
/// level's target, once: the first frame its health is found at or below zero it adds 1 to
/// "EnemiesCount" and, in level mode, takes its marker off the overview map.
/// </summary>
public sealed class EnemyDeathCounter : Component
{
    /// <summary>The enemy's mind and health; the one on this object when not set.</summary>
    public AiCharacter? Enemy;

    /// <summary>The enemy's marker on the overview map; the one on this object or below it when not set.</summary>
    public MapMarker? Marker;

    /// <summary>This enemy has been counted.</summary>
    public bool Counted;

    protected override void OnStarted()
    {
        Enemy ??= Owner.Get<AiCharacter>();
        Marker ??= Owner.FindInChildren<MapMarker>(includeHidden: true);
    }

    protected override void OnFrame()
    {
        if (Counted || Enemy is null || Enemy.CurrentHealth > 0f)
            return;
        Counted = true;
        LevelProgress.CountKill(this, Marker);
    }

    protected override void OnClonedFrom(Component original) => Counted = false;
}
