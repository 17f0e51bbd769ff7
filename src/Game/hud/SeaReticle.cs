using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where the gun and the torpedoes go: a ring over the point the craft's muzzle points at, as far
/// out as the highlighted target (or <see cref="DefaultRange"/> while none is in view), red while
/// that target sits inside it. The aiming sight, while the aim view shows it, rings the same point.
/// It also hands the craft to the target marks.
/// </summary>
public sealed class SeaReticle : Component
{
    /// <summary>How far ahead the ring points while no marked target is in view, in metres.</summary>
    public const float DefaultRange = 70f;

    public SceneObject Craft = null!;
    /// <summary>Where the shots leave, pointing where they fly.</summary>
    public SceneObject Muzzle = null!;
    public UIImage Image = null!;
    /// <summary>The aim view's sight, kept round the ring.</summary>
    public UIRect? Sight;
    public Color Idle = new(225, 240, 255, 210);
    public Color Locked = new(255, 70, 56, 255);

    /// <summary>The highlighted target sits inside the ring: a shot now goes its way.</summary>
    public bool OnTarget { get; private set; }

    /// <summary>Where the ring stands, in screen pixels from the top left.</summary>
    public Vector2 ScreenPoint { get; private set; }

    protected override void OnEnabled() => Engine.System<TargetMarkers>().Follow(Craft);

    protected override void OnDisabled()
    {
        var marks = Engine.System<TargetMarkers>();
        if (marks.Craft == Craft)
            marks.Follow(null);
    }

    protected override void OnLateFrame()
    {
        var camera = Camera.Main(Engine);
        if (camera is null)
            return;
        var target = Engine.System<TargetMarkers>().Highlighted;
        float range = target is { InView: true } t ? t.Distance : DefaultRange;
        var at = camera.WorldToScreen(Muzzle.Position + Muzzle.Forward * range);
        bool shown = at.Z > camera.Near;
        Image.Owner.SetShown(shown);
        if (!shown)
            return;
        var screen = Engine.Screen;
        float ui = screen.UiScale;
        ScreenPoint = new Vector2(at.X, at.Y);
        var place = new Vector2(at.X - screen.Width * 0.5f, screen.Height * 0.5f - at.Y) / ui;
        Image.Owner.Get<UIRect>().Position = place;
        if (Sight is not null)
            Sight.Position = place;
        float reach = MathF.Max(Image.Owner.Get<UIRect>().Size.X * 0.5f * ui, target?.Size * 0.5f ?? 0f);
        OnTarget = target is { InView: true } lit && Vector2.Distance(lit.Screen, ScreenPoint) <= reach;
        Image.Color = OnTarget ? Locked : Idle;
    }
}
