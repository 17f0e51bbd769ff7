using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A self-propelled torpedo: once activated it runs straight along its nose at <see cref="speed"/>,
/// ages, and on striking something tells that object "OnTorpedoHit" and ends itself. While
/// inert it neither moves nor ages.
/// </summary>
public sealed class TorpedoBehaviour : Component
{
    public float lifetime = 10f;
    public float speed = 100f;
    public bool isActivated;

    SceneObject? shooter;

    public void ActivateTorpedo()
    {
        isActivated = true;
        shooter = ShotRay.FindShooter(Owner);
    }

    protected override void OnFrame()
    {
        if (!isActivated)
            return;
        var step = Owner.Forward * (speed * Clock.FrameTime);
        var target = Owner.Position + step;
        lifetime -= Clock.FrameTime;
        if (lifetime <= 0f)
        {
            Owner.Remove();
            return;
        }
        if (ShotRay.Cast(Owner, shooter, Owner.Position, step.Length(), out var hit))
        {
            hit.Object.Send("OnTorpedoHit");
            Owner.Remove();
            return;
        }
        Owner.Position = target;
    }
}
