using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// One kind of enemy as the player's weapons and guidance meet it, known by the tag its object
/// carries: the member of the enemy family that takes its hits (a walking enemy has none; its
/// character's health is hit directly), the melee reach's operations for the first and the second
/// power shot, the debug line a torpedo's hit writes ("HitsEnemy" or none), and the hint (braces
/// name the player's keys, <see cref="HintKeys"/>) and the height of its objective mark. Torpedo
/// routing, the melee reach, the objective marks and the bot all read <see cref="All"/>, so a new
/// kind is a row here and its two power-hit operations on <see cref="SpiderAttackHandler"/>.
/// </summary>
public sealed record EnemyKind(
    string Tag,
    Type MemberType,
    Func<SceneObject, EnemyFamilyMember?>? FindMemberOn,
    string FirstPowerHit,
    string SecondPowerHit,
    string? TorpedoLine,
    string Hint,
    float MarkHeight)
{
    /// <summary>Takes its hits through a member of the enemy family rather than its character's health.</summary>
    public bool IsFamily => FindMemberOn is not null;

    public EnemyFamilyMember? FindMember(SceneObject enemy) => FindMemberOn?.Invoke(enemy);

    /// <summary>The member on <paramref name="enemy"/>; a missing one throws, ending the hit there as any missing part does.</summary>
    public EnemyFamilyMember MemberOf(SceneObject enemy) => FindMember(enemy) ?? throw new MissingComponentException(enemy, MemberType);

    /// <summary>Whether <paramref name="enemy"/>, of this kind, is down for good: the member dead, or the walker out of health.</summary>
    public Func<bool> IsDown(SceneObject enemy)
    {
        if (IsFamily)
        {
            var member = MemberOf(enemy);
            return () => member.Dead;
        }
        var walker = enemy.Get<WalkingCharacter>();
        return () => walker.CurrentHealth <= 0f;
    }

    /// <summary>Whether <paramref name="enemy"/>, of this kind, is still in the fight now (a member alive, a walker with health left).</summary>
    public bool IsStanding(SceneObject enemy) =>
        IsFamily ? FindMember(enemy) is { Dead: false } : enemy.Find<WalkingCharacter>() is { CurrentHealth: > 0f };

    public static readonly EnemyKind EnemyCar = Family<carAi>(Tags.EnemyCars, nameof(SpiderAttackHandler.PowerDecrease12), nameof(SpiderAttackHandler.PowerDecrease13), false,
        "Enemy car: fire at it with the fire buttons ({fire1} to {fire4})", 1.6f);

    public static readonly EnemyKind Helicopter = Family<carAi2>(Tags.Helicopter, nameof(SpiderAttackHandler.PowerDecrease8), nameof(SpiderAttackHandler.PowerDecrease9), false,
        "Helicopter: take off in the car ({transform}, then {take_off}) and fire at it ({fire1} to {fire4})", 1.5f);

    public static readonly EnemyKind Gangster = Family<carAi1>(Tags.Gangster, nameof(SpiderAttackHandler.PowerDecrease10), nameof(SpiderAttackHandler.PowerDecrease11), true,
        "Gangster: fire at him ({fire1} to {fire4}) before he raises his rifle", 1.6f);

    public static readonly EnemyKind FiringGangRobot = Family<carAi5>(Tags.GangsterRobo, nameof(SpiderAttackHandler.PowerDecrease), nameof(SpiderAttackHandler.PowerDecrease1), true,
        GangRobotHint, 3f);

    public static readonly EnemyKind StandingGangRobot = Family<carAi4>(Tags.GangsterRobo1, nameof(SpiderAttackHandler.PowerDecrease2), nameof(SpiderAttackHandler.PowerDecrease3), true,
        "Heavy robot: it takes many hits; keep firing ({fire1} to {fire4})", 3.5f);

    public static readonly EnemyKind WalkingGangRobot = Family<carAi3>(Tags.GangsterRobo2, nameof(SpiderAttackHandler.PowerDecrease4), nameof(SpiderAttackHandler.PowerDecrease5), true,
        GangRobotHint, 3f);

    /// <summary>A walking enemy ("Enemy"): the fire-spitters.</summary>
    public static readonly EnemyKind FireSpitter = new(Tags.Enemy, typeof(WalkingCharacter), null, nameof(SpiderAttackHandler.PowerDecrease6), nameof(SpiderAttackHandler.PowerDecrease7), null,
        "Fire-spitter: it spits at the car; fire at it ({fire1} to {fire4}) as the robot", FireSpitterModel.Height + 0.4f);

    public static readonly EnemyKind[] All = [EnemyCar, Helicopter, Gangster, FiringGangRobot, StandingGangRobot, WalkingGangRobot, FireSpitter];

    /// <summary>The kind whose objects carry <paramref name="tag"/>, if any.</summary>
    public static EnemyKind? OfTag(string tag)
    {
        // A loop rather than a search with a predicate: asked every physics step a body stands in reach.
        foreach (var kind in All)
            if (kind.Tag == tag)
                return kind;
        return null;
    }

    const string GangRobotHint = "Gang robot: keep firing ({fire1} to {fire4}) until it falls";

    static EnemyKind Family<TMember>(string tag, string firstPowerHit, string secondPowerHit, bool torpedoSaysHit, string hint, float markHeight)
        where TMember : EnemyFamilyMember =>
        new(tag, typeof(TMember), o => o.Find<TMember>(), firstPowerHit, secondPowerHit, torpedoSaysHit ? "HitsEnemy" : null, hint, markHeight);
}
