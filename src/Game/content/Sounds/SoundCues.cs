using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sounds any component plays in one call, without a sound source of its own:
/// <c>SoundCues.HitLanded(Engine)</c> when a hit of the player's lands, and
/// <c>SoundCues.TargetMarked(Engine, target.Position)</c> when a target is marked at sea,
/// <c>SoundCues.HazardNear(Engine)</c> for each blip of the sea's hazard warning. A cue is
/// heard at full level wherever it happened, from that side when a place is given; it ranks with
/// the interface's sounds, so a crowded fight never drops it, and it follows the effects volume.
/// The sources live in the loaded scene and are made again after a load.
/// </summary>
public sealed class SoundCues : EngineSystem
{
    /// <summary>Cues from a place that can sound at once, each from its own side.</summary>
    const int Placed = 4;

    SoundSource? centre;
    readonly SoundSource?[] placed = new SoundSource?[Placed];
    int nextPlaced;

    public static void HitLanded(Engine engine) => engine.System<SoundCues>().Play(GameSounds.HitMarker);

    public static void TargetMarked(Engine engine, Vector3 target) => engine.System<SoundCues>().Play(SubmarineSounds.Sonar, target);

    public static void HazardNear(Engine engine) => engine.System<SoundCues>().Play(SubmarineSounds.HazardBeep);

    /// <summary>Plays <paramref name="clip"/> once, from <paramref name="from"/> when given, otherwise straight ahead.</summary>
    public void Play(AudioClip clip, Vector3? from = null, float volume = 1f)
    {
        if (from is not { } at)
        {
            Live(ref centre, spatial: false).PlayOnce(clip, volume);
            return;
        }
        var source = Live(ref placed[nextPlaced], spatial: true);
        nextPlaced = (nextPlaced + 1) % Placed;
        source.Owner.Position = at;
        source.PlayOnce(clip, volume);
    }

    /// <summary>Makes the sources of the placed cues now, for a scene that cues often: its first cues then allocate nothing.</summary>
    public void MakeReady()
    {
        for (int i = 0; i < Placed; i++)
            Live(ref placed[i], spatial: true);
    }

    SoundSource Live(ref SoundSource? source, bool spatial)
    {
        if (source is { Owner.IsRemoved: false })
            return source;
        source = Make(spatial);
        return source;
    }

    // Apart from the lookup above: the lambda's captured flag would cost every cue an allocation.
    SoundSource Make(bool spatial) =>
        Engine.Create(spatial ? "PlacedSoundCue" : "SoundCue").Add<SoundSource>(s =>
        {
            s.Priority = SoundPriority.Interface;
            s.Spatial = spatial;
            // Heard at full level however far: a cue says where, not how near.
            s.NearDistance = 1e5f;
            s.FarDistance = 2e5f;
        });
}
