using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A straight line between two points (a tracer, a laser), drawn as a flat ribbon that always
/// faces the camera, with a width and a colour at each end.
/// </summary>
public sealed class LineDrawer : Component
{
    Vector3 point0;
    Vector3 point1;

    internal int RegistryIndex = -1;

    /// <summary>The points are world positions; otherwise they are in the object's own space.</summary>
    public bool WorldSpace = true;

    public float StartWidth = 0.08f;
    public float EndWidth = 0.08f;
    public Color StartColor = new(255, 230, 150);
    public Color EndColor = new(255, 180, 80, 0);
    public BlendMode Blend = BlendMode.Additive;

    public const int PointCount = 2;

    public Vector3 GetPoint(int index) => index switch
    {
        0 => point0,
        1 => point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"{Owner?.Path}: a line has points 0 and 1"),
    };

    public void SetPoint(int index, Vector3 position)
    {
        switch (index)
        {
            case 0: point0 = position; break;
            case 1: point1 = position; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, $"{Owner?.Path}: a line has points 0 and 1");
        }
    }

    public void SetPoints(Vector3 start, Vector3 end)
    {
        point0 = start;
        point1 = end;
    }

    /// <summary>Both points in world space.</summary>
    public (Vector3 Start, Vector3 End) WorldPoints
    {
        get
        {
            if (WorldSpace)
                return (point0, point1);
            var m = Owner.WorldMatrix;
            return (Vector3.Transform(point0, m), Vector3.Transform(point1, m));
        }
    }

    protected override void OnEnabled() => Engine.Graphics.Register(this);

    protected override void OnDisabled() => Engine.Graphics.Unregister(this);

    protected internal override void OnClonedFrom(Component original) => RegistryIndex = -1;
}
