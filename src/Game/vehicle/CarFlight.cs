using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The flying car. After take-off it rises to a cruising height over the street and floats:
/// the race pedal pushes it forward, the climb and dive flags move it up and down, the pitch
/// flags tip its nose (and lean its climb), the turn flags swing its heading, and with no flag
/// set it holds its height. It never leaves the city's box. Landing lowers it gently onto the
/// ground and hands it back to its wheels.
/// </summary>
public sealed class CarFlight : Component
{
    public enum Phase { Driving, Flying, Landing }

    /// <summary>Metres above the ground the car rises to on take-off.</summary>
    public float TakeOffHeight = 8f;
    public float CruiseSpeed = 24f;
    public float ClimbSpeed = 7f;
    public float TurnRate = 70f;
    public float MaxPitch = 18f;
    public float BankAngle = 14f;
    public float LandingSpeed = 5f;
    /// <summary>How quickly the speed over the ground follows what the controls ask, per second.</summary>
    public float Response = 2.5f;
    /// <summary>The same for the speed up and down: quicker, so the car stops where the button is let go.</summary>
    public float VerticalResponse = 6f;

    /// <summary>The box the car stays in: the city's corners, and the height of its ceiling.</summary>
    public Vector3 BoundsMin = new(-1000f, -10f, -1000f);
    public Vector3 BoundsMax = new(1000f, 120f, 1000f);

    /// <summary>The hover jets, shown while the car is off its wheels; optional.</summary>
    public SceneObject? Jets;

    /// <summary>Played on the car's own sound source as it lifts off and as it touches down; optional.</summary>
    public AudioClip? TakeOffSound, LandingSound;

    public Phase State { get; private set; }

    public bool IsFlying => State == Phase.Flying;

    /// <summary>The height the car holds while no climb or dive flag is set.</summary>
    public float HoldHeight { get; private set; }

    PhysicsBody body = null!;
    WheelVehicle? wheels;
    VehicleDriverInput? driver;
    float heading;
    float pitch;

    protected override void OnCreated()
    {
        body = Owner.Get<PhysicsBody>();
        wheels = Owner.Find<WheelVehicle>();
        driver = Owner.Find<VehicleDriverInput>();
    }

    public void TakeOff()
    {
        if (State == Phase.Flying)
            return;
        State = Phase.Flying;
        heading = Axes.ToEuler(Owner.Rotation).Y;
        pitch = 0f;
        HoldHeight = Math.Min(GroundBelow() + TakeOffHeight, BoundsMax.Y);
        Wheels(false);
        Owner.Find<SoundSource>()?.PlayOnce(TakeOffSound);
    }

    public void Land()
    {
        if (State == Phase.Flying)
            State = Phase.Landing;
    }

    /// <summary>Back on the road at once, as when the car is parked by a transformation.</summary>
    protected override void OnDisabled()
    {
        if (State == Phase.Driving)
            return;
        State = Phase.Driving;
        Wheels(true);
    }

    void Wheels(bool on)
    {
        Jets?.SetShown(!on);
        body.UseGravity = on;
        if (wheels is not null)
            wheels.Enabled = on;
        if (driver is not null)
            driver.Enabled = on;
    }

    protected override void OnPhysicsStep()
    {
        if (State == Phase.Driving)
            return;
        float dt = Clock.FrameTime;
        var p = Owner.Position;
        float ground = GroundBelow();
        Vector3 wish;
        if (State == Phase.Flying)
            wish = Fly(dt, p);
        else
            wish = Descend(p, ground);

        var v = body.Velocity;
        float k = 1f - MathF.Exp(-Response * dt);
        float kv = 1f - MathF.Exp(-VerticalResponse * dt);
        v = new Vector3(v.X + (wish.X - v.X) * k, v.Y + (wish.Y - v.Y) * kv, v.Z + (wish.Z - v.Z) * k);
        body.Velocity = KeepInside(p, v);
        Steer(dt);

        if (State == Phase.Landing && p.Y - ground < 0.35f)
        {
            State = Phase.Driving;
            Wheels(true);
            Owner.Find<SoundSource>()?.PlayOnce(LandingSound);
        }
    }

    Vector3 Fly(float dt, Vector3 p)
    {
        float turn = (flycontroller.right ? 1f : 0f) - (flycontroller.left ? 1f : 0f);
        heading += turn * TurnRate * dt;
        float nose = (flycontroller.up ? 1f : 0f) - (flycontroller.down ? 1f : 0f);
        pitch = Approach(pitch, -nose * MaxPitch, 60f * dt);

        float climb = (flycontroller.up1 ? 1f : 0f) - (flycontroller.down1 ? 1f : 0f);
        var forward = Vector3.Transform(Axes.Forward, Axes.FromEuler(0f, heading, 0f));
        float thrust = Math.Clamp(carcontrollerhandler.raceval, -0.4f, 1f) * CruiseSpeed;
        // A tipped nose turns part of the thrust into a climb or a dive.
        float lean = MathF.Sin(-pitch * Axes.DegToRad) * MathF.Abs(thrust);
        float vertical;
        if (climb != 0f || MathF.Abs(lean) > 0.1f)
        {
            vertical = climb * ClimbSpeed + lean;
            // Where the car comes to rest once the button is let go.
            HoldHeight = Math.Clamp(p.Y + body.Velocity.Y / VerticalResponse, BoundsMin.Y, BoundsMax.Y);
        }
        else
            vertical = Math.Clamp((HoldHeight - p.Y) * 1.2f, -ClimbSpeed, ClimbSpeed);
        return forward * thrust + new Vector3(0f, vertical, 0f);
    }

    Vector3 Descend(Vector3 p, float ground)
    {
        pitch = Approach(pitch, 0f, 40f * Clock.FrameTime);
        float above = p.Y - ground;
        // Slows towards the street so the wheels touch down softly.
        float down = Math.Clamp(above * 0.9f, 0.8f, LandingSpeed);
        var flat = body.Velocity with { Y = 0f };
        return flat * 0.6f - new Vector3(0f, down, 0f);
    }

    /// <summary>Turns the body towards the heading and pitch, banked into the turn.</summary>
    void Steer(float dt)
    {
        float turn = State == Phase.Flying ? (flycontroller.right ? 1f : 0f) - (flycontroller.left ? 1f : 0f) : 0f;
        var target = Axes.FromEuler(pitch, heading, -turn * BankAngle);
        var delta = target * Quaternion.Inverse(Owner.Rotation);
        if (delta.W < 0f)
            delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(Math.Max(1f - delta.W * delta.W, 0f));
        var axis = s > 1e-5f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
        body.AngularVelocity = axis * (angle * 4f);
    }

    Vector3 KeepInside(Vector3 p, Vector3 v)
    {
        if (p.X < BoundsMin.X && v.X < 0f || p.X > BoundsMax.X && v.X > 0f)
            v.X = 0f;
        if (p.Z < BoundsMin.Z && v.Z < 0f || p.Z > BoundsMax.Z && v.Z > 0f)
            v.Z = 0f;
        if (p.Y > BoundsMax.Y && v.Y > 0f)
            v.Y = 0f;
        return v;
    }

    float GroundBelow()
    {
        var from = Owner.Position + new Vector3(0f, 0.5f, 0f);
        return Engine.Physics.RayCast(from, -Axes.Up, 300f, out var hit, ignore: Owner) ? hit.Point.Y : 0f;
    }

    static float Approach(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
