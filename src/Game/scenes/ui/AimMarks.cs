using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The marks of aiming on a play screen's display: the reticle where the shots go and the ticks of
/// a hit landed. They stand on a holder of their own, made after the vehicle and its cameras, so
/// that they follow this frame's aim; any play scene can put the hit marker on its own canvas.
/// </summary>
public static class AimMarks
{
    public static readonly Vector2 HitMarkerSize = new(64, 64);
    public static readonly Vector2 ReticleSize = new(56, 56);

    /// <summary>"AimMarks" over the whole of <paramref name="canvas"/>, taking no touches.</summary>
    public static SceneObject Holder(SceneObject canvas)
    {
        var holder = UIFactory.CreateElement(canvas, "AimMarks", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        holder.Add<UIGroup>(g => g.BlocksTouches = false);
        return holder;
    }

    /// <summary>"Reticle" in <paramref name="holder"/>, where the shots of <paramref name="aim"/> go.</summary>
    public static UIRect Reticle(SceneObject holder, PlayerAim aim)
    {
        var mark = Picture(holder, "Reticle", ReticleSize, AimPictures.ReticlePicture);
        holder.Add<Reticle>(r =>
        {
            r.Aim = aim;
            r.Mark = mark;
        });
        return mark.Owner.Get<UIRect>();
    }

    /// <summary>
    /// "HitMarker" in <paramref name="holder"/>, hidden until a hit lands, round <paramref name="aim"/>
    /// (the reticle) or the screen's middle.
    /// </summary>
    public static HitMarker HitMarker(SceneObject holder, UIRect? aim = null)
    {
        var ticks = Picture(holder, "HitMarker", HitMarkerSize, AimPictures.HitPicture);
        var fade = ticks.Owner.Add<UIGroup>(g => g.BlocksTouches = false);
        return holder.Add<HitMarker>(m =>
        {
            m.Marker = ticks.Owner;
            m.Fade = fade;
            m.Aim = aim;
        });
    }

    static UIImage Picture(SceneObject holder, string name, Vector2 size, Texture picture)
    {
        var image = UIFactory.CreateImage(holder, name, UIAnchor.Center, Vector2.Zero, size, picture, Color.White);
        image.BlocksTouches = false;
        // Not over a panel: the pause or the settings cover the view.
        image.HiddenWhenCovered = true;
        image.Owner.Hide();
        return image;
    }
}
