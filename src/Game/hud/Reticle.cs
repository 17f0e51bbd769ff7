using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The reticle over the view where the shots of the form in use go (<see cref="PlayerAim.AimPoint"/>):
/// white while they go past every enemy, amber and drawn in a little while they go onto one
/// (straight along the nose, or turned by the aim assist). Hidden between the two forms, and while the point is behind the camera.
/// </summary>
public sealed class Reticle : Component
{
    public static readonly Color Free = new(255, 255, 255, 220);
    public static readonly Color OnTarget = Palette.Amber;

    /// <summary>How large the reticle is while on a target, of its free size.</summary>
    public const float OnTargetScale = 0.8f;

    public PlayerAim Aim = null!;

    /// <summary>The reticle's picture: an element of the display's canvas, anchored at its middle.</summary>
    public UIImage Mark = null!;

    protected override void OnLateFrame()
    {
        var camera = Camera.Main(Engine);
        var mark = Mark.Owner;
        if (!Aim.Aiming || camera is null)
        {
            mark.Hide();
            return;
        }
        var at = camera.WorldToScreen(Aim.AimPoint);
        if (at.Z <= camera.Near)
        {
            mark.Hide();
            return;
        }
        bool locked = Aim.OnTarget;
        ScreenSpot.Place(mark, Engine.Screen, new Vector2(at.X, at.Y));
        Mark.Color = locked ? OnTarget : Free;
        float scale = locked ? OnTargetScale : 1f;
        if (mark.LocalScale.X != scale)
            mark.LocalScale = new Vector3(scale);
        mark.Show();
    }
}
