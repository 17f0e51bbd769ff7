namespace Steelshift.Platform;

/// <summary>
/// Which sounds keep their voice when every voice is taken: a new sound takes the place of the
/// lowest-ranked one (the quietest of those, then the oldest), and is itself dropped when
/// everything sounding outranks it. Music always keeps its voice.
/// </summary>
public enum SoundPriority
{
    /// <summary>The world's sounds: enemies, impacts, fires.</summary>
    World,
    /// <summary>The player's own sounds: engine, weapons, steps, hits taken.</summary>
    Player,
    /// <summary>Clicks and cues of the interface.</summary>
    Interface,
}
