using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the gangster zones share: turning the gangster they stand under toward the player.</summary>
static class GangsterZone
{
    public static bool IsPlayer(in TriggerReport report) => report.OtherBodyObject.CompareTag(Tags.Player);

    /// <summary>Sets a bool on the gangster's animation: the first controller on the zone or up its parents.</summary>
    public static void Animate(SceneObject zone, string parameter, bool value) =>
        zone.GetInParents<AnimationController>().SetBool(parameter, value);

    /// <summary>Turns the zone's parent at once toward the car while the player drives, toward the robot while it walks.</summary>
    public static void TurnParentToPlayer(SceneObject zone, SceneObject? robot, SceneObject? car)
    {
        var target = ShootScript.iscaractive ? car : robot;
        if (target is not null && zone.Parent is { } gangster)
            Facing.Turn(gangster, target.Position - gangster.Position);
    }
}

/// <summary>Turning objects to face a direction without touching them when they already do.</summary>
static class Facing
{
    // A turn too small to see; skipping it keeps the object, and the trigger volumes under it, at rest.
    const float SameRotation = 0.9999999f;

    public static void Turn(SceneObject o, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return;
        var wanted = Axes.LookRotation(direction);
        if (MathF.Abs(Quaternion.Dot(o.Rotation, wanted)) < SameRotation)
            o.Rotation = wanted;
    }
}
