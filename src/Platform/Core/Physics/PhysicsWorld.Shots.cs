using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Who fired a shot that leaves <paramref name="muzzle"/> along <paramref name="direction"/>:
    /// the body or character whose collider holds the muzzle or lies right behind it, within
    /// <paramref name="reach"/>. Looking back rather than around keeps a target standing at
    /// point-blank range in front of the muzzle from being taken for the shooter. Static scenery
    /// fires nothing: null when the first thing behind is a wall, or nothing is there.
    /// <paramref name="shot"/>'s own colliders are passed through.
    /// </summary>
    public SceneObject? FindLauncher(Vector3 muzzle, Vector3 direction, float reach, SceneObject? shot = null)
    {
        if (!RayCast(muzzle, -direction, reach, out var hit, PhysicsLayers.RayDefault, shot, null))
            return null;
        return hit.Collider.Entity;
    }
}
