using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override bool KeepsShapes => true;

    internal override Vector4 Dimensions => new(Radius, 0f, 0f, 0f);

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag)
    {
        float r = Positive(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return tag is null ? new SphereShape(r) : new ColliderSphereShape(tag, r);
    }
}
