using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A diagnostic for a water emitter: a debug line for every object its particles strike
/// (lower case as the game names it).
/// </summary>
public sealed class watermanager : Component, IParticleHitReceiver
{
    public const string Greeting = "Hello Mira, the water is on";

    public void OnParticleHit(ParticleEmitter emitter, SceneObject other)
    {
        Log.Debug(Greeting);
        Log.Debug("other obj tag is", other.Tag);
    }
}
