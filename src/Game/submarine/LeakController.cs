using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Heavy hull damage floods the submarine. Once the hit points are down to
/// <see cref="damagePercentThreshold"/> percent, each hit that asks for a leak adds a spray at the
/// hit point and more inflow; water rises during the flooding episode and drains slowly on its own.
/// Holding a finger inside the repair area (a panel beside the view, which the display keeps the
/// area's bounds in step with) lowers the inflow until the episode ends. Above
/// <see cref="sluggishControlsThreshold"/> of the capacity the steering turns sluggish, above
/// <see cref="crewDrowningThreshold"/> the torpedoes jam and, while the leak still floods, a warning
/// calls for the repair; a hull filled past its capacity is lost.
/// <para>
/// A leak after an ended episode begins a new one: the inflow starts again from that leak alone
/// (the repair's negative remainder is dropped), so every episode floods and can be repaired.
/// </para>
/// <para>
/// The warning goes as soon as the leak is repaired, though the water is still above the
/// threshold and drains slowly: it calls for a repair, which is done.
/// </para>
/// </summary>
public sealed class LeakController : Component
{
    public float hullCapacity = 100f;
    public float amountLeaked;
    public float leakFillRate = 2.5f;
    public float currentFillRate;
    public float drainRate = 0.6f;
    public float repairRate = 1.6f;
    public bool repairing;
    public float sluggishControlsThreshold = 0.5f;
    public float crewDrowningThreshold = 0.75f;
    public float jamTorpedosTime = 20f;
    public UIRect canvas = null!;
    public float damagePercentThreshold = 60f;
    public UIRect waterLevelBarFill = null!;
    public float waterLevelBarLength = 200f;
    public float repairAreaStartX = 0.25f;
    public float repairAreaStartY = 0.25f;
    public float repairAreaWidth = 0.5f;
    public float repairAreaHeight = 0.5f;
    public UIGroup repairUIGroup = null!;
    public float repairUIFadeSpeed = 2f;
    public float repairBarWidth = 160f;
    public UIRect repairBarFill = null!;
    public float repairUIOffsetY = 90f;
    public UILabel messageText = null!;
    public bool warningMessageDisplaying;
    public SceneObject leakPrefab = null!;
    public float fillRateToEmissionFactor = 24f;
    public SubmarineController submarineController = null!;
    public DamageController damageController = null!;
    public Weapons weapons = null!;
    public RoutineHandle leakCoroutine;
    public bool leakCoroutineRunning;
    public float fillRateThisInstance;

    protected override void OnStarted()
    {
        submarineController = Owner.Get<SubmarineController>();
        damageController = Owner.Get<DamageController>();
        weapons = Owner.Get<Weapons>();
        messageText.Owner.Hide();
    }

    /// <summary>The share of the hull's capacity that is water.</summary>
    public float WaterRatio => amountLeaked / hullCapacity;

    public void AddLeak(Vector3 hitPosition, Vector3 hitNormal)
    {
        if (damageController.currentHP / damageController.startingHP > damagePercentThreshold / 100f)
            return;
        if (!leakCoroutineRunning)
        {
            // A new episode starts from this leak's inflow alone.
            currentFillRate = 0f;
            fillRateThisInstance = 0f;
            leakCoroutineRunning = true;
            leakCoroutine = StartRoutine(NewLeak());
        }
        StartRoutine(LeakEffect(hitPosition, hitNormal));
        currentFillRate += leakFillRate;
        fillRateThisInstance += leakFillRate;
    }

    public void BeginLeakRepair(Vector3 tapViewportCoordinates)
    {
        if (!leakCoroutineRunning)
            return;
        repairing = true;
        repairUIGroup.Opacity = 1f;
        var s = canvas.ActualSize;
        var indicator = repairUIGroup.Owner.Get<UIRect>();
        indicator.Position = new Vector2(tapViewportCoordinates.X * s.X - s.X / 2f, tapViewportCoordinates.Y * s.Y - s.Y / 2f + repairUIOffsetY);
    }

    public void EndLeakRepair() => repairing = false;

    IEnumerator<Wait> NewLeak()
    {
        while (true)
        {
            amountLeaked += currentFillRate * Clock.FrameTime;
            if (amountLeaked > hullCapacity)
                damageController.Die();
            if (currentFillRate < 0f)
            {
                fillRateThisInstance = 0f;
                leakCoroutineRunning = false;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    IEnumerator<Wait> LeakEffect(Vector3 hitPosition, Vector3 hitNormal)
    {
        var spray = Engine.Clone(leakPrefab, hitPosition, Quaternion.Identity);
        spray.LookAt(hitPosition + hitNormal);
        spray.SetParent(Owner, keepWorldPose: true);
        var emitter = spray.GetInChildren<ParticleEmitter>(includeHidden: true);
        while (true)
        {
            emitter.EmissionRate = fillRateThisInstance > 0f
                ? currentFillRate / fillRateThisInstance * (fillRateThisInstance * fillRateToEmissionFactor)
                : 0f;
            if (!leakCoroutineRunning)
            {
                spray.Remove();
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    protected override void OnFrame()
    {
        float a = amountLeaked / hullCapacity;
        if (a > sluggishControlsThreshold)
            submarineController.SetControlsResponsiveness((a - sluggishControlsThreshold) / (1f - sluggishControlsThreshold));

        float dt = Clock.FrameTime;
        if (amountLeaked > 0f)
            amountLeaked = MathF.Max(0f, amountLeaked - drainRate * dt);

        var gauge = waterLevelBarFill.Position;
        waterLevelBarFill.Position = new Vector2(gauge.X, (Math.Clamp(amountLeaked / hullCapacity, 0f, 1f) - 1f) * waterLevelBarLength);

        RepairTouches();

        float fill = fillRateThisInstance > 0f ? Math.Clamp(currentFillRate / fillRateThisInstance, 0f, 1f) : 0f;
        var bar = repairBarFill.Position;
        repairBarFill.Position = new Vector2(-fill * repairBarWidth, bar.Y);

        if (warningMessageDisplaying && (a < crewDrowningThreshold || !leakCoroutineRunning))
        {
            messageText.Owner.Hide();
            warningMessageDisplaying = false;
        }
        else if (!warningMessageDisplaying && a > crewDrowningThreshold && leakCoroutineRunning)
        {
            messageText.Owner.Show();
            warningMessageDisplaying = true;
        }

        if (repairing && leakCoroutineRunning)
            currentFillRate -= repairRate * dt;
        else
            repairUIGroup.Opacity = Math.Clamp(repairUIGroup.Opacity - repairUIFadeSpeed * dt, 0f, 1f);

        if (a > crewDrowningThreshold)
            weapons.JamTorpedos(jamTorpedosTime);
    }

    void RepairTouches()
    {
        var touches = Input.Touches;
        var screen = Engine.Screen;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is not (TouchPhase.Began or TouchPhase.Ended))
                continue;
            var v = new Vector3(t.Position.X / screen.Width, 1f - t.Position.Y / screen.Height, 0f);
            if (!InRepairArea(v))
                continue;
            if (t.Phase == TouchPhase.Began)
                BeginLeakRepair(v);
            else
                repairing = false;
        }
    }

    bool InRepairArea(Vector3 v) =>
        repairAreaStartX < v.X && v.X < repairAreaStartX + repairAreaWidth &&
        repairAreaStartY < v.Y && v.Y < repairAreaStartY + repairAreaHeight;
}
