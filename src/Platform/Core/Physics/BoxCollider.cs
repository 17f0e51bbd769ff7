/*
 * Supplies the box shape that the base collider's BuildShapes puts into the physics world, sized
 * by the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Platform;

/// <summary>A box, <see cref="Size"/> wide, high and deep, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override bool KeepsShapes => true;

    internal override Vector4 Dimensions => new(Size, 0f);

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag)
    {
        var s = Size * scale;
        // A zero, negative or non-finite side becomes 0.0001, so a side of 2 under scale -1
        // collapses instead of mirroring.
        var size = new Vector3(Positive(s.X), Positive(s.Y), Positive(s.Z));
        // Untagged when BuildShapes wraps it in a transformed shape, which carries the collider
        // itself.
        return tag is null ? new BoxShape(size) : new ColliderBoxShape(tag, size);
    }
}
