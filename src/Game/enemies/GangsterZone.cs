using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the gangster zones share: turning the gangster they stand under toward the player.</summary>
static class GangsterZone
{
    /// <summary>Turns the zone's parent at once toward the car while the player drives, toward the robot while it walks.</summary>
    public static void TurnParentToPlayer(SceneObject zone, SceneObject? robot, SceneObject? car)
    {
        var target = ShootScript.iscaractive ? car : robot;
        if (target is not null && zone.Parent is { } gangster)
            gangster.LookAt(target);
    }
}
