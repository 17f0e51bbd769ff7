using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// A still camera's view (<see cref="Camera.Still"/>): drawn with its shade into a picture the
/// size of the window when first seen and when the window's size or the camera's pose changes,
/// and copied to the screen, opaque, every frame. The picture is let go when no still camera draws.
/// </summary>
internal sealed class StillViewPass : IDisposable
{
    RenderTexture2D picture;
    Camera? drawnFor;
    int width, height;
    Vector3 drawnAt;
    Quaternion drawnTurned;

    /// <summary>Whether the picture kept shows <paramref name="camera"/>'s view at this size; if not, draw it between <see cref="BeginPicture"/> and <see cref="EndPicture"/>.</summary>
    public bool Shows(Camera camera, int w, int h) =>
        picture.Id != 0 && w == width && h == height && ReferenceEquals(camera, drawnFor)
        && camera.Owner.Position == drawnAt && camera.Owner.Rotation == drawnTurned;

    public void BeginPicture(Camera camera, int w, int h, RlColor clear)
    {
        if (picture.Id == 0 || w != width || h != height)
        {
            Release();
            picture = Raylib.LoadRenderTexture(w, h);
            (width, height) = (w, h);
        }
        (drawnFor, drawnAt, drawnTurned) = (camera, camera.Owner.Position, camera.Owner.Rotation);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(clear);
    }

    public void EndPicture() => Raylib.EndTextureMode();

    /// <summary>Copies the picture to the screen: one draw call of two triangles, no blending.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative height turns them upright.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Release()
    {
        if (picture.Id != 0)
            Raylib.UnloadRenderTexture(picture);
        picture = default;
        drawnFor = null;
    }

    public void Dispose() => Release();
}
