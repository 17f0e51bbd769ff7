namespace Steelshift.Platform;

/// <summary>
/// Fades the things a camera looks past: an object asked for with <see cref="Fade"/> in a frame
/// eases down to <see cref="FadedOpacity"/> (every renderer on it), and once no camera asks for it
/// any more eases back to solid. Runs after the cameras have placed themselves in the frame.
/// </summary>
public sealed class SightFades : EngineSystem
{
    /// <summary>How much of a faded thing still shows.</summary>
    public float FadedOpacity = 0.3f;

    /// <summary>Per second: how quickly a thing fades out and back in.</summary>
    public float Rate = 8f;

    struct Entry
    {
        public MeshRenderer Renderer;
        public long AskedFrame;
    }

    readonly List<Entry> fading = new();
    long frame;

    /// <summary>How many renderers are faded now, or still easing back.</summary>
    public int Count => fading.Count;

    /// <summary>Fades the renderer on <paramref name="target"/> (a thin thing between a camera and what it follows) this frame.</summary>
    public void Fade(SceneObject target)
    {
        if (target.Find<MeshRenderer>() is not { } renderer)
            return;
        for (int i = 0; i < fading.Count; i++)
        {
            if (fading[i].Renderer != renderer)
                continue;
            var e = fading[i];
            e.AskedFrame = frame;
            fading[i] = e;
            return;
        }
        fading.Add(new Entry { Renderer = renderer, AskedFrame = frame });
    }

    /// <summary>Whether <paramref name="target"/> is faded (or fading) now.</summary>
    public bool IsFaded(SceneObject target)
    {
        foreach (var e in fading)
            if (e.Renderer.Owner == target)
                return true;
        return false;
    }

    protected internal override void OnLateFrame()
    {
        float step = 1f - MathF.Exp(-Rate * Engine.Clock.UnscaledFrameTime);
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var e = fading[i];
            var r = e.Renderer;
            if (r.IsDestroyed || r.Owner.IsRemoved)
            {
                fading.RemoveAt(i);
                continue;
            }
            float target = e.AskedFrame == frame ? FadedOpacity : 1f;
            float opacity = r.Opacity + (target - r.Opacity) * step;
            if (target >= 1f && opacity > 0.98f)
            {
                r.Opacity = 1f;
                fading.RemoveAt(i);
                continue;
            }
            r.Opacity = opacity;
        }
        frame++;
    }

    protected internal override void OnSceneUnloaded(SceneHandle scene) => fading.Clear();
}
