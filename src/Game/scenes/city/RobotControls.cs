using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The robot's touch controls ("CharacterControls", a layer of its own, switched off in car
/// form): the robot-to-car button, punch, jump, sprint and the robot's hose. The walking stick
/// stays in the heads-up display.
/// </summary>
public static class RobotControls
{
    public const int Order = 1;

    public sealed record Parts(SceneObject Layer, SceneObject ToCarButton, SceneObject Sprint);

    public static Parts Build(Engine engine, ShootScript shooter, PlayerController robot, PlayerCharacter walker)
    {
        var layer = ScreenKit.Canvas(engine, "CharacterControls", Order);
        var toCar = ScreenKit.Button(layer, "TransformerToCar", "CAR", UIAnchor.TopRight, HudSpots.UnderMap(0), shooter, nameof(ShootScript.TransformerToCar),
            null, ButtonKind.Primary, HudSpots.WideButton);
        toCar.HelpLabel = "Transform to car";

        var hose = ScreenKit.Button(layer, "waterparticlerobotmode", "HOSE", UIAnchor.TopRight, HudSpots.UnderMap(1), shooter, nameof(ShootScript.waterparticlerobotmode),
            null, ButtonKind.Secondary, HudSpots.WideButton);
        hose.HelpLabel = "Water hose";

        // Punches land as the button goes down, not when it is let go.
        var punch = UIFactory.CreateHoldButton(layer, "Punch", "PUNCH", UIAnchor.BottomRight, new Vector2(-HudSpots.Corner - 144f, HudSpots.Corner), new Vector2(110, 110), robot, nameof(PlayerController.Punch), null);
        ScreenKit.Paint(punch.Owner, ButtonKind.Danger);
        punch.HelpLabel = "Punch";
        punch.Owner.Find<UIPanel>()!.CornerRadius = 55f;
        // Keyboard and pad jump through the robot's own "Jump" button (Space, A); this one is for fingers.
        var jump = UIFactory.CreateHoldButton(layer, "Jump", "JUMP", UIAnchor.BottomRight, new Vector2(-HudSpots.Corner - 152f, HudSpots.Corner + 122f), new Vector2(96, 96), robot, nameof(PlayerController.Jump), null);
        ScreenKit.Paint(jump.Owner, ButtonKind.Secondary);
        jump.Owner.Find<UIPanel>()!.CornerRadius = 48f;

        var sprint = layer.Add<SprintButton>(s => s.Robot = walker);
        // Keyboard and gamepad players sprint through the robot's own "Sprint" button (Shift, left stick press).
        var sprintControl = ScreenKit.PressStateButton(layer, "sprinthandl", "SPRINT", UIAnchor.BottomRight, new Vector2(-HudSpots.Corner, HudSpots.Corner), sprint, nameof(SprintButton.Sprint),
            ButtonKind.Primary, new Vector2(132, 132));
        sprintControl.Owner.Get<UIPanel>().CornerRadius = 66f;
        CityHelp.AddRobot(layer);
        return new Parts(layer, toCar.Owner, sprintControl.Owner);
    }
}
