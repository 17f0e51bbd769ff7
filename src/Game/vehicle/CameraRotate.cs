using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A camera that circles its target: it faces the target, then steps sideways 1 unit a second.</summary>
public sealed class CameraRotate : Component
{
    public SceneObject target = null!;

    protected override void OnFrame()
    {
        Owner.LookAt(target.Position);
        Owner.Position += Owner.Right * (1f * Clock.FrameTime);
    }
}
