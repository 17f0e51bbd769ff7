/*
 * Drives a creature's rig in two passes per frame. The first updates state: walk amount and stride
 * phase, the attack clock, and the death watch, firing animation events on the way. The second
 * rebuilds the pose from a cleared rig, laying walk, attack and death over one another in that
 * order, then applies it to the joints. Parameter groups are bound by the base class, which binds
 * them again when a watched setting is replaced. The walk reads the death state left by the
 * previous frame, as death is updated after it.
 */
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Animates a four-legged creature: a walk with diagonal leg pairs and a swaying tail, attacks
/// (a lunge, a turn on the spot, a bite) and a roll onto its side when it dies. Joints are found
/// by name (by default "Body", "Head", "Jaw", "Tail", "LegFL", "LegFR", "LegBL", "LegBR"; the
/// legs hang down and the head, jaw and tail point along the body at rest); any may be missing.
/// The parameters it listens to are settings.
/// </summary>
public sealed class QuadrupedAnimator : ProceduralAnimation
{
    /// <summary>
    /// Motion name for footstep-like events; their At is a fraction of the stride cycle, not
    /// seconds.
    /// </summary>
    public const string WalkCycle = "(walk cycle)";

    public string BodyJoint = "Body";
    public string HeadJoint = "Head";
    public string JawJoint = "Jaw";
    public string TailJoint = "Tail";
    public string FrontLeftLegJoint = "LegFL";
    public string FrontRightLegJoint = "LegFR";
    public string BackLeftLegJoint = "LegBL";
    public string BackRightLegJoint = "LegBR";

    /// <summary>Bool parameters that each mean "walking".</summary>
    public string[] WalkParameters = [];

    /// <summary>Float parameter: forward speed 0..1 (optional).</summary>
    public string SpeedParameter = "";

    /// <summary>
    /// Adds walking derived from the object's own displacement; ignored while WalkSpeed is above 0.
    /// </summary>
    public bool MeasuresOwnMotion;
    /// <summary>
    /// Measured speed, in units per second, that counts as a full walk.
    /// </summary>
    public float FullStrideSpeed = 3f;
    public CreatureAttackBinding[] Attacks = [];
    public string[] DeathParameters = [];
    public string[] DeathStates = [];

    /// <summary>Seconds one attack takes.</summary>
    public float AttackTime = 0.8f;

    /// <summary>
    /// Stride cycles per second before scaling by the walk amount, which multiplies it by 0.6 up to
    /// 1.4.
    /// </summary>
    public float StrideRate = 1.3f;

    /// <summary>Units per second the walk carries the creature forward along its heading (0: the walk moves nothing, something else moves it).</summary>
    public float WalkSpeed;
    public float FallTime = 0.7f;

    /// <summary>
    /// Indices into Rig; they must keep the order in which BindRig passes the joint names.
    /// </summary>
    const int Body = 0, Head = 1, Jaw = 2, Tail = 3, LegFL = 4, LegFR = 5, LegBL = 6, LegBR = 7;

    ParameterGroup walk = ParameterGroup.Empty, speed = ParameterGroup.Empty, attacks = ParameterGroup.Empty, death = ParameterGroup.Empty;
    AnimationController? controller;
    /// <summary>
    /// Stride is the phase in cycles, kept in 0..1 between frames; move is the smoothed walk
    /// amount; time only drives the idle tail sway.
    /// </summary>
    float stride, move, time;
    Vector3 lastPosition;
    bool hasLastPosition;
    MotionClock attack = MotionClock.Idle;
    DeathWatch deathWatch = DeathWatch.None;
    CreatureAttackKind attackKind;

    public float MoveAmount => move;

    public bool IsDead => deathWatch.Dead;

    /// <summary>The attack under way, or null.</summary>
    public CreatureAttackKind? CurrentAttack => attack.IsRunning(AttackTime) ? attackKind : null;

    private protected override RigJoint[] BindRig() =>
        BindJoints(BodyJoint, HeadJoint, JawJoint, TailJoint, FrontLeftLegJoint, FrontRightLegJoint, BackLeftLegJoint, BackRightLegJoint);

    private protected override void BindParameters(AnimationController? c)
    {
        controller = c;
        walk = new ParameterGroup(c, WalkParameters);
        speed = ParameterGroup.Of(c, SpeedParameter);
        death = new ParameterGroup(c, DeathParameters);
        var names = new string[Attacks.Length];
        for (int i = 0; i < Attacks.Length; i++)
            names[i] = Attacks[i].Parameter ?? "";
        attacks = new ParameterGroup(c, names);
        deathWatch.Bind(c);
    }

    /// <summary>
    /// Compares references, so assigning a new array rebinds the groups, while changing an element
    /// inside the same array goes unnoticed.
    /// </summary>
    private protected override int ListenedSettings() => HashCode.Combine(
        Identity(WalkParameters), Identity(SpeedParameter), Identity(Attacks), Identity(DeathParameters), Identity(DeathStates));

    private protected override void ForgetRuntimeState()
    {
        // Without this, a clone placed elsewhere would measure the jump from the original's
        // position as walking speed.
        hasLastPosition = false;
        attack = MotionClock.Idle;
        deathWatch = DeathWatch.None;
        move = 0f;
    }

    private protected override void Animate(float dt, float unscaledDt)
    {
        time += dt;
        UpdateWalk(dt);
        UpdateAttacks(dt);
        UpdateDeath(dt);
        ClearRig();
        PoseWalk();
        PoseAttack();
        PoseDeath();
        ApplyRig();
    }

    void UpdateWalk(float dt)
    {
        float wanted = Math.Max(speed.FirstFloat, walk.AnyOn ? 1f : 0f);
        // A creature that walks itself would only measure its own stride.
        if (MeasuresOwnMotion && WalkSpeed <= 0f)
        {
            var position = Owner.Position;
            if (hasLastPosition && dt > 0f)
            {
                // With FullStrideSpeed 3, moving 0.15 units in 0.1 s gives 1.5 units per second,
                // so wanted is at least 0.5. Readings of 50 or more are dropped, so a teleport
                // doesn't start a walk.
                float v = Vector3.Distance(position, lastPosition) / dt;
                if (v < 50f)
                    wanted = Math.Max(wanted, v / Math.Max(FullStrideSpeed, 1e-3f));
            }
            lastPosition = position;
            hasLastPosition = true;
        }
        wanted = deathWatch.Dead ? 0f : Ease.Clamp01(wanted);
        move = Ease.Toward(move, wanted, dt, 0.15f);
        if (WalkSpeed > 0f && move > 0.001f)
        {
            var ahead = Owner.Forward;
            // Flattened so that a pitched body doesn't climb or sink; a heading that is almost
            // vertical has no usable direction left and moves nothing.
            ahead.Y = 0f;
            if (ahead.LengthSquared() > 1e-6f)
                Owner.TranslateWorld(Vector3.Normalize(ahead) * (WalkSpeed * move * dt));
        }
        if (move > 0.01f)
        {
            float previous = stride;
            // At move 0.5 the factor is 1, giving StrideRate cycles per second.
            stride += StrideRate * (0.6f + 0.8f * move) * dt;
            if (move > 0.2f)
                FireCycleEvents(WalkCycle, previous, stride);
            // Wrapped only after the events fire, since they need the unwrapped phase: going from
            // 0.95 to 1.02 passes an event at 0 once, and the phase then becomes 0.02.
            stride -= MathF.Floor(stride);
        }
    }

    void UpdateAttacks(float dt)
    {
        // A new raise interrupts the attack under way; when several arrive in one frame, the last
        // in the list wins.
        for (int i = 0; i < attacks.Count; i++)
            if (attacks.TakeRaised(i))
                StartAttack(i);
        // An attack just started has Elapsed −1 and counts as running, so held parameters can't
        // replace it. Among held ones the first in the list wins.
        if (!attack.IsRunning(AttackTime))
        {
            for (int i = 0; i < attacks.Count; i++)
            {
                if (Attacks[i].RepeatsWhileHeld && attacks.IsOn(i))
                {
                    StartAttack(i);
                    break;
                }
            }
        }
        // Runs after the starts, so a new attack fires events at moment 0 in its first frame. The
        // clock goes on past AttackTime, so later events still fire unless another attack replaces
        // it.
        attack.Advance(dt, this);
    }

    void StartAttack(int index)
    {
        attackKind = Attacks[index].Kind;
        attack = MotionClock.Begin(Attacks[index].Parameter);
    }

    void UpdateDeath(float dt) => deathWatch.Update(controller, DeathStates, death, DeathParameters, dt, FallTime, this);

    /// <summary>
    /// Scales vertical motion to the creature, with 0.5 when the body is missing or rests too near
    /// zero.
    /// </summary>
    float BodyHeight => Rig[Body].Exists && Rig[Body].RestPosition.Y > 0.05f ? Rig[Body].RestPosition.Y : 0.5f;

    float BodyLength
    {
        get
        {
            // Head-to-tail distance at rest scales the forward reach of attacks; 1.5 stands in
            // when either joint is missing or they nearly coincide.
            float d = Rig[Head].Exists && Rig[Tail].Exists ? Vector3.Distance(Rig[Head].RestPosition, Rig[Tail].RestPosition) : 0f;
            return d > 0.1f ? d : 1.5f;
        }
    }

    void PoseWalk()
    {
        float a = move;
        float phase = stride * MathF.Tau;
        float s = MathF.Sin(phase);
        // At full walk and stride 0.25, s is 1: one diagonal pair swings to −25 degrees and the
        // other to +25.
        float swing = 25f * a * s;
        // Diagonal pairs step together: front left with back right.
        Rig[LegFL].Euler = new Vector3(-swing, 0f, 0f);
        Rig[LegBR].Euler = new Vector3(-swing, 0f, 0f);
        Rig[LegFR].Euler = new Vector3(swing, 0f, 0f);
        Rig[LegBL].Euler = new Vector3(swing, 0f, 0f);
        Rig[Body].Euler = new Vector3(0f, 0f, 3f * a * s);
        // The doubled phase dips the body twice per cycle, deepest when the legs are furthest
        // apart and zero as they pass each other.
        Rig[Body].Offset = new Vector3(0f, -0.04f * a * BodyHeight * (0.5f - 0.5f * MathF.Cos(2f * phase)), 0f);
        float idle = 6f * (1f - a) * MathF.Sin(time * 1.3f);
        Rig[Tail].Euler = new Vector3(0f, 18f * a * MathF.Cos(phase) + idle, 0f);
        Rig[Head].Euler = new Vector3(0f, -6f * a * s, 0f);
    }

    void PoseAttack()
    {
        if (!attack.IsRunning(AttackTime))
            return;
        float t = Ease.Clamp01(Math.Max(0f, attack.Elapsed) / Math.Max(AttackTime, 1e-3f));
        switch (attackKind)
        {
            case CreatureAttackKind.Lunge:
                {
                    float e = Ease.Bump(t, 0.25f, 0.5f);
                    Rig[Body].BlendToward(new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 0.35f * BodyLength), e);
                    Rig[Head].BlendToward(new Vector3(-10f, 0f, 0f), Vector3.Zero, e);
                    Rig[Jaw].BlendToward(new Vector3(35f, 0f, 0f), Vector3.Zero, e);
                    Rig[LegFL].BlendToward(new Vector3(-35f, 0f, 0f), Vector3.Zero, e);
                    Rig[LegFR].BlendToward(new Vector3(-35f, 0f, 0f), Vector3.Zero, e);
                    Rig[LegBL].BlendToward(new Vector3(25f, 0f, 0f), Vector3.Zero, e);
                    Rig[LegBR].BlendToward(new Vector3(25f, 0f, 0f), Vector3.Zero, e);
                    break;
                }
            case CreatureAttackKind.Spin:
                {
                    // Added to the walk's yaw instead of blended, so the body makes a whole turn
                    // and ends facing as it began.
                    float turn = 360f * Ease.Smooth(t);
                    var body = Rig[Body].Euler;
                    Rig[Body].Euler = new Vector3(body.X, body.Y + turn, body.Z);
                    Rig[Body].Offset += new Vector3(0f, 0.15f * BodyHeight * MathF.Sin(MathF.PI * t), 0f);
                    Rig[Tail].BlendToward(new Vector3(0f, 40f * MathF.Sin(MathF.PI * t), 0f), Vector3.Zero, 1f);
                    Rig[Jaw].BlendToward(new Vector3(20f, 0f, 0f), Vector3.Zero, Ease.Bump(t, 0.2f, 0.8f));
                    break;
                }
            default:
                {
                    // The jaw opens until t 0.4 and closes by 0.5; with AttackTime 0.8 that is
                    // 0.32 s and then 0.08 s. Beyond 0.5 the argument exceeds 1, so staying shut
                    // relies on Ease.Smooth limiting its input.
                    float open = t < 0.4f ? Ease.Smooth(t / 0.4f) : 1f - Ease.Smooth((t - 0.4f) / 0.1f);
                    float reach = Ease.Bump(t, 0.35f, 0.55f);
                    Rig[Jaw].BlendToward(new Vector3(45f, 0f, 0f), Vector3.Zero, open);
                    Rig[Head].BlendToward(new Vector3(-20f * open + 8f * reach, 0f, 0f), new Vector3(0f, 0f, 0.12f * BodyLength * reach), 1f);
                    Rig[Body].BlendToward(new Vector3(4f * reach, 0f, 0f), new Vector3(0f, 0f, 0.1f * BodyLength * reach), reach);
                    break;
                }
        }
    }

    void PoseDeath()
    {
        float w = deathWatch.Weight;
        if (w <= 0f)
            return;
        float p = deathWatch.Progress(FallTime);
        // Squaring makes the fall gather speed: halfway through, f is 0.25 and the roll only 22.5
        // of its 90 degrees.
        float f = p * p;
        Rig[Body].BlendToward(new Vector3(0f, 0f, 90f * f), new Vector3(0f, -0.35f * BodyHeight * f, 0f), w);
        Rig[Jaw].BlendToward(new Vector3(20f * f, 0f, 0f), Vector3.Zero, w);
        Rig[Tail].BlendToward(Vector3.Zero, Vector3.Zero, w);
        Rig[Head].BlendToward(new Vector3(10f * f, 0f, 0f), Vector3.Zero, w);
        // Front and back legs take opposite signs, so the pairs stretch apart as the body rolls.
        var stiff = new Vector3(-20f * f, 0f, 0f);
        Rig[LegFL].BlendToward(stiff, Vector3.Zero, w);
        Rig[LegFR].BlendToward(stiff, Vector3.Zero, w);
        Rig[LegBL].BlendToward(-stiff, Vector3.Zero, w);
        Rig[LegBR].BlendToward(-stiff, Vector3.Zero, w);
    }
}
