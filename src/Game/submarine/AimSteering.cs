using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// In the aim view a finger (or the mouse) held on the open view steers: the craft turns toward
/// where it is, the harder the farther from the middle of the screen, and stops turning when it
/// lifts. Fingers on the controls, and on the repair area while it shows, are left alone.
/// </summary>
public sealed class AimSteering : Component
{
    /// <summary>How far from the middle, as a share of the screen's shorter side, steers at the full rate.</summary>
    const float FullAt = 0.3f;
    const float DeadZone = 0.04f;

    public SubmarineController Controller = null!;
    public PrecisionController Precision = null!;
    /// <summary>The repair area, whose fingers repair rather than steer.</summary>
    public UIRect? RepairArea;

    int finger = -1;

    protected override void OnFrame()
    {
        if (!Precision.isPrecisionMode)
        {
            Let();
            return;
        }
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (finger < 0 && t.Phase == TouchPhase.Began && !Input.IsClaimed(t.Id) && !OnRepairArea(t.Position))
                finger = t.Id;
            if (t.Id != finger)
                continue;
            if (t.Phase == TouchPhase.Ended)
            {
                Let();
                return;
            }
            Steer(t.Position);
            return;
        }
        // The steering finger is gone without an end (the window lost it).
        Let();
    }

    void Steer(Vector2 at)
    {
        var screen = Engine.Screen;
        var off = (at - new Vector2(screen.Width, screen.Height) * 0.5f) / (MathF.Min(screen.Width, screen.Height) * FullAt);
        // Right turns right; below the middle dives (positive pitch is nose down).
        Controller.inputHorizontal = Rate(off.X);
        Controller.inputVertical = Rate(off.Y);
    }

    static float Rate(float off) => MathF.Abs(off) < DeadZone ? 0f : Math.Clamp(off, -1f, 1f);

    void Let()
    {
        if (finger < 0)
            return;
        finger = -1;
        Controller.EndInputHorizontal();
        Controller.EndInputVertical();
    }

    bool OnRepairArea(Vector2 at) => RepairArea is { Owner.IsShown: true } area && area.ContainsScreenPoint(at);
}
