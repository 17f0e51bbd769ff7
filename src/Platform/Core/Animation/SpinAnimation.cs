using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A looping clip that turns one part steadily about an axis: a rotor, a propeller, a radar
/// dish. Switching the component off stops the part where it is; switching it on again goes on
/// from there.
/// </summary>
public sealed class SpinAnimation : ProceduralAnimation
{
    /// <summary>The part to turn, by name on or under this object; empty turns this object itself.</summary>
    public string Target = "";

    /// <summary>The axis in the part's own rest frame.</summary>
    public Vector3 Axis = Axes.Up;

    public float DegreesPerSecond = 720f;

    /// <summary>Optional float parameter that scales the speed (0 stands still).</summary>
    public string SpeedParameter = "";

    /// <summary>The motion name for events, fired at fractions of one turn.</summary>
    public const string Turn = "(turn)";

    ParameterGroup speed = ParameterGroup.Empty;
    float turns;

    /// <summary>The angle turned so far, in degrees, 0..360.</summary>
    public float Angle => turns * 360f;

    private protected override RigJoint[] BindRig() => BindJoints(string.IsNullOrEmpty(Target) ? Owner.Name : Target);

    private protected override void BindParameters(AnimationController? controller) =>
        speed = ParameterGroup.Of(controller, SpeedParameter);

    private protected override int ListenedSettings() => Identity(SpeedParameter);

    private protected override void ForgetRuntimeState() => turns = 0f;

    private protected override void Animate(float dt, float unscaledDt)
    {
        float rate = DegreesPerSecond * (speed.Count > 0 ? speed.FirstFloat : 1f);
        float previous = turns;
        turns += rate * dt / 360f;
        FireCycleEvents(Turn, previous, turns);
        turns -= MathF.Floor(turns);
        ref var joint = ref Rig[0];
        if (joint.Node is null || joint.Node.IsRemoved || Axis.LengthSquared() < 1e-12f)
            return;
        joint.Node.LocalRotation = joint.RestRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), turns * MathF.Tau);
    }
}
