using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Offers a way out to a car that is stuck: one that has not moved for <see cref="StuckSeconds"/>
/// with a pedal held, or that lies on its side or its roof, shows <see cref="Button"/> (and its
/// line in the help) until it drives clear or is reset. <see cref="ResetCar"/> sets it down at
/// rest on the nearest lane, facing the way the lane runs, where nothing else stands; so does a
/// car that unfolds from the robot where there is no room for it.
/// </summary>
public sealed class CarReset : Component
{
    public ShootScript Vehicle = null!;

    /// <summary>The shown button that calls <see cref="ResetCar"/>.</summary>
    public SceneObject Button = null!;

    /// <summary>The help's line about the reset, shown while the button is not (it lists the button's keys).</summary>
    public UIHelpEntry? HelpLine;

    public CityLayout City = null!;

    public float StuckSeconds = 3f;

    /// <summary>Metres a car must get from where it stood to count as moving again.</summary>
    public float MovedDistance = 1.5f;

    /// <summary>Tilted this far (degrees), the car lies on its side or its roof.</summary>
    public float OverTurned = 60f;

    /// <summary>Seconds a car lies over before the reset is offered, so a car that rights itself is left alone.</summary>
    public float LyingSeconds = 0.6f;

    Vector3 standing;
    float stuck;
    float lying;
    SceneObject? watched;

    protected override void OnStarted() => Button.Hide();

    protected override void OnFrame()
    {
        var car = Vehicle.Car;
        if (!ShootScript.iscaractive || car is null || car.Get<CarScript>().IsDead || car.Find<CarFlight>() is { State: not CarFlight.Phase.Driving })
        {
            Offer(false);
            Forget(null);
            return;
        }
        if (car != watched)
        {
            Forget(car);
            // Unfolded where the robot stood, but with no room for a car there (an alley): onto the road at once.
            if (!RoomFor(car, car.Position, car.Forward, CarBody, BodyReach))
            {
                ResetCar();
                return;
            }
        }
        float dt = Clock.FrameTime;
        bool over = car.Up.Y < MathF.Cos(OverTurned * Axes.DegToRad);
        lying = over ? lying + dt : 0f;
        bool moved = Vector3.Distance(car.Position, standing) > MovedDistance;
        if (moved)
        {
            standing = car.Position;
            stuck = 0f;
        }
        else if (carcontrollerhandler.raceval != 0f)
            stuck += dt;
        Offer(lying >= LyingSeconds || stuck >= StuckSeconds);
    }

    void Forget(SceneObject? car)
    {
        watched = car;
        if (car is not null)
            standing = car.Position;
        stuck = 0f;
        lying = 0f;
    }

    void Offer(bool on)
    {
        Button.SetShown(on);
        if (HelpLine is { } line)
        {
            line.Enabled = !on;
            // The line names the button's keys as the player has set them.
            if (Button.Find<UIButton>() is { } button)
            {
                line.Keys = button.Keys;
                line.PadButtons = button.PadButtons;
            }
        }
    }

    /// <summary>The car, at rest, on the nearest lane where there is room, facing along it.</summary>
    public void ResetCar()
    {
        var car = Vehicle.Car;
        if (car is null || !ShootScript.iscaractive)
            return;
        var (lane, along) = City.NearestLane(car.Position);
        var spot = FreeSpot(car, lane, along);
        car.SetPositionAndRotation(spot + new Vector3(0f, 0.3f, 0f), Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Atan2(along.X, along.Z)));
        if (car.Find<PhysicsBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Forget(car);
        standing = car.Position;
        Offer(false);
    }

    /// <summary>Room for a car on the lane: the point itself, else a few car lengths either way along it.</summary>
    Vector3 FreeSpot(SceneObject car, Vector3 lane, Vector3 along)
    {
        const float Step = 6f;
        for (int i = 0; i < 9; i++)
        {
            var at = lane + along * ((i + 1) / 2 * Step * (i % 2 == 0 ? 1f : -1f));
            if (RoomFor(car, at, along))
                return at;
        }
        return lane;
    }

    /// <summary>
    /// No solid thing within <paramref name="reach"/> of a car's length round <paramref name="at"/>
    /// (the ground aside), on <paramref name="layers"/>.
    /// </summary>
    bool RoomFor(SceneObject car, Vector3 at, Vector3 along, int layers = PhysicsLayers.RayDefault, float reach = 1.2f)
    {
        // Clear of a kerb or a lawn's edge beside the car, which its wheels ride over.
        var middle = at + new Vector3(0f, reach + 0.35f, 0f);
        foreach (float f in (ReadOnlySpan<float>)[-1.5f, 0f, 1.5f])
            if (Engine.Physics.CheckSphere(middle + along * f, reach, layers, car))
                return false;
        return true;
    }

    /// <summary>What a car's body cannot share its place with: the solid city, not the furniture it would knock over.</summary>
    const int CarBody = PhysicsLayers.RayDefault & ~ViewClearance.SeeThroughLayers;

    /// <summary>About half a car's width: room enough for its body.</summary>
    const float BodyReach = 0.85f;
}
