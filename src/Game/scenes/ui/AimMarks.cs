using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The marks of aiming on a play screen's display: the ticks of a hit landed (any play scene places them on its own canvas).</summary>
public static class AimMarks
{
    public static readonly Vector2 HitMarkerSize = new(64, 64);

    /// <summary>
    /// "HitMarker" on <paramref name="canvas"/>, hidden until a hit lands, round <paramref name="aim"/>
    /// (the reticle) or the screen's middle.
    /// </summary>
    public static HitMarker HitMarker(SceneObject canvas, UIRect? aim = null)
    {
        var ticks = UIFactory.CreateImage(canvas, "HitMarker", UIAnchor.Center, Vector2.Zero, HitMarkerSize, AimPictures.HitPicture, Color.White);
        ticks.BlocksTouches = false;
        var fade = ticks.Owner.Add<UIGroup>(g => g.BlocksTouches = false);
        ticks.Owner.Hide();
        return canvas.Add<HitMarker>(m =>
        {
            m.Marker = ticks.Owner;
            m.Fade = fade;
            m.Aim = aim;
        });
    }
}
