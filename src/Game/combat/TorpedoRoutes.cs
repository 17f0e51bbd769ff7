using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where a torpedo's hit goes, by the tag of the object struck: each kind of enemy
/// (<see cref="EnemyKind.All"/>) takes it through its own damage entry, the player through the
/// car's or the robot's health. Every row whose tag and condition hold applies, in table order;
/// the named component is expected on the struck object itself (a missing one ends the hit there,
/// as any missing part does).
/// </summary>
internal static class TorpedoRoutes
{
    readonly record struct Route(string Tag, Func<bool>? When, string? LineBefore, string? LineAfter, Action<SceneObject> Apply);

    static readonly Route[] Table =
    [
        .. EnemyKind.All.Select(EnemyRoute),
        new(Tags.Player, static () => ShootScript.iscaractive, "EHlo i amt the player car", null, h => h.Get<CarScript>().ChangeHealth(2)),
        // The robot's health is written directly: no damage entry, no death check here.
        new(Tags.Player, static () => !ShootScript.iscaractive, "EHlo i amt the player robot", null, h => h.Get<WalkingCharacter>().CurrentHealth -= 5),
    ];

    static Route EnemyRoute(EnemyKind kind) =>
        new(kind.Tag, null, null, kind.TorpedoLine, kind.IsFamily ? h => kind.MemberOf(h).ChangeHealth(10) : WearDownWalkingEnemy);

    /// <summary>Applies every row that matches <paramref name="struck"/>, hit by a shot from <paramref name="from"/>.</summary>
    public static void Apply(SceneObject struck, Vector3 from, Log log)
    {
        HitsTaken.Struck(struck, from);
        foreach (var route in Table)
        {
            if (!struck.CompareTag(route.Tag) || (route.When is not null && !route.When()))
                continue;
            if (route.LineBefore is not null)
                log.Debug(route.LineBefore);
            route.Apply(struck);
            if (route.LineAfter is not null)
                log.Debug(route.LineAfter);
        }
    }

    /// <summary>A walking enemy loses 1 to a torpedo only while it still has 20 or more.</summary>
    static void WearDownWalkingEnemy(SceneObject enemy)
    {
        var character = enemy.Get<WalkingCharacter>();
        if (character.CurrentHealth >= 20f)
            character.CurrentHealth -= 1f;
    }
}
