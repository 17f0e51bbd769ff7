using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps what belongs to one form with that form: the car's driving controls show only in car
/// form, its road and air controls only on the road or in the air; while the robot becomes a car,
/// with the robot's pause button gone and the car's not yet there, a pause button of its own
/// stands in their place, so that play can be paused at any moment; the launch points ride on the
/// form in use; and the ears of the scene sit at the camera that draws.
/// </summary>
public sealed class FormControls : Component
{
    public SceneObject Drive = null!;
    public SceneObject Road = null!;
    public SceneObject Air = null!;
    public SceneObject LaunchPoints = null!;
    public ShootScript Vehicle = null!;

    /// <summary>The pause button shown between the forms; none, there is no stand-in.</summary>
    public SceneObject? ChangingPause;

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
        ChangingPause?.SetShown(Vehicle.transformertocar);

        var form = car ? Vehicle.Car! : Vehicle.Transformer;
        var at = car ? form.Position : form.Position - form.Forward * RobotSetBack;
        LaunchPoints.SetPositionAndRotation(at, form.Rotation);
        if (Camera.Main(Engine) is { } view)
            Engine.Audio.Listener = view.Owner;
    }
}
