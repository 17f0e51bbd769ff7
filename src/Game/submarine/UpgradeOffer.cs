using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>One power-up on the upgrades panel: live once the run has the points and the power-up is not running.</summary>
public sealed class UpgradeOffer : Component
{
    public GameManager Manager = null!;
    public UIButton Button = null!;
    public UILabel Condition = null!;
    public int PointsNeeded;
    public Func<bool> IsRunning = () => false;

    protected override void OnLateFrame()
    {
        bool running = IsRunning();
        bool earned = Manager.score >= PointsNeeded;
        Button.Interactable = earned && !running;
        Condition.Text = running ? "RUNNING" : earned ? "READY" : PointsNeeded == 1 ? "NEEDS 1 POINT" : NeedsText();
    }

    string? needs;

    string NeedsText() => needs ??= $"NEEDS {PointsNeeded} POINTS";
}
