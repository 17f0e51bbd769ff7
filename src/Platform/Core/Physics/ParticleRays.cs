/*
 * Forwards a particle's ray to the physics world and repacks what it struck as a ParticleRayHit,
 * or returns false with a default hit.
 */
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>Lets particles strike the physics world's colliders: one ray cast with the usual filters.</summary>
internal sealed class ParticleRays : IParticleRayQuery
{
    readonly PhysicsWorld physics;

    public ParticleRays(PhysicsWorld physics) => this.physics = physics;

    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignoreTree, out ParticleRayHit hit)
    {
        if (!physics.RayCast(origin, direction, maxDistance, out var h, ignore: ignoreTree))
        {
            hit = default;
            return false;
        }
        // BodyObject falls back to the collider's own object, so Body is tested first to leave
        // this null for bodiless colliders.
        var body = h.Collider.Body is null ? null : h.BodyObject;
        hit = new ParticleRayHit(h.Point, h.Normal, h.Distance, h.Collider, h.Object, body);
        return true;
    }
}
