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

    /// <summary>
    /// Nothing in this camera's view moves (a backdrop behind menus): the window draws the view
    /// once into a picture, again only when the window's size or the camera's pose changes, and
    /// shows that picture every frame, which costs a small part of drawing the scene.
    /// </summary>
    public bool Still;

    /// <summary>
    /// A picture stretched over the whole view after the scene and under the overlay, such as a
    /// shade that darkens a backdrop where titles and buttons stand; of a still view, part of its picture.
    /// </summary>
    public Texture? Shade;

    /// <summary>The camera that draws this frame: shown, enabled, highest depth (the earliest made on a tie); null when none.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        var cams = engine.Graphics.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsActive)
                continue;
            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Owner.Id < best.Owner.Id))
                best = c;
        }
        return best;
    }

    protected override void OnEnabled() => Engine.Graphics.Register(this);

    protected override void OnDisabled() => Engine.Graphics.Unregister(this);

    /// <summary>
    /// View space to clip space for an OpenGL-style clip volume. Our view space looks along +Z
    /// with +X right and +Y up, so the projection divides by +z; this is the one place where the
    /// left-handed numbers meet the right-handed drawing library, and no mirroring is needed.
    /// </summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        float near = Math.Max(Near, 1e-3f);
        float far = Math.Max(Far, near * 1.001f);
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Axes.DegToRad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public Matrix4x4 Projection => ProjectionFor(Aspect);

    /// <summary>World to clip space (row vectors: <c>clip = world * ViewProjection</c>).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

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
