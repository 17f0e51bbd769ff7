using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps what belongs to one form with that form: the car's driving controls show only in car
/// form, its road and air controls only on the road or in the air; the launch points ride on the
/// form in use; and the ears of the scene sit at the camera that draws.
/// </summary>
public sealed class FormControls : Component
{
    public SceneObject Drive = null!;
    public SceneObject Road = null!;
    public SceneObject Air = null!;
    public SceneObject LaunchPoints = null!;
    public ShootScript Vehicle = null!;

    /// <summary>The launch points sit ahead of a car's bonnet; on the robot they come this much closer, to its fists.</summary>
    public float RobotSetBack = 1.4f;

    protected override void OnLateFrame()
    {
        bool car = ShootScript.iscaractive;
        var flight = Vehicle.Car?.Find<CarFlight>();
        bool airborne = flight is { State: not CarFlight.Phase.Driving };
        Drive.SetShown(car);
        Road.SetShown(car && !airborne);
        Air.SetShown(car && airborne);

        var form = car ? Vehicle.Car! : Vehicle.Transformer;
        var at = car ? form.Position : form.Position - form.Forward * RobotSetBack;
        LaunchPoints.SetPositionAndRotation(at, form.Rotation);
        if (Camera.Main(Engine) is { } view)
            Engine.Audio.Listener = view.Owner;
    }
}
