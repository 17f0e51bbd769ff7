using System.Globalization;
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The answer of a locked level card when it is pressed (by a finger, its digit key or the
/// focus): the card shakes and a notice says which level to win first.
/// </summary>
public sealed class LockedLevels : Component
{
    const float ShakeSeconds = 0.45f;
    const float ShakePixels = 14f;
    const float ShakeHertz = 18f;

    /// <summary>The cards by level number (index 0 is level 1); each shakes about its own place.</summary>
    public List<SceneObject> Cards = new();

    SceneObject? shaking;
    Vector3 rest;
    double shakeStart;

    public static string Answer(int level) => $"Win level {(level - 1).ToString(CultureInfo.InvariantCulture)} first";

    public void Locked(int level)
    {
        Engine.FindWithTag(Tags.ButtonClick)?.Find<SoundSource>()?.Play();
        Engine.Notices.Show(Answer(level), 2f);
        if (level < 1 || level > Cards.Count)
            return;
        StopShaking();
        shaking = Cards[level - 1];
        rest = shaking.LocalPosition;
        shakeStart = Clock.UnscaledTime;
    }

    protected override void OnFrame()
    {
        if (shaking is null)
            return;
        float t = (float)(Clock.UnscaledTime - shakeStart);
        if (t >= ShakeSeconds)
        {
            StopShaking();
            return;
        }
        float fade = 1f - t / ShakeSeconds;
        shaking.LocalPosition = rest + new Vector3(MathF.Sin(t * ShakeHertz * MathF.Tau) * ShakePixels * fade, 0f, 0f);
    }

    void StopShaking()
    {
        if (shaking is not null)
            shaking.LocalPosition = rest;
        shaking = null;
    }
}
