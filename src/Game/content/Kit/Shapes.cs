using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The model kit's solids, appended to a mesh builder through a transform: boxes, cylinders and
/// cones with few sides, low-poly spheres, wedges and ramps. Every face is flat; fronts face out.
/// </summary>
public static class Shapes
{
    public static void Box(MeshBuilder b, in Matrix4x4 m, Vector3 size, Color c) => b.AddBox(m, size, c);

    /// <summary>A ramp along +Z: full <paramref name="size"/>.Y high at the back (-Z), <paramref name="frontHeight"/> (a share of it) at the front.</summary>
    public static void Ramp(MeshBuilder b, in Matrix4x4 m, Vector3 size, float frontHeight, Color c)
    {
        var h = size * 0.5f;
        float front = -h.Y + size.Y * Math.Clamp(frontHeight, 0f, 1f);
        var p0 = P(m, -h.X, -h.Y, -h.Z); var p1 = P(m, h.X, -h.Y, -h.Z);
        var p2 = P(m, h.X, -h.Y, h.Z); var p3 = P(m, -h.X, -h.Y, h.Z);
        var t0 = P(m, -h.X, h.Y, -h.Z); var t1 = P(m, h.X, h.Y, -h.Z);
        var t2 = P(m, h.X, front, h.Z); var t3 = P(m, -h.X, front, h.Z);
        bool flip = m.GetDeterminant() < 0f;
        Quad(b, p0, p1, p2, p3, c, flip);       // bottom
        Quad(b, t0, t3, t2, t1, c, flip);       // sloped top
        Quad(b, p0, t0, t1, p1, c, flip);       // back
        Quad(b, p1, t1, t2, p2, c, flip);       // +X side
        Quad(b, p3, t3, t0, p0, c, flip);       // -X side
        if (frontHeight > 1e-3f)
            Quad(b, p2, t2, t3, p3, c, flip);   // front
    }

    /// <summary>A wedge: a ramp that comes down to nothing at the front.</summary>
    public static void Wedge(MeshBuilder b, in Matrix4x4 m, Vector3 size, Color c) => Ramp(b, m, size, 0f, c);

    /// <summary>An upright cylinder (or a cone or frustum, with two radii) centred on the origin.</summary>
    public static void Cylinder(MeshBuilder b, in Matrix4x4 m, float bottomRadius, float topRadius, float height, int sides, Color c)
    {
        sides = Math.Clamp(sides, 3, 64);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        bool flip = m.GetDeterminant() < 0f;
        var bottomCenter = P(m, 0, y0, 0);
        var topCenter = P(m, 0, y1, 0);
        for (int i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
            var a0 = P(m, s0 * bottomRadius, y0, c0 * bottomRadius);
            var a1 = P(m, s1 * bottomRadius, y0, c1 * bottomRadius);
            var b0 = P(m, s0 * topRadius, y1, c0 * topRadius);
            var b1 = P(m, s1 * topRadius, y1, c1 * topRadius);
            // Going round by increasing angle turns from +Z toward +X: clockwise seen from above.
            if (topRadius > 1e-4f)
            {
                Tri(b, topCenter, b0, b1, c, flip);
                Quad(b, a1, b1, b0, a0, c, flip);
            }
            else
            {
                Tri(b, a1, topCenter, a0, c, flip);
            }
            if (bottomRadius > 1e-4f)
                Tri(b, bottomCenter, a1, a0, c, flip);
        }
    }

    /// <summary>A sphere of a few bands, flat-faceted.</summary>
    public static void Sphere(MeshBuilder b, in Matrix4x4 m, float radius, int segments, int bands, Color c)
    {
        segments = Math.Clamp(segments, 3, 48);
        bands = Math.Clamp(bands, 2, 24);
        bool flip = m.GetDeterminant() < 0f;
        for (int j = 0; j < bands; j++)
        {
            float t0 = MathF.PI * j / bands, t1 = MathF.PI * (j + 1) / bands;
            float y0 = MathF.Cos(t0) * radius, y1 = MathF.Cos(t1) * radius;
            float r0 = MathF.Sin(t0) * radius, r1 = MathF.Sin(t1) * radius;
            for (int i = 0; i < segments; i++)
            {
                var (s0, c0) = MathF.SinCos(i * MathF.Tau / segments);
                var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / segments);
                var a0 = P(m, s0 * r0, y0, c0 * r0);
                var a1 = P(m, s1 * r0, y0, c1 * r0);
                var b0 = P(m, s0 * r1, y1, c0 * r1);
                var b1 = P(m, s1 * r1, y1, c1 * r1);
                if (j == 0)
                    Tri(b, a0, b0, b1, c, flip);
                else if (j == bands - 1)
                    Tri(b, a0, b0, a1, c, flip);
                else
                    Quad(b, a0, b0, b1, a1, c, flip);
            }
        }
    }

    static Vector3 P(in Matrix4x4 m, float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);

    static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, bool flip)
    {
        if (flip)
            b.AddQuad(p3, p2, p1, p0, c);
        else
            b.AddQuad(p0, p1, p2, p3, c);
    }

    static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c, bool flip)
    {
        if (flip)
            b.AddTriangle(p2, p1, p0, c);
        else
            b.AddTriangle(p0, p1, p2, c);
    }
}
