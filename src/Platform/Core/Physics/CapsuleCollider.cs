using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Platform;

/// <summary>
/// An upright capsule along the object's own Y axis: <see cref="Height"/> from end to end, caps
/// included, and <see cref="Radius"/> thick.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override bool KeepsShapes => true;

    internal override Vector4 Dimensions => new(Radius, Height, 0f, 0f);

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag) =>
        MakeCapsule(Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y, tag);

    internal static RigidBodyShape MakeCapsule(float radius, float height, Collider? tag)
    {
        float r = Positive(radius);
        float length = MathF.Max(height - 2f * r, 0f);
        return tag is null ? new CapsuleShape(r, length) : new ColliderCapsuleShape(tag, r, length);
    }
}
