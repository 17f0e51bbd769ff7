using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Water hissing in while the hull floods, as loud as the unrepaired inflow, and the alarm while
/// the crew is in danger; the moments a leak springs and a repair stops it are marked for their
/// own sounds.
/// </summary>
public sealed class FloodSounds : Component
{
    public LeakController Leaks = null!;
    public SoundSource Hiss = null!;
    public SoundSource Alarm = null!;

    bool flooding;

    protected override void OnLateFrame()
    {
        if (Leaks.leakCoroutineRunning != flooding)
        {
            flooding = Leaks.leakCoroutineRunning;
            // The burst of a leak springing (flooding) or the clank of a finished repair plays here, once the sea's sounds have them.
        }
        float share = Leaks.leakCoroutineRunning && Leaks.fillRateThisInstance > 0f
            ? Math.Clamp(Leaks.currentFillRate / Leaks.fillRateThisInstance, 0f, 1f)
            : 0f;
        Hiss.Volume = 0.6f * share;
        Keep(Hiss, share > 0f);
        Keep(Alarm, Leaks.warningMessageDisplaying);
    }

    static void Keep(SoundSource s, bool playing)
    {
        if (playing && !s.IsPlaying)
            s.Play();
        else if (!playing && s.IsPlaying)
            s.Stop();
    }
}
