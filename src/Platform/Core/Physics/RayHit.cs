using System.Numerics;

namespace Steelshift.Platform;

/// <summary>The first collider a ray met.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The object that carries the collider.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The object of the body that owns the collider, or the collider's own object when it has no body.</summary>
    public SceneObject BodyObject => Collider.BodyObject;

    public PhysicsBody? Body => Collider.Body;
}
