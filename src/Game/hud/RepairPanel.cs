using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps the leak controller's repair area on the repair panel beside the view, wherever the
/// window's size and the interface's size put the panel: the area's bounds in the screen's
/// shares, and the point the repair key presses (the panel's middle).
/// </summary>
public sealed class RepairPanel : Component
{
    public LeakController Leaks = null!;
    public UIRect Area = null!;
    public UIHoldButton RepairKey = null!;

    protected override void OnStarted() => Place();

    protected override void OnLateFrame() => Place();

    ScreenRect placed;

    void Place()
    {
        var screen = Engine.Screen;
        var box = Area.ScreenBounds;
        // Only when the layout moved it: the key's point is a new object each time.
        if (box == placed)
            return;
        placed = box;
        float w = screen.Width, h = screen.Height;
        // The controller's viewport runs from the bottom left; the screen's pixels from the top left.
        Leaks.repairAreaStartX = box.X / w;
        Leaks.repairAreaStartY = 1f - box.Bottom / h;
        Leaks.repairAreaWidth = box.Width / w;
        Leaks.repairAreaHeight = box.Height / h;
        RepairKey.PressArgument = new Vector3(box.Center.X / w, 1f - box.Center.Y / h, 0f);
    }
}
