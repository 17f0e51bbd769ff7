using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Publishes the wheel's steering and the two pedals as the car's shared input values.</summary>
public partial class carcontrollerhandler : Component
{
    public Steering_Script sc = null!;

    protected override void OnFrame() => steerval = sc.GetClampedValue();

    /// <summary>The race pedal: 1 while held, 0 when let go; other values change nothing.</summary>
    public void racebtn(int i)
    {
        if (i == 1)
            raceval = 1f;
        else if (i == 0)
            raceval = 0f;
    }

    /// <summary>The reverse pedal: −1 while held, 0 when let go; other values change nothing.</summary>
    public void reversebtn(int j)
    {
        if (j == 1)
            raceval = -1f;
        else if (j == 0)
            raceval = 0f;
    }
}
