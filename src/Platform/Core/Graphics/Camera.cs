using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A view into the scene from its object's position along its forward axis. Of the shown
/// cameras, the one with the highest <see cref="Depth"/> draws the frame.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.3f;
    public float Far = 1000f;
    public int Depth;

    /// <summary>The camera that draws this frame: shown, enabled, highest depth (the earliest made on a tie); null when none.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        foreach (var o in engine.Objects)
        {
            if (o.IsRemoved || !o.IsShown)
                continue;
            var cams = o.Components;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i] is Camera { IsActive: true } c && (best is null || c.Depth > best.Depth))
                    best = c;
        }
        return best;
    }

    public float Aspect => (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>World to view space: the camera at the origin looking along +Z, +X right, +Y up.</summary>
    public Matrix4x4 View
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position), out var inv);
            return inv;
        }
    }

    /// <summary>
    /// A world point as a viewport point: x and y from 0 (left, bottom) to 1 (right, top), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var v = Vector3.Transform(world, View);
        float t = MathF.Tan(FieldOfView * Axes.DegToRad * 0.5f);
        if (MathF.Abs(v.Z) < 1e-6f)
            v.Z = 1e-6f;
        float x = v.X / (v.Z * t * Aspect);
        float y = v.Y / (v.Z * t);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, v.Z);
    }

    /// <summary>A world point in screen pixels from the top left; z as in <see cref="WorldToViewport"/>.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var vp = WorldToViewport(world);
        return new Vector3(vp.X * Engine.Screen.Width, (1f - vp.Y) * Engine.Screen.Height, vp.Z);
    }

    /// <summary>A screen pixel (from the top left) as a viewport point (from the bottom left, 0..1).</summary>
    public Vector2 ScreenToViewport(Vector2 screen) =>
        new(screen.X / Engine.Screen.Width, 1f - screen.Y / Engine.Screen.Height);

    /// <summary>The world ray through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen)
    {
        var vp = ScreenToViewport(screen);
        float t = MathF.Tan(FieldOfView * Axes.DegToRad * 0.5f);
        var local = new Vector3((vp.X * 2f - 1f) * t * Aspect, (vp.Y * 2f - 1f) * t, 1f);
        return (Owner.Position, Vector3.Normalize(Vector3.Transform(local, Owner.Rotation)));
    }
}
