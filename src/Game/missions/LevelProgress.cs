using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The run's progress toward its target ("EnemiesCount"): every target done, whatever it is
/// (an enemy, a fire, a rescue flight's end), counts one here, and the count saturates rather
/// than wraps. An enemy's death also takes its marker off the overview map in level mode.
/// </summary>
public static class LevelProgress
{
    /// <summary>Counts one more target done and returns the new count.</summary>
    public static int CountOne(SavedStore store) => store.Add(StoreKeys.EnemiesCount, 1);

    /// <summary>Counts an enemy's death, writing the "Die" line with the new count.</summary>
    public static void CountKill(Component enemy, MapMarker? marker)
    {
        if (marker is not null && enemy.Store.Read(StoreKeys.Mode) == PlayMode.Levels)
        {
            marker.Size = 0f;
            marker.OffScreenSize = 0f;
        }
        enemy.Log.Debug("Die", CountOne(enemy.Store));
    }
}
