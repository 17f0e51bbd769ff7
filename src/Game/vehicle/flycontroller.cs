using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The flight buttons: each turns its press state into a shared flag, and the two climb buttons
/// switch the flight camera's speed effect (its blur and its first child) while held.
/// </summary>
public partial class flycontroller : Component
{
    public SceneObject hellicopCam = null!;

    public void upbtn(int i) => Set(ref up, i);
    public void downbtn(int i) => Set(ref down, i);
    public void leftbtn(int i) => Set(ref left, i);
    public void rightbtn(int i) => Set(ref right, i);

    public void upbtn1(int i)
    {
        if (SpeedEffect(i))
            up1 = i == 1;
    }

    public void downbtn1(int i)
    {
        if (SpeedEffect(i))
            down1 = i == 1;
    }

    static void Set(ref bool flag, int i)
    {
        if (i == 1)
            flag = true;
        else if (i == 0)
            flag = false;
    }

    /// <summary>Switches the camera effect for a press (1) or release (0); false for any other value.</summary>
    bool SpeedEffect(int i)
    {
        if (i is not (0 or 1))
            return false;
        bool on = i == 1;
        hellicopCam.Get<MotionBlur>().Enabled = on;
        hellicopCam.Child(0).SetShown(on);
        return true;
    }
}
