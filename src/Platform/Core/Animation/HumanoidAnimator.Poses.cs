/*
 * Turns the motion state advanced earlier in the frame (stride, weights, clocks) into joint angles
 * and offsets. Animate clears the rig, calls these methods in a fixed order and then applies the
 * result. PoseLocomotion writes the joints outright; each later method blends its own pose over
 * what is there by a weight, and returns early when it has nothing to add. The order is therefore
 * the priority: jump, fire, punch, hit, then death over them all.
 */
using System.Numerics;

namespace Steelshift.Platform;

// The poses, in degrees about each joint's rest axes. A limb hangs down at rest, so a negative
// pitch (X) swings it forward and up; the torso and head point up, so a positive pitch leans
// them forward. A positive roll (Z) moves a hanging limb toward +X (the rig's right).
public sealed partial class HumanoidAnimator
{
    /// <summary>
    /// Scale for the hip offsets, so they suit rigs of different sizes. A positive HipHeight wins;
    /// otherwise the joint's rest height is used, and a missing joint or one at 0.05 or lower gives
    /// 0.9.
    /// </summary>
    float RigHipHeight
    {
        get
        {
            if (HipHeight > 0f)
                return HipHeight;
            float y = Rig[Hips].Exists ? Rig[Hips].RestPosition.Y : 0f;
            return y > 0.05f ? y : 0.9f;
        }
    }

    /// <summary>
    /// Assigns rather than blends, so it must run before the other poses or it would wipe them out.
    /// Each arm swings against the leg on its side: at full forward stride with stride at 0.25, the
    /// left leg is at -32 degrees and the left arm at +26.
    /// </summary>
    void PoseLocomotion()
    {
        float a = move;
        float phase = stride * MathF.Tau;
        float s = MathF.Sin(phase);
        // Signs are dropped because walking backward is already expressed by stride running down
        // in UpdateLocomotion; a signed swing would reverse it twice.
        float ahead = MathF.Abs(moveDirection.Y);
        float across = MathF.Abs(moveDirection.X);
        float legSwing = 32f * a;
        float armSwing = 26f * a;
        // Fades out as movement grows; at rest it sways the torso 1.2 degrees either way, about
        // once every 3.3 seconds.
        float breathe = 1.2f * (1f - a) * MathF.Sin(idleTime * MathF.Tau * 0.3f);

        // The roll term serves sidesteps: each leg moves outward in its own half of the cycle, so
        // they step in turn.
        Rig[LegL].Euler = new Vector3(-legSwing * s * ahead, 0f, -12f * a * across * MathF.Max(0f, s));
        Rig[LegR].Euler = new Vector3(legSwing * s * ahead, 0f, 12f * a * across * MathF.Max(0f, -s));
        Rig[ArmL].Euler = new Vector3(armSwing * s * ahead, 0f, -(4f + 6f * a));
        Rig[ArmR].Euler = new Vector3(-armSwing * s * ahead, 0f, 4f + 6f * a);

        // Squaring keeps a slow walk nearly upright: 2.25 degrees at half movement, 9 at full. The
        // head takes back half of it.
        float lean = 9f * a * a * MathF.Sign(moveDirection.Y) + breathe;
        Rig[Torso].Euler = new Vector3(lean, 7f * a * s * ahead, 0f);
        Rig[Head].Euler = new Vector3(-0.5f * lean, 0f, 0f);

        // The hips dip twice per stride cycle, once per footfall.
        float bob = 0.05f * a * RigHipHeight * (0.5f - 0.5f * MathF.Cos(2f * phase));
        Rig[Hips].Euler = new Vector3(0f, -4f * a * s * ahead, 0f);
        // Lowest at stride 0.25 and 0.75, when the legs are furthest apart; at most 0.045 for a
        // hip height of 0.9.
        Rig[Hips].Offset = new Vector3(0f, -bob, 0f);
    }

    /// <summary>
    /// The pose itself is fixed; the easing of jumpWeight in UpdateMotions supplies the movement
    /// into and out of it.
    /// </summary>
    void PoseJump()
    {
        float w = jumpWeight;
        if (w <= 0f)
            return;
        Rig[LegL].BlendToward(new Vector3(-55f, 0f, -4f), Vector3.Zero, w);
        Rig[LegR].BlendToward(new Vector3(-25f, 0f, 4f), Vector3.Zero, w);
        Rig[ArmL].BlendToward(new Vector3(-150f, 0f, -15f), Vector3.Zero, w);
        Rig[ArmR].BlendToward(new Vector3(-150f, 0f, 15f), Vector3.Zero, w);
        Rig[Torso].BlendToward(new Vector3(6f, 0f, 0f), Vector3.Zero, w);
        Rig[Head].BlendToward(new Vector3(-6f, 0f, 0f), Vector3.Zero, w);
    }

    /// <summary>
    /// Leaves the legs, hips and head alone, so the rig can aim while it walks.
    /// </summary>
    void PoseFire()
    {
        float w = fireWeight;
        if (w <= 0f)
            return;
        // A little recoil kick four times a second while aiming.
        float t = float.IsFinite(fireMotion.Elapsed) ? Math.Max(0f, fireMotion.Elapsed) : idleTime;
        // The clamp drops the negative half of each wave and the sixth power narrows the rest to a
        // short kick. At t = 1/16 s it peaks at 7, taking the left arm from -82 to -75 degrees.
        float recoil = 7f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.Tau * 4f)), 6f);
        Rig[ArmL].BlendToward(new Vector3(-82f + recoil, 12f, 8f), Vector3.Zero, w);
        Rig[ArmR].BlendToward(new Vector3(-88f + recoil, -6f, -4f), Vector3.Zero, w);
        Rig[Torso].BlendToward(new Vector3(4f, -6f, 0f), Vector3.Zero, w);
    }

    void PosePunch()
    {
        if (!punch.IsRunning(PunchTime))
            return;
        float t = Ease.Clamp01(Math.Max(0f, punch.Elapsed) / Math.Max(PunchTime, 1e-3f));
        // The punch needs no eased weight of its own: this one is full from 12% to 70% of
        // PunchTime and is back at 0 by the end.
        float w = Ease.Bump(t, 0.12f, 0.7f);
        if (w <= 0f)
            return;
        float windup = t < 0.3f ? MathF.Sin(MathF.PI * t / 0.3f) : 0f;
        // Starts at t = 0.2, while the wind-up is still fading (it peaks at 0.15 and ends at 0.3).
        // It is full from 0.4 to 0.56, then returns to 0 at 1.
        float strike = t < 0.2f ? 0f : Ease.Bump((t - 0.2f) / 0.8f, 0.25f, 0.45f);
        var guardL = new Vector3(-50f, 0f, -10f);
        var guardR = new Vector3(-50f, 0f, 10f);
        float h = RigHipHeight;
        switch (punchKind)
        {
            case PunchKind.Left:
                // From the guard at -50 degrees the arm draws back to -25 in the wind-up, then
                // reaches -95 at full strike.
                Rig[ArmL].BlendToward(new Vector3(-50f + 25f * windup - 45f * strike, 0f, -10f + 8f * strike), Vector3.Zero, w);
                Rig[ArmR].BlendToward(guardR, Vector3.Zero, w);
                Rig[Torso].BlendToward(new Vector3(3f * strike, -10f * windup + 22f * strike, 0f), Vector3.Zero, w);
                // Passing the current offset as the target keeps the walking bob; a zero offset
                // would flatten it during the punch.
                Rig[Hips].BlendToward(new Vector3(0f, 6f * strike, 0f), Rig[Hips].Offset, w);
                Rig[Head].BlendToward(new Vector3(0f, -11f * strike, 0f), Vector3.Zero, w);
                break;
            case PunchKind.Uppercut:
                Rig[ArmR].BlendToward(new Vector3(-50f + 30f * windup - 110f * strike, 0f, 10f - 6f * strike), Vector3.Zero, w);
                Rig[ArmL].BlendToward(guardL, Vector3.Zero, w);
                Rig[Torso].BlendToward(new Vector3(-4f + 8f * windup - 12f * strike, -14f * strike, 0f), Vector3.Zero, w);
                // Here the bob is replaced: the hips sink by 3% of their height in the wind-up and
                // rise by 4% on the strike.
                Rig[Hips].BlendToward(Vector3.Zero, new Vector3(0f, 0.04f * h * strike - 0.03f * h * windup, 0f), w);
                Rig[LegL].BlendToward(new Vector3(-8f * windup, 0f, 0f), Vector3.Zero, w);
                Rig[LegR].BlendToward(new Vector3(8f * windup, 0f, 0f), Vector3.Zero, w);
                break;
            // The right-hand punch, mirroring Left. StartPunch has already turned Alternate into
            // Left or Right.
            default:
                Rig[ArmR].BlendToward(new Vector3(-50f + 25f * windup - 45f * strike, 0f, 10f - 8f * strike), Vector3.Zero, w);
                Rig[ArmL].BlendToward(guardL, Vector3.Zero, w);
                Rig[Torso].BlendToward(new Vector3(3f * strike, 10f * windup - 22f * strike, 0f), Vector3.Zero, w);
                Rig[Hips].BlendToward(new Vector3(0f, -6f * strike, 0f), Rig[Hips].Offset, w);
                Rig[Head].BlendToward(new Vector3(0f, 11f * strike, 0f), Vector3.Zero, w);
                break;
        }
    }

    void PoseHit()
    {
        float w = hitWeight;
        if (w <= 0f)
            return;
        // A clock without a finite time counts as 1 second, past the end of the shake, so the
        // recoil pose holds still.
        float t = float.IsFinite(hitMotion.Elapsed) ? Math.Max(0f, hitMotion.Elapsed) : 1f;
        // Fades out linearly over 0.35 s; the first peak, near t = 0.035, is about 4.5 degrees.
        float shake = 5f * MathF.Sin(t * 45f) * MathF.Max(0f, 1f - t / 0.35f);
        Rig[Torso].BlendToward(new Vector3(-20f, 0f, shake), Vector3.Zero, w);
        Rig[Head].BlendToward(new Vector3(-22f, 0f, -shake), Vector3.Zero, w);
        Rig[ArmL].BlendToward(new Vector3(-35f, 0f, -25f), Vector3.Zero, w);
        Rig[ArmR].BlendToward(new Vector3(-35f, 0f, 25f), Vector3.Zero, w);
        // Keeps the hips' rotation and only pushes them back, by 0.054 for a hip height of 0.9.
        Rig[Hips].BlendToward(Rig[Hips].Euler, new Vector3(0f, 0f, -0.06f * RigHipHeight), w);
    }

    /// <summary>
    /// Runs last so that it hides the other poses once its weight is 1, a fifth of the way into the
    /// fall.
    /// </summary>
    void PoseDeath()
    {
        float w = deathWatch.Weight;
        if (w <= 0f)
            return;
        // Left unclamped above 1 because the bounce runs from 1 to 1.25: p = 0.5 gives f = 0.25,
        // and p = 1.125 gives 0.94. On recovery p is 1, so the lying pose stays whole and only the
        // weight fades it.
        float p = deathWatch.Dead ? Math.Max(0f, deathWatch.Fall.Elapsed) / Math.Max(FallTime, 1e-3f) : 1f;
        // Falls like a dropped weight, then settles with a small bounce.
        float f = p < 1f ? p * p : p < 1.25f ? 1f - 0.06f * MathF.Sin(MathF.PI * (p - 1f) / 0.25f) : 1f;
        float h = RigHipHeight;
        // Tips the rig onto its back, the hips ending at 18% of their standing height and shifted
        // backward.
        Rig[Hips].BlendToward(new Vector3(-88f * f, 0f, 0f), new Vector3(0f, -0.82f * h * f, -0.45f * h * f), w);
        Rig[Torso].BlendToward(new Vector3(-5f * f, 0f, 0f), Vector3.Zero, w);
        Rig[Head].BlendToward(new Vector3(-12f * f, 0f, 0f), Vector3.Zero, w);
        Rig[ArmL].BlendToward(new Vector3(-30f * f, 0f, -70f * f), Vector3.Zero, w);
        Rig[ArmR].BlendToward(new Vector3(-30f * f, 0f, 70f * f), Vector3.Zero, w);
        Rig[LegL].BlendToward(new Vector3(-12f * f, 0f, -10f * f), Vector3.Zero, w);
        Rig[LegR].BlendToward(new Vector3(-4f * f, 0f, 8f * f), Vector3.Zero, w);
    }
}
