namespace Steelshift.Platform;

/// <summary>
/// Removes its object once everything in it has played out: no emitter in its tree emits or
/// has particles left, and no sound source in it still sounds. For one-shot effects (an
/// explosion, a splash) cloned and forgotten.
/// </summary>
public sealed class RemoveWhenSpent : Component
{
    readonly List<ParticleEmitter> emitters = new();
    readonly List<SoundSource> sounds = new();
    bool collected;

    // Collected as the tree is made (a spare's too), not in play.
    protected override void OnCreated() => Collect();

    void Collect()
    {
        if (collected)
            return;
        collected = true;
        Owner.GetAllInTree(emitters);
        Owner.GetAllInTree(sounds);
    }

    protected override void OnLateFrame()
    {
        Collect();
        foreach (var e in emitters)
            if (!e.IsDestroyed && e.IsActive && e.IsAlive)
                return;
        foreach (var s in sounds)
            if (!s.IsDestroyed && s.SoundingCount > 0)
                return;
        Owner.Remove();
    }

    protected internal override void OnClonedFrom(Component original)
    {
        // The lists were copied from the original; this copy collects its own.
        emitters.Clear();
        sounds.Clear();
        collected = false;
    }
}
