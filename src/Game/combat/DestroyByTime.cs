using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Removes its object <see cref="lifeTime"/> seconds after the object became active; showing it
/// again starts the lifetime anew. An object switched off meanwhile (a shot that struck
/// something) still goes when its time is up, so nothing short-lived is left behind hidden.
/// </summary>
public sealed class DestroyByTime : Component
{
    public float lifeTime = 2f;
    float startTime;

    protected override void OnEnabled()
    {
        CancelScheduled(nameof(Expire));
        startTime = Clock.GameTime;
    }

    protected override void OnFrame()
    {
        if (Clock.GameTime - startTime > lifeTime)
            Owner.Remove();
    }

    protected override void OnDisabled()
    {
        if (!Owner.IsRemovalPending && !Owner.IsRemoved)
            Schedule(nameof(Expire), Math.Max(0.001f, startTime + lifeTime - Clock.GameTime));
    }

    /// <summary>The end of the lifetime of an object that is switched off.</summary>
    public void Expire() => Owner.Remove();
}
