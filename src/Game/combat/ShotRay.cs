using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The segment test every projectile makes: a ray along the shot's nose that passes through the
/// shot's own colliders and those of whoever fired it, and skips triggers (a gangster zone or a
/// rescue zone never stops a shot).
/// </summary>
internal static class ShotRay
{
    /// <summary>How far behind its muzzle a shot looks for the body that fired it.</summary>
    const float LauncherReach = 2.5f;

    /// <summary>The body or character the shot leaves from, found where it stands now; null for a shot launched in the open.</summary>
    public static SceneObject? FindShooter(SceneObject shot) =>
        shot.Engine.Physics.FindLauncher(shot.Position, shot.Forward, LauncherReach, shot);

    /// <summary>The first collider on the shot's path from <paramref name="from"/> along its nose, <paramref name="length"/> long.</summary>
    public static bool Cast(SceneObject shot, SceneObject? shooter, Vector3 from, float length, out RayHit hit) =>
        shot.Engine.Physics.RayCast(from, shot.Forward, length, out hit, PhysicsLayers.RayDefault, shot, shooter is { IsRemoved: false } ? shooter : null);
}
