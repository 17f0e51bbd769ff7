using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Swings the rudders with the smoothed yaw input and the diving planes with the pitch input, as a helm would.</summary>
public sealed class SubmarineFins : Component
{
    public SubmarineController Controller = null!;
    public SceneObject[] Rudders = [];
    public SceneObject[] DivePlanes = [];
    public float MaxDegrees = 28f;

    protected override void OnLateFrame()
    {
        var rudder = Axes.FromEuler(0f, -Controller.h * MaxDegrees, 0f);
        foreach (var r in Rudders)
            r.LocalRotation = rudder;
        var plane = Axes.FromEuler(Controller.v * MaxDegrees, 0f, 0f);
        foreach (var p in DivePlanes)
            p.LocalRotation = plane;
    }
}
