using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Makes a model arrive with a little spring each time it is shown: it grows from
/// <see cref="StartScale"/> past its own size and settles, dropping the last few centimetres
/// onto its stand.
/// </summary>
public sealed class FormReveal : Component
{
    public float Duration = 0.45f;
    public float StartScale = 0.72f;
    public float Drop = 0.25f;

    Vector3 restScale = Vector3.One;
    Vector3 restPosition;
    float time = float.PositiveInfinity;

    public bool IsPlaying => time < Duration;

    protected override void OnCreated()
    {
        restScale = Owner.LocalScale;
        restPosition = Owner.LocalPosition;
    }

    protected override void OnEnabled()
    {
        time = 0f;
        Pose(0f);
    }

    protected override void OnDisabled()
    {
        time = float.PositiveInfinity;
        Owner.LocalScale = restScale;
        Owner.LocalPosition = restPosition;
    }

    protected override void OnLateFrame()
    {
        if (time >= Duration)
            return;
        time += Clock.UnscaledFrameTime;
        Pose(Math.Clamp(time / Duration, 0f, 1f));
    }

    void Pose(float u)
    {
        // An overshooting ease: past 1 by about 6 % near two thirds of the way, then back.
        const float c1 = 1.9f, c3 = c1 + 1f;
        float v = u - 1f;
        float spring = 1f + c3 * v * v * v + c1 * v * v;
        Owner.LocalScale = restScale * (StartScale + (1f - StartScale) * spring);
        Owner.LocalPosition = restPosition + new Vector3(0f, Drop * (1f - u) * (1f - u), 0f);
    }
}
