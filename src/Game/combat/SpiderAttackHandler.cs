using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's melee reach: a trigger volume that tells which enemy stands within it
/// (<see cref="istrigenter"/>) and, once a power shot has armed <see cref="ShootScript.isattackkk"/>
/// or <see cref="ShootScript.isattackkk1"/>, deals that enemy a power hit of 5 through the
/// operation its kind names (<see cref="EnemyKind"/>). Each operation runs as a named call,
/// applies its hit and disarms; a hit on an enemy still standing is a hit landed
/// (<see cref="PlayerHits"/>).
/// </summary>
public partial class SpiderAttackHandler : Component, ITriggerReceiver
{
    const int Power = 5;
    const float CallDelay = 0.001f;

    SceneObject? otherr;

    public void OnTriggerStaying(in TriggerReport report)
    {
        if (!IsEnemyInReach(report, out var kind))
            return;
        otherr = report.OtherBodyObject;
        istrigenter = true;
        if (ShootScript.isattackkk)
        {
            Schedule(kind.FirstPowerHit, CallDelay);
            Log.Debug("Helloooooooo");
        }
        if (ShootScript.isattackkk1)
        {
            Schedule(kind.SecondPowerHit, CallDelay);
            Log.Debug("Helloooooooo1");
        }
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (IsEnemyInReach(report, out _))
            istrigenter = false;
    }

    /// <summary>An enemy's own body inside this volume; another trigger (a gangster's zone) is never an enemy.</summary>
    bool IsEnemyInReach(in TriggerReport report, [NotNullWhen(true)] out EnemyKind? kind)
    {
        kind = null;
        if (report.Collider.Owner != Owner || !report.Collider.IsTrigger || report.OtherCollider.IsTrigger)
            return false;
        kind = EnemyKind.OfTag(report.OtherBodyObject.Tag);
        return kind is not null;
    }

    public void PowerDecrease() => Hit(EnemyKind.FiringGangRobot, second: false);
    public void PowerDecrease1() => Hit(EnemyKind.FiringGangRobot, second: true);
    public void PowerDecrease2() => Hit(EnemyKind.StandingGangRobot, second: false);
    public void PowerDecrease3() => Hit(EnemyKind.StandingGangRobot, second: true);
    public void PowerDecrease4() => Hit(EnemyKind.WalkingGangRobot, second: false);
    public void PowerDecrease5() => Hit(EnemyKind.WalkingGangRobot, second: true);
    public void PowerDecrease6() => Hit(EnemyKind.FireSpitter, second: false);
    public void PowerDecrease7() => Hit(EnemyKind.FireSpitter, second: true);
    public void PowerDecrease8() => Hit(EnemyKind.Helicopter, second: false);
    public void PowerDecrease9() => Hit(EnemyKind.Helicopter, second: true);
    public void PowerDecrease10() => Hit(EnemyKind.Gangster, second: false);
    public void PowerDecrease11() => Hit(EnemyKind.Gangster, second: true);
    public void PowerDecrease12() => Hit(EnemyKind.EnemyCar, second: false);
    public void PowerDecrease13() => Hit(EnemyKind.EnemyCar, second: true);

    /// <summary>
    /// A member of the enemy family takes the hit through its damage entry (without one, nothing
    /// happens); a walking enemy's health is lowered directly, and only while it has some left.
    /// </summary>
    void Hit(EnemyKind kind, bool second)
    {
        if (otherr is not { IsRemoved: false } target)
            return;
        bool standing = kind.IsStanding(target);
        if (kind.IsFamily)
        {
            if (kind.FindMember(target) is not { } member)
                return;
            member.ChangeHealth(Power);
        }
        else
        {
            if (target.Find<WalkingCharacter>() is not { CurrentHealth: > 0f } walker)
                return;
            walker.CurrentHealth -= Power;
        }
        if (standing)
            PlayerHits.Land(target.Position + Axes.Up);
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
