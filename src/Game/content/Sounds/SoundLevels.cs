namespace Steelshift.Game;

/// <summary>
/// How loud each kind of sound is made, in LUFS as heard from both speakers at full volume: a
/// one-shot by its loudest 400 ms, a loop or a piece of music over its whole length. The sources'
/// volumes, the listener's distance and the settings' sliders then place them in the mix; the
/// limiter only catches what piles up.
/// </summary>
public static class SoundLevels
{
    /// <summary>Clicks and cues: clear over the music without standing out of it.</summary>
    public const float Interface = -20f;

    /// <summary>Shots, blows, steps and the like: above the music.</summary>
    public const float Effect = -15f;

    /// <summary>Blasts, transformations, take-offs: the moments the fight is built around.</summary>
    public const float Big = -12f;

    /// <summary>Engines, jets, fires, water: beds that other sounds play over.</summary>
    public const float Loop = -20f;

    /// <summary>The music at full volume; at the music slider's default it sits near −20 LUFS.</summary>
    public const float Music = -18f;

    /// <summary>No clip's loudest sample is louder than this (dBFS): a quiet-peaked clip is made as loud as that allows.</summary>
    public const float ClipPeakDb = -1f;
}
