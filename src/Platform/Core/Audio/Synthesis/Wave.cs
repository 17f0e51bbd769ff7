namespace Steelshift.Platform;

/// <summary>Oscillator shapes; the bright ones are built from a few harmonics, so they never alias harshly.</summary>
public enum Wave
{
    Sine,
    Triangle,
    /// <summary>A soft sawtooth: the first harmonics at 1/k.</summary>
    Saw,
    /// <summary>A soft square: the first odd harmonics at 1/k.</summary>
    Square,
}
