using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// A capsule or a sphere in world space: the points within <see cref="Radius"/> of the segment
/// from <see cref="A"/> to <see cref="B"/> (a sphere's segment is a single point).
/// </summary>
internal readonly record struct RoundedSegment(Vector3 A, Vector3 B, float Radius)
{
    /// <summary>An upright capsule around <paramref name="center"/>, its segment <paramref name="halfLength"/> up and down.</summary>
    public static RoundedSegment Upright(Vector3 center, float halfLength, float radius) =>
        new(center - new Vector3(0f, halfLength, 0f), center + new Vector3(0f, halfLength, 0f), radius);

    public RoundedSegment Moved(Vector3 by) => new(A + by, B + by, Radius);
}

/// <summary>A box in world space: its center, the world directions of its own axes, and half its size along each.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfSize)
{
    public Vector3 ToLocal(Vector3 world)
    {
        var p = world - Center;
        return new Vector3(Vector3.Dot(p, AxisX), Vector3.Dot(p, AxisY), Vector3.Dot(p, AxisZ));
    }

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}

/// <summary>
/// A collider's shape where it stands now, read in the form the exact capsule tests take: a box,
/// or a capsule or sphere as a rounded segment. Other shapes (meshes, height fields) are left to
/// the general test.
/// </summary>
internal readonly struct SolidForm
{
    public readonly bool IsBox;
    public readonly OrientedBox Box;
    public readonly RoundedSegment Rounded;

    SolidForm(in OrientedBox box)
    {
        IsBox = true;
        Box = box;
        Rounded = default;
    }

    SolidForm(in RoundedSegment rounded)
    {
        IsBox = false;
        Box = default;
        Rounded = rounded;
    }

    public static SolidForm Of(in OrientedBox box) => new(box);

    public static SolidForm Of(in RoundedSegment rounded) => new(rounded);

    public static bool TryRead(RigidBodyShape shape, out SolidForm form)
    {
        form = default;
        var body = shape.RigidBody;
        if (body is null)
            return false;
        Quaternion orientation = body.Orientation;
        Vector3 position = body.Position;
        var inner = shape;
        Vector3 offset = Vector3.Zero, x = Vector3.UnitX, y = Vector3.UnitY, z = Vector3.UnitZ;
        if (shape is TransformedShape placed)
        {
            inner = placed.OriginalShape;
            offset = placed.Translation;
            var m = placed.Transformation;
            x = JVector.Transform(JVector.UnitX, m);
            y = JVector.Transform(JVector.UnitY, m);
            z = JVector.Transform(JVector.UnitZ, m);
            if (!IsRotation(x, y, z))
                return false;
        }
        var center = position + Vector3.Transform(offset, orientation);
        switch (inner)
        {
            case BoxShape box:
                form = new SolidForm(new OrientedBox(center, Vector3.Transform(x, orientation), Vector3.Transform(y, orientation),
                    Vector3.Transform(z, orientation), (Vector3)box.Size * 0.5f));
                return true;
            case CapsuleShape capsule:
                var half = Vector3.Transform(y, orientation) * (capsule.Length * 0.5f);
                form = new SolidForm(new RoundedSegment(center - half, center + half, capsule.Radius));
                return true;
            case SphereShape sphere:
                form = new SolidForm(new RoundedSegment(center, center, sphere.Radius));
                return true;
            default:
                return false;
        }
    }

    static bool IsRotation(Vector3 x, Vector3 y, Vector3 z)
    {
        const float Tolerance = 1e-4f;
        return MathF.Abs(x.LengthSquared() - 1f) < Tolerance && MathF.Abs(y.LengthSquared() - 1f) < Tolerance
               && MathF.Abs(z.LengthSquared() - 1f) < Tolerance && MathF.Abs(Vector3.Dot(x, y)) < Tolerance
               && MathF.Abs(Vector3.Dot(y, z)) < Tolerance && MathF.Abs(Vector3.Dot(x, z)) < Tolerance;
    }
}
