using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The help's "Look around" line as the mouse works now: a right-button drag, or, with mouse look
/// on in the settings, the captured mouse itself. One of its two entries is on at a time.
/// </summary>
public sealed class LookHelp : Component
{
    public const string Line = "Look around";

    public UIHelpEntry Drag = null!;
    public UIHelpEntry Captured = null!;

    protected override void OnFrame()
    {
        bool captured = Input.MouseLookWanted;
        if (Captured.Enabled == captured && Drag.Enabled != captured)
            return;
        Captured.Enabled = captured;
        Drag.Enabled = !captured;
    }
}
