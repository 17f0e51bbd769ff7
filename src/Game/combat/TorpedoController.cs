using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The hit test of a torpedo that something else moves (its body's velocity, set by a
/// <see cref="Mover"/>): every frame a ray over the stretch flown since the last frame, so a fast
/// torpedo never slips through a thin wall. A hit is routed by the tag of what was struck
/// (<see cref="TorpedoRoutes"/>), damages the <see cref="IDamageable"/> at the root of its
/// hierarchy, leaves an explosion at the hit point and ends the torpedo. The torpedo never strikes
/// the body it was fired from. A hit of the player's own torpedo on an enemy still standing is a
/// hit landed (<see cref="PlayerHits"/>).
/// </summary>
public sealed class TorpedoController : Component
{
    public Vector3 previousPosition;
    public float damageValue = 10f;
    public SceneObject explosionPrefab = null!;

    /// <summary>One of the player's own (its template says so): its hits on enemies are the player's.</summary>
    public bool firedByPlayer;

    SceneObject? shooter;
    // Where the shot came from, for the direction of a hit on the player.
    Vector3 launchedAt;

    protected override void OnEnabled()
    {
        previousPosition = launchedAt = Owner.Position;
        shooter = ShotRay.FindShooter(Owner);
    }


    protected override void OnFrame() => DoRaycast();

    public void DoRaycast()
    {
        var position = Owner.Position;
        float d = Vector3.Distance(previousPosition, position);
        if (ShotRay.Cast(Owner, shooter, previousPosition, d, out var hit))
        {
            var struck = hit.BodyObject;
            bool lands = firedByPlayer && PlayerHits.Strikes(struck, hit.Point);
            TorpedoRoutes.Apply(struck, launchedAt, Log);
            struck.FindOnRoot<IDamageable>()?.DoDamage(damageValue, hit.Point, hit.Normal, true);
            if (lands)
                PlayerHits.Land(hit.Point);
            Engine.Clone(explosionPrefab, hit.Point, Quaternion.Identity);
            Owner.Remove();
        }
        previousPosition = position;
    }

    public void Healthmang() => Log.Debug("HitsPlayer");
}
