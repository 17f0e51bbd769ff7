namespace Steelshift.Platform;

/// <summary>
/// Turns a bool parameter into a smooth value: eases from 0 toward 1 while the parameter is
/// true and back toward 0 when it is false, and hands the value to <see cref="Apply"/> (a
/// full-screen fade's opacity, a light's strength). A pulse that rose and fell within one frame
/// still plays: the value rises all the way, holds for <see cref="HoldTime"/> and falls.
/// By default it runs on real time, so it also plays while the game is paused.
/// </summary>
public sealed class ParameterEase : ProceduralAnimation
{
    public string Parameter = "";

    /// <summary>Seconds from 0 to 1.</summary>
    public float RiseTime = 0.2f;

    /// <summary>Seconds from 1 to 0.</summary>
    public float FallTime = 0.45f;

    /// <summary>Seconds a pulse holds the value at 1 before it falls.</summary>
    public float HoldTime = 0.1f;

    public bool UsesUnscaledTime = true;

    /// <summary>Receives the eased value (0..1, slow in and out) every frame it changes.</summary>
    public Action<float>? Apply;

    ParameterGroup parameter = ParameterGroup.Empty;
    float level;
    bool pulse;
    float held;
    float applied = -1f;

    /// <summary>The eased value, 0..1.</summary>
    public float Value => Ease.Smooth(level);

    private protected override void BindParameters(AnimationController? controller) =>
        parameter = ParameterGroup.Of(controller, Parameter);

    private protected override int ListenedSettings() => Identity(Parameter);

    private protected override void ForgetRuntimeState()
    {
        level = 0f;
        pulse = false;
        applied = -1f;
    }

    private protected override void Animate(float dt, float unscaledDt)
    {
        float step = UsesUnscaledTime ? unscaledDt : dt;
        if (parameter.Count > 0 && parameter.TakeRaised(0))
        {
            pulse = true;
            held = 0f;
        }
        bool on = parameter.Count > 0 && parameter.IsOn(0);
        if (pulse && level >= 1f)
        {
            held += step;
            if (held >= HoldTime)
                pulse = false;
        }
        bool up = on || pulse;
        level = Ease.Linear(level, up ? 1f : 0f, step, up ? RiseTime : FallTime);
        float value = Value;
        if (value != applied)
        {
            applied = value;
            Apply?.Invoke(value);
        }
    }
}
