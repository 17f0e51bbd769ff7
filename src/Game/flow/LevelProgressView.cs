using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Dresses the level cards from the lock overlays: how many levels are open, a "Cleared"
/// badge on the levels already won, and a glow around the newest open level. It reads the
/// overlays rather than the store, so it always agrees with what the player can press.
/// </summary>
public sealed class LevelProgressView : Component
{
    /// <summary>The lock overlays of the levels from 2 on, in level order.</summary>
    public List<SceneObject> Locks = new();

    /// <summary>The "Cleared" badge of each level, in level order.</summary>
    public List<SceneObject> Cleared = new();

    /// <summary>The glow around each level's card, in level order.</summary>
    public List<SceneObject> Glows = new();

    public UILabel Progress = null!;

    int shownMask = -1;

    protected override void OnFrame()
    {
        // Level 1 has no overlay and is always open.
        int mask = 1;
        for (int i = 0; i < Locks.Count; i++)
            if (!Locks[i].IsShownSelf)
                mask |= 1 << (i + 1);
        if (mask == shownMask)
            return;
        shownMask = mask;

        int open = System.Numerics.BitOperations.PopCount((uint)mask);
        int newest = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)mask);
        for (int i = 0; i < Cleared.Count; i++)
            Cleared[i].SetShown(i < newest && (mask & (1 << i)) != 0);
        for (int i = 0; i < Glows.Count; i++)
            Glows[i].SetShown(i == newest);
        Progress.SetText("Levels open: ", open, OfAll);
    }

    static readonly string OfAll = $" of {LevelDefinition.Count}";
}
