using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's submarine: the four turning buttons become smoothed pitch and yaw rates, the
/// craft is kept level (no roll) and refuses to pitch beyond <see cref="maxPitchAngle"/>, the
/// "Throttle" axis pushes it along its nose, drives the wake and spins the propeller. Flooding
/// blends the turning strengths toward the damaged values. It also collects the torpedo pick-ups.
/// <para>
/// Rates are worked out every frame from the latest input; rotation and thrust are applied every
/// physics step. Positive pitch turns the nose down, positive yaw turns it right.
/// </para>
/// <para>
/// The pitch stays where the climb and dive buttons leave it, unless the player turns on the
/// "level the nose" assist (<see cref="GameSettings.LevelTheNose"/>): then, while neither is
/// held, the nose eases back to level.
/// </para>
/// </summary>
public sealed class SubmarineController : Component, ITriggerReceiver
{
    public const string ThrottleAxis = "Throttle";

    public float maxTurningStrengthX = 38f;
    public float maxTurningStrengthY = 42f;
    public float damagedMaxTurningStrengthX = 10f;
    public float damagedMaxTurningStrengthY = 12f;
    public float currentMaxTurningStrengthX;
    public float currentMaxTurningStrengthY;
    /// <summary>Degrees per second applied this step: x = pitch, y = yaw, z = roll (always 0).</summary>
    public Vector3 currentTurningStrengths;
    public float maxPitchAngle = 35f;
    /// <summary>Share of the gap to the button input the smoothed input closes each frame.</summary>
    public float steeringControlsSpeed = 0.08f;
    public float v;
    public float h;
    public float maxThrust = 380f;
    public float thrust;
    public PhysicsBody rBody = null!;
    public ParticleEmitter? wakeEmitter;
    ParticleEmitter? wakeEmissionModule;
    public float maxWakeParticleEmission = 70f;
    public float maxWakeParticleSpeed = 3f;
    public SceneObject? propellerBone;
    public float maxPropellerSpeed = 1440f;
    public float inputVertical;
    public float inputHorizontal;
    /// <summary>The nose eases back to level while no climb or dive is held.</summary>
    public bool levelNose;
    /// <summary>Degrees of pitch at which the assist climbs or dives at the full rate; nearer level it eases off.</summary>
    public float levelEaseAngle = 12f;

    protected override void OnStarted()
    {
        rBody = Owner.Get<PhysicsBody>();
        wakeEmissionModule = wakeEmitter;
        currentMaxTurningStrengthX = maxTurningStrengthX;
        currentMaxTurningStrengthY = maxTurningStrengthY;
        Engine.Settings.Changed += OnSettingChanged;
        OnSettingChanged(GameSettings.LevelTheNose);
    }

    protected override void OnRemoved() => Engine.Settings.Changed -= OnSettingChanged;

    void OnSettingChanged(string name)
    {
        if (name == GameSettings.LevelTheNose && Engine.Settings.IsDeclared(name))
            levelNose = Engine.Settings.GetFlag(name);
    }

    public void BeginInputVertical(int value) => inputVertical = value;

    public void EndInputVertical() => inputVertical = 0f;

    public void BeginInputHorizontal(int value) => inputHorizontal = value;

    public void EndInputHorizontal() => inputHorizontal = 0f;

    /// <summary>Blends the turning strengths toward the damaged ones: 0 = undamaged, 1 = fully damaged (not clamped).</summary>
    public void SetControlsResponsiveness(float fraction)
    {
        currentMaxTurningStrengthX = maxTurningStrengthX - (maxTurningStrengthX - damagedMaxTurningStrengthX) * fraction;
        currentMaxTurningStrengthY = maxTurningStrengthY - (maxTurningStrengthY - damagedMaxTurningStrengthY) * fraction;
    }

    protected override void OnFrame()
    {
        float t = Input.Axis(ThrottleAxis);
        WakeAndPropeller(t);

        float pitchInput = levelNose && inputVertical == 0f ? LevellingInput(Owner.Forward, levelEaseAngle) : inputVertical;
        v = Lerp(v, pitchInput, steeringControlsSpeed);
        h = Lerp(h, inputHorizontal, steeringControlsSpeed);
        float p = v * currentMaxTurningStrengthX;
        if (PitchRefused(Owner.Forward, p, maxPitchAngle))
            p = 0f;
        currentTurningStrengths = new Vector3(p, h * currentMaxTurningStrengthY, 0f);
        thrust = t * maxThrust;
    }

    protected override void OnPhysicsStep()
    {
        var d = Axes.FromEuler(currentTurningStrengths * Clock.PhysicsStep);
        var r = Owner.Rotation * d;
        var forward = Vector3.Transform(Axes.Forward, r);
        // Rebuilt from the nose and world up: any roll a collision gave is gone.
        rBody.MoveToRotation(Axes.LookRotation(forward, Axes.Up));
        rBody.AddForce(Owner.Forward * thrust);
    }

    /// <summary>
    /// Whether a pitch rate must be refused: the nose is already more than <paramref name="limit"/>
    /// degrees from level and the rate would take it further away.
    /// </summary>
    public static bool PitchRefused(Vector3 forward, float pitchRate, float limit)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        float pitch = level.LengthSquared() < 1e-12f ? 90f : Axes.Angle(level, forward);
        return pitch > limit && (forward.Y < 0f && pitchRate > 0f || forward.Y > 0f && pitchRate < 0f);
    }

    /// <summary>The pitch input that brings the nose back to level: climbing while it points down, diving while up, gently near level.</summary>
    public static float LevellingInput(Vector3 forward, float easeAngle)
    {
        float noseDown = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * Axes.RadToDeg;
        return Math.Clamp(-noseDown / easeAngle, -1f, 1f);
    }

    void WakeAndPropeller(float t)
    {
        if (wakeEmissionModule is { } wake)
        {
            wake.EmissionRate = t * maxWakeParticleEmission;
            wake.StartSpeed = t * maxWakeParticleSpeed;
        }
        if (propellerBone is null)
            return;
        float a = Axes.ToEuler(propellerBone.LocalRotation).Y + t * maxPropellerSpeed * Clock.FrameTime;
        if (a > 360f)
            a -= 360f;
        else if (a < -360f)
            a += 360f;
        propellerBone.LocalRotation = Axes.FromEuler(0f, a, 0f);
    }

    public void OnTriggerEntered(in TriggerReport report)
    {
        var other = report.OtherObject;
        if (other.CompareTag(Tags.MTorpedos))
        {
            Store.Write(StoreKeys.MTorpedos, 1);
            other.Remove();
        }
        else if (other.CompareTag(Tags.GTorpedos))
        {
            Store.Write(StoreKeys.GTorpedos, 1);
            other.Remove();
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
