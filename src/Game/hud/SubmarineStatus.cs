using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The heads-up pieces that follow the craft's state: the repair area while the hull floods, the
/// jam warning, and the seconds left of each running power-up.
/// </summary>
public sealed class SubmarineStatus : Component
{
    public LeakController Leaks = null!;
    public Weapons Weapons = null!;
    public DamageController Hull = null!;
    public SceneObject RepairArea = null!;
    public SceneObject JamWarning = null!;
    public UILabel SalvoTime = null!;
    public UILabel GuidedTime = null!;
    public UILabel ArmorTime = null!;

    protected override void OnLateFrame()
    {
        Show(RepairArea, Leaks.leakCoroutineRunning);
        Show(JamWarning, Weapons.torpedosJammed);
        TimeLeft(SalvoTime, "SALVO ", Weapons.multipleTorpedosActivated, Weapons.multipleTorpedosEnd);
        TimeLeft(GuidedTime, "GUIDED ", Weapons.guidedTorpedosActivated, Weapons.guidedTorpedosEnd);
        TimeLeft(ArmorTime, "ARMOUR ", Hull.armorActivated, Hull.armorEnd);
    }

    static void Show(SceneObject o, bool shown)
    {
        if (o.IsShownSelf != shown)
            o.SetShown(shown);
    }

    void TimeLeft(UILabel label, string name, bool on, float end)
    {
        Show(label.Owner, on);
        if (on)
            label.SetText(name, (int)MathF.Ceiling(MathF.Max(0f, end - Clock.GameTime)), " s");
    }
}
