using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Turning an enemy at a steady rate, as one that walks or drives home does, rather than at once.</summary>
static class Turning
{
    /// <summary><paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion Toward(Quaternion from, Quaternion to, float maxDegrees)
    {
        float off = Degrees(from, to);
        if (off < 0.01f)
            return from;
        return maxDegrees >= off ? to : Quaternion.Slerp(from, to, maxDegrees / off);
    }

    /// <summary>
    /// Turns <paramref name="o"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>,
    /// leaving it untouched once it faces that way, so a body (and the trigger volumes under it) can rest.
    /// </summary>
    public static void Turn(SceneObject o, Quaternion to, float maxDegrees)
    {
        var from = o.Rotation;
        var turned = Toward(from, to, maxDegrees);
        if (turned != from)
            o.Rotation = turned;
    }

    /// <summary>As <see cref="Turn"/>, in the rotation relative to its parent.</summary>
    public static void TurnLocal(SceneObject o, Quaternion to, float maxDegrees)
    {
        var from = o.LocalRotation;
        var turned = Toward(from, to, maxDegrees);
        if (turned != from)
            o.LocalRotation = turned;
    }

    /// <summary>The angle between two rotations, in degrees.</summary>
    public static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
