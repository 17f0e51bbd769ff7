using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Animates a two-legged rig: a walk or run cycle, punches, a hit reaction, a fire (aiming)
/// pose, a jump pose and a fall when it dies, blended smoothly into one another. The joints are
/// child objects found by name (by default "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL",
/// "LegR", pivots at the joints, limbs hanging down at rest); any of them may be missing.
/// <para>
/// Which parameters drive which motion is set on the component: it knows no names of its own.
/// Movement comes from float parameters (forward and sideways, −1..1, or a plain speed), from
/// walk bools, or from the object's own motion over the ground. Death comes from bools or from
/// states played directly, and wins over everything else.
/// </para>
/// </summary>
public sealed partial class HumanoidAnimator : ProceduralAnimation
{
    /// <summary>The motion name of the walk cycle for <see cref="AnimationEvent"/>s (fractions of one stride pair).</summary>
    public const string WalkCycle = "(walk cycle)";

    public string HipsJoint = "Hips";
    public string TorsoJoint = "Torso";
    public string HeadJoint = "Head";
    public string LeftArmJoint = "ArmL";
    public string RightArmJoint = "ArmR";
    public string LeftLegJoint = "LegL";
    public string RightLegJoint = "LegR";

    /// <summary>Float parameter: forward (+) or backward (−) movement, −1..1.</summary>
    public string ForwardParameter = "";

    /// <summary>Float parameter: sideways movement, −1 (left) .. 1 (right).</summary>
    public string SideParameter = "";

    /// <summary>Float parameter: plain forward speed, 0..1 of a full stride.</summary>
    public string SpeedParameter = "";

    /// <summary>Bool parameters that each mean "walking forward".</summary>
    public string[] WalkParameters = [];

    /// <summary>The speed (0..1) a walk bool stands for.</summary>
    public float WalkParameterSpeed = 0.55f;

    /// <summary>Also take movement from the object's own motion over the ground (walkers moved by code).</summary>
    public bool MeasuresOwnMotion;

    /// <summary>Ground speed in units per second that counts as a full stride when measuring motion.</summary>
    public float FullStrideSpeed = 5f;

    public PunchBinding[] Punches = [];
    public string[] HitParameters = [];
    public string[] FireParameters = [];
    public string[] JumpParameters = [];
    public string[] DeathParameters = [];

    /// <summary>States that, played directly on the controller, make the rig fall dead.</summary>
    public string[] DeathStates = [];

    /// <summary>Stride cycles per second at a slow walk; running steps faster.</summary>
    public float StrideRate = 0.9f;

    /// <summary>Seconds one punch takes from wind-up to guard.</summary>
    public float PunchTime = 0.45f;

    /// <summary>Seconds the fire pose holds after a raise, however short the pulse (a spit, a shot).</summary>
    public float FireHoldTime = 0.4f;

    /// <summary>Seconds the fall takes.</summary>
    public float FallTime = 0.8f;

    /// <summary>Height of the hips above the rig's feet; 0 takes it from the hips joint's rest position.</summary>
    public float HipHeight;

    const int Hips = 0, Torso = 1, Head = 2, ArmL = 3, ArmR = 4, LegL = 5, LegR = 6;

    ParameterGroup forward = ParameterGroup.Empty, side = ParameterGroup.Empty, speed = ParameterGroup.Empty;
    ParameterGroup walk = ParameterGroup.Empty, hit = ParameterGroup.Empty, fire = ParameterGroup.Empty;
    ParameterGroup jump = ParameterGroup.Empty, death = ParameterGroup.Empty, punches = ParameterGroup.Empty;
    AnimationController? controller;

    // Locomotion.
    float stride;
    float move;
    Vector2 moveDirection = new(0f, 1f);
    float idleTime;
    Vector3 lastPosition;
    bool hasLastPosition;

    // One-shot and held motions.
    MotionClock punch = MotionClock.Idle, hitMotion = MotionClock.Idle, fireMotion = MotionClock.Idle, jumpMotion = MotionClock.Idle;
    DeathWatch deathWatch = DeathWatch.None;
    PunchKind punchKind;
    bool nextAlternateIsLeft;
    float hitWeight, fireWeight, jumpWeight;

    /// <summary>0 at rest, 1 at a full stride: how much the legs are moving now.</summary>
    public float MoveAmount => move;

    /// <summary>True from the moment a death parameter or state was seen until it clears.</summary>
    public bool IsDead => deathWatch.Dead;

    /// <summary>How far the fall has gone, 0 (standing) to 1 (lying).</summary>
    public float FallProgress => deathWatch.Dead ? deathWatch.Progress(FallTime) : 0f;

    private protected override RigJoint[] BindRig() =>
        BindJoints(HipsJoint, TorsoJoint, HeadJoint, LeftArmJoint, RightArmJoint, LeftLegJoint, RightLegJoint);

    private protected override void BindParameters(AnimationController? c)
    {
        controller = c;
        forward = ParameterGroup.Of(c, ForwardParameter);
        side = ParameterGroup.Of(c, SideParameter);
        speed = ParameterGroup.Of(c, SpeedParameter);
        walk = new ParameterGroup(c, WalkParameters);
        hit = new ParameterGroup(c, HitParameters);
        fire = new ParameterGroup(c, FireParameters);
        jump = new ParameterGroup(c, JumpParameters);
        death = new ParameterGroup(c, DeathParameters);
        var punchNames = new string[Punches.Length];
        for (int i = 0; i < Punches.Length; i++)
            punchNames[i] = Punches[i].Parameter ?? "";
        punches = new ParameterGroup(c, punchNames);
        deathWatch.Bind(c);
    }

    private protected override int ListenedSettings() => HashCode.Combine(
        HashCode.Combine(Identity(ForwardParameter), Identity(SideParameter), Identity(SpeedParameter), Identity(WalkParameters)),
        HashCode.Combine(Identity(Punches), Identity(HitParameters), Identity(FireParameters), Identity(JumpParameters)),
        HashCode.Combine(Identity(DeathParameters), Identity(DeathStates)));

    private protected override void ForgetRuntimeState()
    {
        hasLastPosition = false;
        punch = hitMotion = fireMotion = jumpMotion = MotionClock.Idle;
        deathWatch = DeathWatch.None;
        move = hitWeight = fireWeight = jumpWeight = 0f;
    }

    private protected override void Animate(float dt, float unscaledDt)
    {
        UpdateLocomotion(dt);
        UpdateMotions(dt);
        ClearRig();
        PoseLocomotion();
        PoseJump();
        PoseFire();
        PosePunch();
        PoseHit();
        PoseDeath();
        ApplyRig();
    }

    void UpdateLocomotion(float dt)
    {
        var wanted = new Vector2(side.FirstFloat, forward.FirstFloat);
        if (wanted.LengthSquared() < 1e-6f)
        {
            float plain = speed.FirstFloat;
            if (plain > 0f)
                wanted = new Vector2(0f, plain);
            else if (walk.AnyOn)
                wanted = new Vector2(0f, WalkParameterSpeed);
        }
        if (MeasuresOwnMotion)
        {
            var measured = MeasureMotion(dt);
            if (measured.LengthSquared() > wanted.LengthSquared())
                wanted = measured;
        }
        float length = wanted.Length();
        if (length > 1f)
        {
            wanted /= length;
            length = 1f;
        }
        if (deathWatch.Dead)
            length = 0f;

        move = Ease.Toward(move, length, dt, 0.15f);
        if (length > 0.05f)
        {
            var d = wanted / length;
            moveDirection = Vector2.Normalize(Vector2.Lerp(moveDirection, d, 1f - MathF.Exp(-dt / 0.1f)) + new Vector2(0f, 1e-5f));
        }

        float previous = stride;
        if (move > 0.01f)
        {
            float direction = moveDirection.Y < -0.2f ? -1f : 1f;
            stride += direction * StrideRate * (0.6f + 1.1f * move) * dt;
            if (move > 0.2f)
                FireCycleEvents(WalkCycle, previous, stride);
            stride -= MathF.Floor(stride);
        }
        idleTime += dt;
    }

    Vector2 MeasureMotion(float dt)
    {
        var position = Owner.Position;
        var result = Vector2.Zero;
        if (hasLastPosition && dt > 0f)
        {
            var velocity = (position - lastPosition) / dt;
            // A jump across the map (a teleport) is not a stride.
            if (velocity.LengthSquared() < 2500f)
            {
                var local = Owner.InverseTransformDirection(velocity);
                result = new Vector2(local.X, local.Z) / Math.Max(FullStrideSpeed, 1e-3f);
            }
        }
        lastPosition = position;
        hasLastPosition = true;
        return result;
    }

    void UpdateMotions(float dt)
    {
        // Punches: a raise starts one (again), a held repeating one starts the next when the last ends.
        for (int i = 0; i < punches.Count; i++)
            if (punches.TakeRaised(i))
                StartPunch(i);
        if (!punch.IsRunning(PunchTime))
        {
            for (int i = 0; i < punches.Count; i++)
            {
                if (Punches[i].RepeatsWhileHeld && punches.IsOn(i))
                {
                    StartPunch(i);
                    break;
                }
            }
        }
        punch.Advance(dt, this);

        StartIfRaised(hit, HitParameters, ref hitMotion);
        StartIfRaised(fire, FireParameters, ref fireMotion);
        StartIfRaised(jump, JumpParameters, ref jumpMotion);
        hitMotion.Advance(dt, this);
        fireMotion.Advance(dt, this);
        jumpMotion.Advance(dt, this);

        bool hitOn = hit.AnyOn || hitMotion.IsRunning(0.25f);
        hitWeight = Ease.Toward(hitWeight, hitOn ? 1f : 0f, dt, hitOn ? 0.04f : 0.18f);
        bool fireOn = fire.AnyOn || fireMotion.IsRunning(FireHoldTime);
        fireWeight = Ease.Toward(fireWeight, fireOn ? 1f : 0f, dt, fireOn ? 0.1f : 0.2f);
        bool jumpOn = jump.AnyOn || jumpMotion.IsRunning(0.35f);
        jumpWeight = Ease.Toward(jumpWeight, jumpOn ? 1f : 0f, dt, jumpOn ? 0.06f : 0.15f);

        UpdateDeath(dt);
    }

    void UpdateDeath(float dt) => deathWatch.Update(controller, DeathStates, death, DeathParameters, dt, FallTime, this);

    void StartPunch(int index)
    {
        var kind = Punches[index].Kind;
        if (kind == PunchKind.Alternate)
        {
            kind = nextAlternateIsLeft ? PunchKind.Left : PunchKind.Right;
            nextAlternateIsLeft = !nextAlternateIsLeft;
        }
        punchKind = kind;
        punch = MotionClock.Begin(Punches[index].Parameter);
    }

    static void StartIfRaised(ParameterGroup group, string[] names, ref MotionClock motion)
    {
        for (int i = 0; i < group.Count; i++)
        {
            if (group.TakeRaised(i))
            {
                motion = MotionClock.Begin(ParameterGroup.NthNamed(names, i));
                return;
            }
        }
    }
}
