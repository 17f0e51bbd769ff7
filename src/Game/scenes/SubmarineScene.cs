using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine mode: the player's craft in the middle of a sector of the endless sea floor, the
/// chase camera, the water's light, and the heads-up display with its controls and the upgrades
/// panel. The run ends when the hull is lost, in "GameOver".
/// </summary>
public static class SubmarineScene
{
    public static void Build(Engine engine)
    {
        SeaWorld.Water(engine.Graphics.Environment);
        var craft = PlayerSubmarine.Build(engine, SeaChart.StartPosition);

        var cameraObject = engine.Create("Main Camera");
        var camera = cameraObject.Add<Camera>(c =>
        {
            c.FieldOfView = PrecisionController.NormalFieldOfView;
            c.Far = 400f;
        });
        cameraObject.Position = SeaChart.StartPosition + new Vector3(0f, 4.2f, -16f);
        cameraObject.Add<CameraFollow>(f =>
        {
            f.playerSubmarine = craft.Root;
            f.playerSubmarineRigidbody = craft.Root.Get<PhysicsBody>();
        });
        engine.Audio.Listener = cameraObject;

        SeaWorld.Floor(engine, craft.Root);
        SeaWorld.Light(engine, cameraObject);
        engine.Create("PickupScatter").Add<SeaScatter>(p =>
        {
            p.Submarine = craft.Root;
            p.Templates = SeaWorld.Pickups(engine);
            p.Heights = [new(14f, 60f), new(14f, 60f)];
        });
        engine.Create("TargetScatter").Add<SeaScatter>(t =>
        {
            t.Submarine = craft.Root;
            t.Templates = SeaTargets.Templates(engine);
            t.Heights = [new(SeaChart.SurfaceHeight - 1.5f, SeaChart.SurfaceHeight - 1.5f), new(12f, 70f)];
            t.Copies = 3;
            t.FirstDelay = 0.5f;
            t.Respawn = 6f;
            t.NearAhead = 60f;
            t.FarAhead = 200f;
            t.Spread = 90f;
            // A newcomer's first seconds: the throttle, the turning buttons, the display.
            t.QuietSeconds = FirstQuietSeconds;
        });
        SubmarineHud.Build(engine, craft, camera);
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
        Curtain(engine);
    }

    public const string DiveTip = "Hold a finger in the middle of the screen to stop a leak.";

    /// <summary>Seconds at the start of a dive in which no boat or drone can have the craft in range.</summary>
    public const float FirstQuietSeconds = 8f;

    static void Curtain(Engine engine)
    {
        var (screen, text) = LoadingScreen.Build(engine, new LoadingScreenLook { Tip = DiveTip });
        var group = screen.Add<UIGroup>();
        screen.Add<DiveCurtain>(c => c.Group = group);
        screen.Show();
        text.Show();
    }
}
