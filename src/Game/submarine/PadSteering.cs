using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The pad's left stick presses the turning buttons: past a third of its travel it holds the turn that way.</summary>
public sealed class PadSteering : Component
{
    const float Threshold = 0.35f;

    public SubmarineController Controller = null!;
    int vertical, horizontal;

    protected override void OnFrame()
    {
        // Stick forward dives, like the W key; positive pitch is nose down.
        int v = Direction(Input.Gamepad(GamepadAxis.LeftY));
        int h = Direction(Input.Gamepad(GamepadAxis.LeftX));
        if (v != vertical)
        {
            vertical = v;
            if (v == 0)
                Controller.EndInputVertical();
            else
                Controller.BeginInputVertical(v);
        }
        if (h != horizontal)
        {
            horizontal = h;
            if (h == 0)
                Controller.EndInputHorizontal();
            else
                Controller.BeginInputHorizontal(h);
        }
    }

    static int Direction(float axis) => axis > Threshold ? 1 : axis < -Threshold ? -1 : 0;
}
