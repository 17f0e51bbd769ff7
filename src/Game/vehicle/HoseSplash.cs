using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Droplets thrown up where a hose's jet strikes: each frame the splash emitter jumps to the
/// latest strike and throws a few drops from there.
/// </summary>
public sealed class HoseSplash : Component, IParticleHitReceiver
{
    /// <summary>A world-space emitter of its own (not under the hose, which moves).</summary>
    public ParticleEmitter? Splash;

    /// <summary>Drops per record of a strike, at most <see cref="MostPerFrame"/> a frame.</summary>
    public int DropsPerRecord = 1;

    public int MostPerFrame = 6;

    readonly ParticleCollisionRecord[] latest = new ParticleCollisionRecord[8];
    long lastFrame = -1;

    public void OnParticleHit(ParticleEmitter emitter, SceneObject struck)
    {
        if (Splash is null || Clock.FrameCount == lastFrame)
            return;
        int n = emitter.GetCollisionRecords(struck, latest);
        if (n == 0)
            return;
        lastFrame = Clock.FrameCount;
        ref readonly var record = ref latest[n - 1];
        Splash.Owner.Position = record.Point;
        Splash.Emit(Math.Min(MostPerFrame, n * DropsPerRecord));
    }
}
