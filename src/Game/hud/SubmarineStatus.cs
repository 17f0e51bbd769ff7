using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The heads-up pieces that follow the craft's state: the repair area while the hull floods, the
/// water draining once the leak is stopped, the jam with its countdown, a word when a torpedo
/// press fires nothing, and the seconds left of each running power-up.
/// </summary>
public sealed class SubmarineStatus : Component
{
    /// <summary>How long the word about an empty torpedo press stays.</summary>
    const float EmptySalvoSeconds = 3f;

    public const string JamPrefix = "TORPEDOES JAMMED  ";

    public LeakController Leaks = null!;
    public Weapons Weapons = null!;
    public DamageController Hull = null!;
    public SceneObject RepairArea = null!;
    public SceneObject JamWarning = null!;
    /// <summary>The jam's heading with its countdown ("TORPEDOES JAMMED  14 s").</summary>
    public UILabel JamTime = null!;
    public SceneObject TorpedoHint = null!;
    /// <summary>Shown while water drains from a hull whose leak is stopped.</summary>
    public SceneObject WaterDraining = null!;
    public UILabel SalvoTime = null!;
    public UILabel GuidedTime = null!;
    public UILabel ArmorTime = null!;

    const string Salvo = "SALVO ", Guided = "GUIDED ", Armour = "ARMOUR ", Seconds = " s";

    /// <summary>The longest countdown a power-up or the jam shows, in seconds: its texts are made before play.</summary>
    const int LongestCountdown = 120;

    protected override void OnStarted()
    {
        JamTime.KeepNumbers(JamPrefix, 0, LongestCountdown, Seconds);
        SalvoTime.KeepNumbers(Salvo, 0, LongestCountdown, Seconds);
        GuidedTime.KeepNumbers(Guided, 0, LongestCountdown, Seconds);
        ArmorTime.KeepNumbers(Armour, 0, LongestCountdown, Seconds);
    }

    protected override void OnLateFrame()
    {
        float now = Clock.GameTime;
        Show(RepairArea, Leaks.leakCoroutineRunning);
        Show(WaterDraining, !Leaks.leakCoroutineRunning && Leaks.amountLeaked > 0f);
        bool jammed = Weapons.torpedosJammed;
        Show(JamWarning, jammed);
        if (jammed)
            JamTime.SetText(JamPrefix, SecondsLeft(Weapons.jamEnd), Seconds);
        Show(TorpedoHint, !jammed && now - Weapons.emptySalvoAt < EmptySalvoSeconds);
        TimeLeft(SalvoTime, Salvo, Weapons.multipleTorpedosActivated, Weapons.multipleTorpedosEnd);
        TimeLeft(GuidedTime, Guided, Weapons.guidedTorpedosActivated, Weapons.guidedTorpedosEnd);
        TimeLeft(ArmorTime, Armour, Hull.armorActivated, Hull.armorEnd);
    }

    static void Show(SceneObject o, bool shown)
    {
        if (o.IsShownSelf != shown)
            o.SetShown(shown);
    }

    int SecondsLeft(float end) => (int)MathF.Ceiling(MathF.Max(0f, end - Clock.GameTime));

    void TimeLeft(UILabel label, string name, bool on, float end)
    {
        Show(label.Owner, on);
        if (on)
            label.SetText(name, SecondsLeft(end), Seconds);
    }
}
