using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A sound played when a bool parameter of the object's animation is raised, or when a state starts playing.</summary>
public readonly record struct ParameterSound(string Name, AudioClip Clip, bool IsState = false);

/// <summary>
/// Gives an animated enemy or creature its sounds: each listed parameter, when raised, and each
/// listed state, when it starts, plays its clip once on the object's sound source.
/// </summary>
public sealed class ParameterSounds : Component
{
    public ParameterSound[] Sounds = [];

    AnimationController? animator;
    SoundSource? voice;
    int[] ids = [];
    int[] seen = [];
    int seenStateStarts;

    protected override void OnStarted()
    {
        animator = Owner.Find<AnimationController>();
        voice = Owner.Find<SoundSource>();
        if (animator is null)
            return;
        ids = new int[Sounds.Length];
        seen = new int[Sounds.Length];
        for (int i = 0; i < Sounds.Length; i++)
        {
            if (Sounds[i].IsState)
                continue;
            ids[i] = animator.ParameterId(Sounds[i].Name);
            seen[i] = animator.RaiseCount(ids[i]);
        }
        seenStateStarts = animator.StateStarts;
    }

    protected override void OnLateFrame()
    {
        if (animator is null || voice is null)
            return;
        bool stateStarted = animator.StateStarts != seenStateStarts;
        seenStateStarts = animator.StateStarts;
        for (int i = 0; i < Sounds.Length; i++)
        {
            var sound = Sounds[i];
            if (sound.IsState)
            {
                if (stateStarted && animator.IsInState(sound.Name))
                    voice.PlayOnce(sound.Clip);
                continue;
            }
            int raised = animator.RaiseCount(ids[i]);
            if (raised != seen[i])
            {
                seen[i] = raised;
                voice.PlayOnce(sound.Clip);
            }
        }
    }

    protected override void OnClonedFrom(Component original)
    {
        ids = [];
        seen = [];
    }
}
