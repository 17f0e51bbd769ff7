using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Water hissing in while the hull floods, as loud as the unrepaired inflow, the repair while a finger holds a leak, and the alarm while the crew is in danger.</summary>
public sealed class FloodSounds : Component
{
    public LeakController Leaks = null!;
    public SoundSource Hiss = null!;
    public SoundSource Alarm = null!;
    public SoundSource? Repair;

    protected override void OnLateFrame()
    {
        float share = Leaks.leakCoroutineRunning && Leaks.fillRateThisInstance > 0f
            ? Math.Clamp(Leaks.currentFillRate / Leaks.fillRateThisInstance, 0f, 1f)
            : 0f;
        Hiss.Volume = 0.6f * share;
        Keep(Hiss, share > 0f);
        Keep(Alarm, Leaks.warningMessageDisplaying);
        if (Repair is not null)
            Keep(Repair, Leaks.repairing && Leaks.leakCoroutineRunning);
    }

    static void Keep(SoundSource s, bool playing)
    {
        if (playing && !s.IsPlaying)
            s.Play();
        else if (!playing && s.IsPlaying)
            s.Stop();
    }
}
