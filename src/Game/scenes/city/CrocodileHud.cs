using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The crocodile's on-screen buttons, over the bottom of the screen while the player's robot
/// stands beside a crocodile: walk (held), and the moving, round and mouth attacks, under their
/// caption, which the guide's arrow keeps clear of. Keys and pad buttons press the same buttons
/// and are listed in the help.
/// </summary>
public static class CrocodileHud
{
    static readonly Vector2 Size = new(96, 96);

    public static CrocodileControls Build(Engine engine, SceneObject player, ICollection<UIRect> guideKeepsClear)
    {
        var canvas = ScreenKit.Canvas(engine, "CrocodileHud", CityLayers.Hud);
        var buttons = UIFactory.CreateElement(canvas, "CrocodileButtons", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var controls = canvas.Add<CrocodileControls>(c =>
        {
            c.Player = player;
            c.Buttons = buttons;
        });
        var caption = ScreenKit.ViewLabel(buttons, "CrocodileCaption", "CROCODILE", UIAnchor.Bottom, new Vector2(0, 196), new Vector2(300, 24), 16f, TextAlign.Center, ScreenStyle.Amber);
        guideKeepsClear.Add(caption.Owner.Get<UIRect>());

        var walk = UIFactory.CreateHoldButton(buttons, nameof(CrocodileControls.onwalkbtndown), "WALK", UIAnchor.Bottom, new Vector2(-165, 90), Size,
            controls, nameof(CrocodileControls.onwalkbtndown), nameof(CrocodileControls.onwalkbtnUp));
        Finish(walk, ButtonKind.Go, "Crocodile: walk (hold)");
        Attack(buttons, controls, nameof(CrocodileControls.onattackbtclick), "LUNGE", -55, "Crocodile: lunge attack");
        Attack(buttons, controls, nameof(CrocodileControls.onRoundbtclick), "SPIN", 55, "Crocodile: round attack");
        Attack(buttons, controls, nameof(CrocodileControls.onMattackbtclick), "BITE", 165, "Crocodile: bite");
        return controls;
    }

    static void Attack(SceneObject parent, CrocodileControls controls, string operation, string text, float x, string help)
    {
        var b = UIFactory.CreateButton(parent, operation, text, UIAnchor.Bottom, new Vector2(x, 90), Size, controls, operation, null);
        Finish(b, ButtonKind.Danger, help);
    }

    static void Finish(UIPressable button, ButtonKind kind, string help)
    {
        ScreenKit.Paint(button.Owner, kind);
        button.Owner.Get<UIPanel>().CornerRadius = Size.X * 0.5f;
        button.HelpLabel = help;
    }
}
