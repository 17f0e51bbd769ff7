using System.Numerics;
using System.Runtime.InteropServices;

namespace Steelshift.Platform;

/// <summary>Two colliders that overlap, the one that joined the world first as <see cref="A"/>.</summary>
internal struct OverlapPair
{
    public Collider A;
    public Collider B;
    public long SerialA;
    public long SerialB;

    /// <summary>The pair began in the latest pass.</summary>
    public bool IsNew;

    /// <summary>Each side was told the overlap began, so it is owed an end.</summary>
    public bool ToldA;
    public bool ToldB;

    // Where a new kinematic contact touched, the normal pointing from A toward B.
    public Vector3 Point;
    public Vector3 Normal;

    public readonly bool AIsCurrent => A.Serial == SerialA;
    public readonly bool BIsCurrent => B.Serial == SerialB;
}

/// <summary>
/// The overlapping pairs of one kind, pass after pass. A pass lists what overlaps now; the set
/// then knows which pairs are new, which go on and which ended (including pairs whose collider
/// left the world, recognised by its registration number). Pairs stay sorted by the colliders'
/// registration numbers, so reports come out in the same order on every run.
/// </summary>
internal sealed class OverlapSet
{
    List<OverlapPair> current;
    List<OverlapPair> merged;
    readonly List<OverlapPair> found;

    /// <summary><paramref name="capacity"/>: the pairs a busy scene has at once, so that play does not keep growing the lists.</summary>
    public OverlapSet(int capacity = 16)
    {
        current = new(capacity);
        merged = new(capacity);
        found = new(capacity);
    }

    /// <summary>Pairs that ended in the latest pass.</summary>
    public List<OverlapPair> Ended { get; } = new();

    /// <summary>Every pair overlapping after the latest pass; new ones have <see cref="OverlapPair.IsNew"/>.</summary>
    public Span<OverlapPair> Current => CollectionsMarshal.AsSpan(current);

    public int Count => current.Count;

    public void BeginPass() => found.Clear();

    public void Add(Collider a, Collider b, Vector3 point = default, Vector3 normal = default)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        found.Add(new OverlapPair { A = a, B = b, SerialA = a.Serial, SerialB = b.Serial, Point = point, Normal = normal });
    }

    /// <summary>Whether the two overlapped after the previous pass (both must be the same registrations).</summary>
    public bool Contains(Collider a, Collider b)
    {
        long sa = a.Serial, sb = b.Serial;
        if (sa > sb)
            (sa, sb) = (sb, sa);
        int lo = 0, hi = current.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var p = current[mid];
            int c = Compare(p.SerialA, p.SerialB, sa, sb);
            if (c == 0)
                return true;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
    }

    public void EndPass()
    {
        CollectionsMarshal.AsSpan(found).Sort(PairOrder);
        merged.Clear();
        Ended.Clear();
        int i = 0, j = 0;
        while (i < current.Count || j < found.Count)
        {
            int c = i >= current.Count ? 1
                : j >= found.Count ? -1
                : Compare(current[i].SerialA, current[i].SerialB, found[j].SerialA, found[j].SerialB);
            if (c < 0)
            {
                Ended.Add(current[i++]);
            }
            else if (c > 0)
            {
                var p = found[j++];
                p.IsNew = true;
                merged.Add(p);
                SkipSame(ref j, p);
            }
            else
            {
                var p = current[i++];
                p.IsNew = false;
                merged.Add(p);
                SkipSame(ref j, p);
            }
        }
        (current, merged) = (merged, current);
        merged.Clear();
    }

    /// <summary>Drops every pair without telling anyone (the world is going away).</summary>
    public void Clear()
    {
        current.Clear();
        found.Clear();
        Ended.Clear();
    }

    void SkipSame(ref int j, in OverlapPair p)
    {
        while (j < found.Count && found[j].SerialA == p.SerialA && found[j].SerialB == p.SerialB)
            j++;
    }

    static int Compare(long a1, long b1, long a2, long b2) => a1 != a2 ? a1.CompareTo(a2) : b1.CompareTo(b2);

    // Sorting a span with a kept delegate allocates nothing; a list sorted with a comparer makes a delegate every time.
    static readonly Comparison<OverlapPair> PairOrder = (x, y) => Compare(x.SerialA, x.SerialB, y.SerialA, y.SerialB);
}
