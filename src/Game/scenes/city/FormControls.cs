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

    protected override void OnLateFrame()
    {
        bool car = ShootScript.iscaractive;
        var flight = Vehicle.Car?.Find<CarFlight>();
        bool airborne = flight is { State: not CarFlight.Phase.Driving };
        Drive.SetShown(car);
        Road.SetShown(car && !airborne);
        Air.SetShown(car && airborne);

        var form = car ? Vehicle.Car! : Vehicle.Transformer;
        LaunchPoints.SetPositionAndRotation(form.Position, form.Rotation);
        if (Camera.Main(Engine) is { } view)
            Engine.Audio.Listener = view.Owner;
    }
}
