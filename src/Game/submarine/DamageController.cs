using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine hull's hit points. Every damage, scaled while the hull armour is on, lowers them;
/// every collision costs <see cref="collisionDamage"/>; hits that ask for a leak go to the leak
/// controller. When the hit points run out the run's points join the saved total and "GameOver" loads,
/// once however many times it is asked.
/// <para>
/// A collision is a contact that begins while the hull has been clear of everything for
/// <see cref="contactGap"/> seconds: a scrape along the sand or a rock, however many contacts the
/// physics begins and ends while the hull grinds on, or a bounce straight back onto it, is one.
/// </para>
/// </summary>
public sealed class DamageController : Component, IDamageable, IContactReceiver, IPlayerVitals
{
    public const string DestroyedText = "Destroyed";

    public float startingHP = 100f;
    public float collisionDamage = 2f;
    public float currentHP;
    public float armorDamageMultiplier = 0.35f;
    public bool armorActivated;
    public RoutineHandle armorActivateCoroutine;
    public UILabel? hpDisplayText;
    public LeakController? leakController;
    /// <summary>Game time at which the running armour ends, for the heads-up display.</summary>
    public float armorEnd;
    /// <summary>Seconds clear of every contact after which a new one is a new collision.</summary>
    public float contactGap = 0.6f;
    /// <summary>How many collisions the hull has taken this run.</summary>
    public int collisions;

    PhysicsBody? body;
    float lastTouch = float.NegativeInfinity;

    bool died;
    // The whole number on the label, so a hit that leaves it unchanged writes nothing.
    int shownHp = int.MaxValue;

    protected override void OnStarted()
    {
        currentHP = startingHP;
        // Every whole number the hull can show is written once, before the first hit.
        hpDisplayText?.KeepNumbers("", 0, (int)MathF.Ceiling(startingHP), "%");
        RefreshHpValue();
        leakController = Owner.Find<LeakController>();
        body = Owner.Find<PhysicsBody>();
    }

    protected override void OnPhysicsStep()
    {
        if (body is { IsTouching: true })
            lastTouch = Clock.GameTime;
    }

    public void OnContactBegan(in ContactReport contact)
    {
        bool lasting = Clock.GameTime - lastTouch <= contactGap;
        lastTouch = Clock.GameTime;
        if (lasting)
            return;
        collisions++;
        DoDamage(collisionDamage, Vector3.Zero, Vector3.Zero, false);
    }

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        if (armorActivated)
            damageValue = armorDamageMultiplier * damageValue;
        currentHP -= damageValue;
        RefreshHpValue();
        if (doLeak)
            leakController!.AddLeak(hitPosition, hitNormal);
        if (currentHP <= 0f)
            Die();
    }

    /// <summary>Adds the run's points to the total and ends the run; only the first call acts.</summary>
    public void Die()
    {
        if (died)
            return;
        died = true;
        Log.Debug("Total : ", Store.Add(StoreKeys.Points, Store.Read(StoreKeys.GamePoints)));
        Engine.Scenes.Load(GameScenes.GameOver);
    }

    /// <summary>The hull has been destroyed this run.</summary>
    public bool HasDied => died;

    /// <summary>The craft, for the display's hit cue.</summary>
    public SceneObject Body => Owner;

    /// <summary>The hit points left, as a share of the hull's whole.</summary>
    public float HealthShare => startingHP > 0f ? Math.Clamp(currentHP / startingHP, 0f, 1f) : 0f;

    public void ActivateHullArmor(float time)
    {
        if (!armorActivateCoroutine.IsNone)
            StopRoutine(armorActivateCoroutine);
        armorEnd = Clock.GameTime + time;
        armorActivateCoroutine = StartRoutine(HullArmorTimer(time));
    }

    IEnumerator<Wait> HullArmorTimer(float time)
    {
        armorActivated = true;
        yield return Wait.ForSeconds(time);
        armorActivated = false;
    }

    void RefreshHpValue()
    {
        if (hpDisplayText is null)
            return;
        int shown = currentHP <= 0f ? int.MinValue : (int)currentHP;
        if (shown == shownHp)
            return;
        shownHp = shown;
        if (currentHP <= 0f)
            hpDisplayText.Text = DestroyedText;
        else
            hpDisplayText.SetText("", shown, "%");
    }
}
