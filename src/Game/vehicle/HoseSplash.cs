using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The splash where a hose's jet strikes: each frame the splash emitters jump to the latest
/// strike, throw a few drops from there and leave a puff of spray hanging.
/// </summary>
public sealed class HoseSplash : Component, IParticleHitReceiver
{
    /// <summary>A world-space emitter of its own (not under the hose, which moves).</summary>
    public ParticleEmitter? Splash;

    /// <summary>The spray hanging over the strike (world space too); a puff a frame.</summary>
    public ParticleEmitter? Mist;

    /// <summary>Drops per record of a strike, at most <see cref="MostPerFrame"/> a frame.</summary>
    public int DropsPerRecord = 1;

    public int MostPerFrame = 10;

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
        if (Mist is not null)
        {
            Mist.Owner.Position = record.Point;
            Mist.Emit(1);
        }
    }
}
