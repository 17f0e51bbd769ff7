using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The segment test every projectile makes: a ray along the shot's nose that passes through the
/// shot's own colliders and those of whoever fired it, skips triggers (a gangster zone or a
/// rescue zone never stops a shot) and meets the volumes that only shots strike.
/// </summary>
internal static class ShotRay
{
    /// <summary>Shots strike what plain rays do and the wider volumes some targets carry for shots alone.</summary>
    const int Layers = PhysicsLayers.RayDefault | (1 << PhysicsLayers.RaysOnly);

    /// <summary>How far behind its muzzle a shot looks for the body that fired it.</summary>
    const float LauncherReach = 2.5f;

    /// <summary>The body or character the shot leaves from, found where it stands now; null for a shot launched in the open.</summary>
    public static SceneObject? FindShooter(SceneObject shot) =>
        shot.Engine.Physics.FindLauncher(shot.Position, shot.Forward, LauncherReach, shot);

    /// <summary>The first collider on the shot's path from <paramref name="from"/> along its nose, <paramref name="length"/> long.</summary>
    public static bool Cast(SceneObject shot, SceneObject? shooter, Vector3 from, float length, out RayHit hit) =>
        shot.Engine.Physics.RayCast(from, shot.Forward, length, out hit, Layers, shot, shooter is { IsRemoved: false } ? shooter : null);
}
