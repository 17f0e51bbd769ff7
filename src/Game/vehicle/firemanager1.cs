using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The fire-spitter's mind on top of its walking AI (lower case as the game names it). While the
/// player drives within <see cref="Range"/> of <see cref="dragon"/> it turns to it and spits fire
/// projectiles every 2 s; the robot is left to the AI's ordinary melee. The first time the car
/// stays in its trigger volume it calms down once; the robot in the volume makes it aggressive.
/// <para>
/// Lifecycle: every frame it measures, turns and starts or ends the attack; the attack runs as
/// the repeating named calls "ffire" (the spitting animation) and "fire" (the projectiles).
/// </para>
/// </summary>
public sealed class firemanager1 : Component, ITriggerReceiver
{
    public const float Range = 49f;
    public const float Period = 2f;
    public const string FireParameter = "isfire";

    /// <summary>The fire projectile's launch points.</summary>
    public List<SceneObject> torpedoSpawns2 = new();

    /// <summary>The fire projectile.</summary>
    public SceneObject? torpedoPrefab1;

    /// <summary>Ready to start an attack; false while one runs.</summary>
    public bool isfire = true;

    /// <summary>What it turns to and measures its distance to.</summary>
    public SceneObject? dragon;

    public float Distance;

    /// <summary>Calmed once already by the player's car.</summary>
    public bool isonce;

    AiCharacter Ai => Owner.Get<AiCharacter>();

    AnimationController Animator => Owner.Get<AnimationController>();

    protected override void OnFrame()
    {
        bool dead = Ai.CurrentHealth <= 0f;
        if (dead)
        {
            Animator.SetBool(FireParameter, false);
            CancelScheduled(nameof(fire));
        }
        var target = dragon ?? throw new InvalidOperationException("the fire-spitter has no target");
        Distance = Vector3.Distance(target.Position, Owner.Position);
        bool inRange = Distance <= Range;
        // A fallen spitter no longer turns after the car.
        if (inRange && ShootScript.iscaractive && !dead)
            Owner.TurnToward(target.Position);

        if (ShootScript.iscaractive && isfire && inRange)
        {
            Log.Debug("pir say heloo");
            isfire = false;
            ScheduleRepeating(nameof(ffire), 0.3f, Period);
            ScheduleRepeating(nameof(fire), 1f, Period);
            return;
        }
        if ((!ShootScript.iscaractive && !isfire) || !inRange)
        {
            Animator.SetBool(FireParameter, false);
            CancelScheduled(nameof(fire));
            CancelScheduled(nameof(ffire));
            isfire = true;
        }
    }

    /// <summary>One volley: a projectile at each launch point.</summary>
    public void fire()
    {
        var template = torpedoPrefab1 ?? throw new InvalidOperationException("the fire-spitter has no projectile");
        foreach (var spawn in torpedoSpawns2)
            Engine.Clone(template, spawn.Position, spawn.Rotation);
    }

    public void ffire()
    {
        Animator.SetBool(FireParameter, true);
        Schedule(nameof(delayforanim), 0.05f);
    }

    public void delayforanim() => Animator.SetBool(FireParameter, false);

    /// <summary>
    /// Only things that move (bodies and walkers) stay in its reach: a wall or a lamp post it
    /// stands by would otherwise rile or calm it.
    /// </summary>
    static bool Counts(in TriggerReport report) =>
        report.Collider.IsTrigger && (report.OtherBody is not null || report.OtherCollider is CharacterMover);

    public void OnTriggerStaying(in TriggerReport report)
    {
        if (!Counts(report))
            return;
        if (!ShootScript.iscaractive)
        {
            Ai.Aggressive = true;
            return;
        }
        if (isonce)
            return;
        isonce = true;
        Ai.Aggressive = false;
        Log.Debug("hellooosssqqqqq");
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (!Counts(report) || !Owner.CompareTag(Tags.Weapon))
            return;
        Ai.Aggressive = true;
        isfire = false;
        Log.Debug("hellooosss");
    }
}
