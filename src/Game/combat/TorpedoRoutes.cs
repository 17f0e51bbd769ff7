using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where a torpedo's hit goes, by the tag of the object struck: each kind of enemy takes it
/// through its own damage entry, the player through the car's or the robot's health. Every row
/// whose tag and condition hold applies, in table order; the named component is expected on the
/// struck object itself (a missing one ends the hit there, as any missing part does).
/// </summary>
internal static class TorpedoRoutes
{
    readonly record struct Route(string Tag, Func<bool>? When, string? LineBefore, string? LineAfter, Action<SceneObject> Apply);

    static readonly Route[] Table =
    [
        new(Tags.EnemyCars, null, null, null, h => h.Get<carAi>().ChangeHealth(10)),
        new(Tags.Helicopter, null, null, null, h => h.Get<carAi2>().ChangeHealth(10)),
        new(Tags.GangsterRobo, null, null, "HitsEnemy", h => h.Get<carAi5>().ChangeHealth(10)),
        new(Tags.Gangster, null, null, "HitsEnemy", h => h.Get<carAi1>().ChangeHealth(10)),
        new(Tags.GangsterRobo2, null, null, "HitsEnemy", h => h.Get<carAi3>().ChangeHealth(10)),
        new(Tags.GangsterRobo1, null, null, "HitsEnemy", h => h.Get<carAi4>().ChangeHealth(10)),
        new(Tags.Player, static () => ShootScript.iscaractive, "EHlo i amt the player car", null, h => h.Get<CarScript>().ChangeHealth(2)),
        // The robot's health is written directly: no damage entry, no death check here.
        new(Tags.Player, static () => !ShootScript.iscaractive, "EHlo i amt the player robot", null, h => h.Get<WalkingCharacter>().CurrentHealth -= 5),
        new(Tags.Enemy, null, null, null, WearDownWalkingEnemy),
    ];

    /// <summary>Applies every row that matches <paramref name="struck"/>.</summary>
    public static void Apply(SceneObject struck, Log log)
    {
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
