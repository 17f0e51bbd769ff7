using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The motion blur: the 3D view is drawn into a texture and laid over a running trace of the
/// frames before it at (1 - strength) opacity, and the trace goes to the screen. Two
/// full-screen copies a frame while on; nothing while off.
/// </summary>
internal sealed class MotionBlurPass : IDisposable
{
    RenderTexture2D scene;
    RenderTexture2D trace;
    int width, height;
    bool primed;

    public bool IsActive { get; private set; }

    public void Begin(int w, int h)
    {
        if (w != width || h != height || scene.Id == 0)
        {
            Release();
            scene = Raylib.LoadRenderTexture(w, h);
            trace = Raylib.LoadRenderTexture(w, h);
            width = w;
            height = h;
            primed = false;
        }
        IsActive = true;
        Raylib.BeginTextureMode(scene);
    }

    /// <summary>Ends the 3D view and puts the blurred picture on the screen.</summary>
    public void End(float strength)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: a negative height turns them upright.
        var flip = new Rectangle(0, 0, width, -height);
        Raylib.BeginTextureMode(trace);
        if (!primed)
        {
            Copy(scene.Texture, flip);
            primed = true;
        }
        else
        {
            byte alpha = (byte)Math.Clamp(MathF.Round((1f - strength) * 255f), 1f, 255f);
            Raylib.DrawTextureRec(scene.Texture, flip, Vector2.Zero, new RlColor((byte)255, (byte)255, (byte)255, alpha));
        }
        Raylib.EndTextureMode();
        Copy(trace.Texture, flip);
        IsActive = false;
    }

    /// <summary>The next blurred frame starts a fresh trace.</summary>
    public void Reset() => primed = false;

    static void Copy(Texture2D texture, Rectangle source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(texture, source, Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (scene.Id != 0)
            Raylib.UnloadRenderTexture(scene);
        if (trace.Id != 0)
            Raylib.UnloadRenderTexture(trace);
        scene = default;
        trace = default;
    }

    public void Dispose() => Release();
}
