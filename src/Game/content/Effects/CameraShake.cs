using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Short shakes of the view when something blows up near it: a blast kicks the drawing camera by
/// an amount that falls off with its distance, and the kick dies away over a fraction of a second.
/// The camera is nudged after everything has moved in the frame and put back before the next,
/// so whatever steers it never sees the offset.
/// </summary>
public sealed class CameraShake : EngineSystem
{
    const float FullWithin = 8f;
    const float NoneBeyond = 45f;
    const float Duration = 0.45f;
    const float MaxOffset = 0.35f;

    float strength;
    float remaining;
    SceneObject? shaken;
    Vector3 applied;

    /// <summary>How strong the shake is now, 0 to 1.</summary>
    public float Strength => remaining > 0f ? strength * remaining / Duration : 0f;

    /// <summary>A blast at <paramref name="position"/> of <paramref name="power"/> (1 for a wreck going up).</summary>
    public void Kick(Vector3 position, float power = 1f)
    {
        var camera = Camera.Main(Engine);
        if (camera is null)
            return;
        float distance = Vector3.Distance(camera.Owner.Position, position);
        float near = 1f - Math.Clamp((distance - FullWithin) / (NoneBeyond - FullWithin), 0f, 1f);
        float kick = near * Math.Clamp(power, 0f, 2f);
        if (kick <= Strength)
            return;
        strength = kick;
        remaining = Duration;
    }

    protected override void OnBeginFrame()
    {
        if (shaken is null)
            return;
        if (!shaken.IsRemoved)
            shaken.Position -= applied;
        shaken = null;
        applied = Vector3.Zero;
    }

    protected override void OnLateFrame()
    {
        if (remaining <= 0f)
            return;
        float now = Strength;
        remaining -= Engine.Clock.FrameTime;
        if (Camera.Main(Engine) is not { } camera || now <= 0f)
            return;
        var random = Engine.Random;
        applied = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-0.5f, 0.5f)) * (MaxOffset * now);
        shaken = camera.Owner;
        shaken.Position += applied;
    }

    protected override void OnSceneUnloaded(SceneHandle scene)
    {
        shaken = null;
        remaining = 0f;
    }
}

/// <summary>Shakes the view when its object appears (an explosion's root), by how close it is.</summary>
public sealed class ShakesCamera : Component
{
    public float Power = 1f;

    protected override void OnStarted() => Engine.System<CameraShake>().Kick(Owner.Position, Power);
}
