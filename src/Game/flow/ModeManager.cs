using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Switches the play scene between free mode and level mode when it starts.</summary>
public sealed class ModeManager : Component
{
    public const float FreeModeHealth = 500f;

    /// <summary>The overview map; free mode plays without it.</summary>
    public SceneObject minimap = null!;

    /// <summary>What exists only in free mode.</summary>
    public SceneObject Freemode = null!;

    /// <summary>What exists only in level mode.</summary>
    public SceneObject Levels = null!;

    /// <summary>The player's robot.</summary>
    public WalkingCharacter player = null!;

    protected override void OnStarted()
    {
        switch (Store.Read(StoreKeys.Mode))
        {
            case PlayMode.Free:
                Freemode.Show();
                player.MaxHealth = FreeModeHealth;
                player.CurrentHealth = FreeModeHealth;
                minimap.Hide();
                break;
            case PlayMode.Levels:
                Levels.Show();
                break;
        }
    }
}
