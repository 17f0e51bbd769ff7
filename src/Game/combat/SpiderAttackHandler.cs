using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's melee reach: a trigger volume that tells which enemy stands within it
/// (<see cref="istrigenter"/>) and, once a power shot has armed <see cref="ShootScript.isattackkk"/>
/// or <see cref="ShootScript.isattackkk1"/>, deals that enemy a power hit of 5 through the
/// operation its tag names. Each operation runs as a named call, applies its hit and disarms.
/// </summary>
public partial class SpiderAttackHandler : Component, ITriggerReceiver
{
    const int Power = 5;
    const float CallDelay = 0.001f;

    SceneObject? otherr;

    readonly record struct Reach(string Tag, string First, string Second);

    static readonly Reach[] Enemies =
    [
        new(Tags.GangsterRobo, nameof(PowerDecrease), nameof(PowerDecrease1)),
        new(Tags.GangsterRobo1, nameof(PowerDecrease2), nameof(PowerDecrease3)),
        new(Tags.GangsterRobo2, nameof(PowerDecrease4), nameof(PowerDecrease5)),
        new(Tags.Enemy, nameof(PowerDecrease6), nameof(PowerDecrease7)),
        new(Tags.Helicopter, nameof(PowerDecrease8), nameof(PowerDecrease9)),
        new(Tags.Gangster, nameof(PowerDecrease10), nameof(PowerDecrease11)),
        new(Tags.EnemyCars, nameof(PowerDecrease12), nameof(PowerDecrease13)),
    ];

    public void OnTriggerStaying(in TriggerReport report)
    {
        if (!IsEnemyInReach(report, out int row))
            return;
        otherr = report.OtherBodyObject;
        istrigenter = true;
        if (ShootScript.isattackkk)
        {
            Schedule(Enemies[row].First, CallDelay);
            Log.Debug("Helloooooooo");
        }
        if (ShootScript.isattackkk1)
        {
            Schedule(Enemies[row].Second, CallDelay);
            Log.Debug("Helloooooooo1");
        }
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (IsEnemyInReach(report, out _))
            istrigenter = false;
    }

    /// <summary>An enemy's own body inside this volume; another trigger (a gangster's zone) is never an enemy.</summary>
    bool IsEnemyInReach(in TriggerReport report, out int row)
    {
        row = -1;
        if (report.Collider.Owner != Owner || !report.Collider.IsTrigger || report.OtherCollider.IsTrigger)
            return false;
        var other = report.OtherBodyObject;
        for (int i = 0; i < Enemies.Length; i++)
        {
            if (other.CompareTag(Enemies[i].Tag))
            {
                row = i;
                return true;
            }
        }
        return false;
    }

    public void PowerDecrease() { if (Target<carAi5>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease1() { if (Target<carAi5>() is { } e) HitFamily(e.ChangeHealth, second: true); }
    public void PowerDecrease2() { if (Target<carAi4>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease3() { if (Target<carAi4>() is { } e) HitFamily(e.ChangeHealth, second: true); }
    public void PowerDecrease4() { if (Target<carAi3>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease5() { if (Target<carAi3>() is { } e) HitFamily(e.ChangeHealth, second: true); }
    public void PowerDecrease6() => HitWalker(second: false);
    public void PowerDecrease7() => HitWalker(second: true);
    public void PowerDecrease8() { if (Target<carAi2>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease9() { if (Target<carAi2>() is { } e) HitFamily(e.ChangeHealth, second: true); }
    public void PowerDecrease10() { if (Target<carAi1>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease11() { if (Target<carAi1>() is { } e) HitFamily(e.ChangeHealth, second: true); }
    public void PowerDecrease12() { if (Target<carAi>() is { } e) HitFamily(e.ChangeHealth, second: false); }
    public void PowerDecrease13() { if (Target<carAi>() is { } e) HitFamily(e.ChangeHealth, second: true); }

    T? Target<T>() where T : class => otherr is { IsRemoved: false } o ? o.Find<T>() : null;

    /// <summary>A member of the enemy family takes the hit through its damage entry; without one, nothing happens.</summary>
    void HitFamily(Action<int> changeHealth, bool second)
    {
        changeHealth(Power);
        Landed(second);
    }

    /// <summary>A walking enemy's health is lowered directly, and only while it has some left.</summary>
    void HitWalker(bool second)
    {
        if (Target<WalkingCharacter>() is not { CurrentHealth: > 0f } walker)
            return;
        walker.CurrentHealth -= Power;
        Landed(second);
    }

    void Landed(bool second)
    {
        Engine.Clone(Engine.System<WeaponTemplates>().PowerImpact, otherr!.Position + Axes.Up, Quaternion.Identity);
        Log.Debug(second ? "PowerKaaammmm1" : "PowerKaaammmm");
        if (second)
            ShootScript.isattackkk1 = false;
        else
            ShootScript.isattackkk = false;
        istrigenter = false;
    }
}
