using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The on-screen sprint control: while it is held, the robot is asked to sprint.</summary>
public sealed class SprintButton : Component
{
    public WalkingCharacter Robot = null!;

    /// <summary>The press-state operation: 1 on press, 0 on release; other values are ignored.</summary>
    public void Sprint(int state)
    {
        if (state is 0 or 1)
            Robot.SprintRequested = state == 1;
    }
}
