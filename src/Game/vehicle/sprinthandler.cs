using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>While the robot sprints, the robot camera blurs and shows its two speed effects.</summary>
public sealed class sprinthandler : Component
{
    public SceneObject player = null!;
    public SceneObject playerrobocamera = null!;

    protected override void OnFrame()
    {
        bool on = player.Get<WalkingCharacter>().IsSprinting;
        playerrobocamera.Get<MotionBlur>().Enabled = on;
        playerrobocamera.Child(0).SetShown(on);
        playerrobocamera.Child(1).SetShown(on);
    }
}
