using System.Numerics;

namespace Steelshift.Platform;

/// <summary>How far a capsule is from a solid: the signed gap between their surfaces (negative while they overlap), the direction that moves the capsule away, and the nearest point of the solid.</summary>
internal readonly record struct Separation(float Distance, Vector3 Normal, Vector3 Point);

/// <summary>
/// Exact tests of a capsule (or sphere) against boxes, capsules and spheres, in closed form:
/// the closest points of two segments, or of a segment and a box. They answer what the general
/// convex test answers, at a fraction of its cost, for the shapes a walking character meets most.
/// </summary>
internal static class RoundedSeparation
{
    const float Touching = 1e-4f;
    const int MaxAdvances = 32;

    public static Separation Between(in RoundedSegment a, in SolidForm b) =>
        b.IsBox ? FromBox(a, b.Box) : FromRounded(a, b.Rounded);

    /// <summary>
    /// Moves <paramref name="a"/> along the unit <paramref name="direction"/> until it touches
    /// <paramref name="b"/>, at most <paramref name="maxDistance"/> far; false when it gets by.
    /// Already touching or overlapping is a hit at distance 0.
    /// </summary>
    public static bool Sweep(in RoundedSegment a, Vector3 direction, float maxDistance, in SolidForm b, out float distance, out Separation contact)
    {
        // Conservative advancement: the gap along the nearest points' normal can close no faster
        // than the motion's part along it, so advancing by gap / closing speed never passes through.
        distance = 0f;
        for (int i = 0; i < MaxAdvances; i++)
        {
            contact = Between(a.Moved(direction * distance), b);
            if (contact.Distance <= Touching)
                return true;
            float closing = -Vector3.Dot(direction, contact.Normal);
            if (closing <= 1e-6f)
                return false;
            distance += contact.Distance / closing;
            if (distance > maxDistance)
                return false;
        }
        contact = Between(a.Moved(direction * distance), b);
        return true;
    }

    static Separation FromRounded(in RoundedSegment a, in RoundedSegment b)
    {
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var between = onA - onB;
        float length = between.Length();
        Vector3 normal;
        if (length > 1e-6f)
        {
            normal = between / length;
        }
        else
        {
            // The segments cross: part them sideways, away from b's middle.
            var away = (a.A + a.B - b.A - b.B) * 0.5f;
            away.Y = 0f;
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitX;
        }
        return new Separation(length - a.Radius - b.Radius, normal, onB + normal * b.Radius);
    }

    static Separation FromBox(in RoundedSegment a, in OrientedBox box)
    {
        var p0 = box.ToLocal(a.A);
        var p1 = box.ToLocal(a.B);
        var h = box.HalfSize;
        var d = p1 - p0;
        float t = ClosestOnSegmentToBox(p0, d, h);
        var onSegment = p0 + d * t;
        var onBox = Vector3.Clamp(onSegment, -h, h);
        var gap = onSegment - onBox;
        float length = gap.Length();
        if (length > 1e-6f)
            return new Separation(length - a.Radius, box.DirectionToWorld(gap / length), box.ToWorld(onBox));
        return FromInsideBox(p0, p1, h, a.Radius, box);
    }

    /// <summary>The segment reaches into the box: leave through the face that needs the shortest push.</summary>
    static Separation FromInsideBox(Vector3 p0, Vector3 p1, Vector3 h, float radius, in OrientedBox box)
    {
        var low = Vector3.Min(p0, p1);
        var high = Vector3.Max(p0, p1);
        float best = float.MaxValue;
        int axis = 0;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float outUp = h[i] - low[i];
            float outDown = high[i] + h[i];
            if (outUp < best) (best, axis, sign) = (outUp, i, 1f);
            if (outDown < best) (best, axis, sign) = (outDown, i, -1f);
        }
        var normal = Vector3.Zero;
        normal[axis] = sign;
        // The deepest end of the segment, set onto that face.
        var deepest = sign > 0f ? (p0[axis] < p1[axis] ? p0 : p1) : (p0[axis] > p1[axis] ? p0 : p1);
        var onFace = Vector3.Clamp(deepest, -h, h);
        onFace[axis] = sign * h[axis];
        return new Separation(-(best + radius), box.DirectionToWorld(normal), box.ToWorld(onFace));
    }

    /// <summary>
    /// The parameter (0..1) of the point of the segment <paramref name="p0"/> + t·<paramref name="d"/>
    /// nearest the box of half size <paramref name="h"/> round the origin. The squared distance is
    /// convex and quadratic between the points where the segment crosses the box's face planes,
    /// so the minimum of each piece is found in closed form.
    /// </summary>
    static float ClosestOnSegmentToBox(Vector3 p0, Vector3 d, Vector3 h)
    {
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
                continue;
            float up = (h[i] - p0[i]) / d[i], down = (-h[i] - p0[i]) / d[i];
            if (up > 0f && up < 1f) cuts[n++] = up;
            if (down > 0f && down < 1f) cuts[n++] = down;
        }
        cuts[..n].Sort();

        float bestT = 0f, best = float.MaxValue;
        for (int k = 0; k + 1 < n; k++)
        {
            float from = cuts[k], to = cuts[k + 1];
            float mid = (from + to) * 0.5f;
            float a = 0f, b = 0f;
            for (int i = 0; i < 3; i++)
            {
                float at = p0[i] + d[i] * mid;
                if (at > h[i]) { a += d[i] * d[i]; b += d[i] * (p0[i] - h[i]); }
                else if (at < -h[i]) { a += d[i] * d[i]; b += d[i] * (p0[i] + h[i]); }
            }
            float t = a > 1e-12f ? Math.Clamp(-b / a, from, to) : from;
            var point = p0 + d * t;
            float squared = Vector3.DistanceSquared(point, Vector3.Clamp(point, -h, h));
            if (squared < best)
                (best, bestT) = (squared, t);
        }
        return bestT;
    }

    /// <summary>The closest points of the segments p1–q1 and p2–q2.</summary>
    static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float Epsilon = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
