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

    /// <summary>The pass under way found the pair again.</summary>
    public bool FoundAgain;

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
/// registration numbers, so reports come out in the same order on every run; a pair found again
/// is marked where it stands, and only the few new ones of a pass are sorted and merged in.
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
    public List<OverlapPair> Ended { get; } = new(64);

    /// <summary>Every pair overlapping after the latest pass; new ones have <see cref="OverlapPair.IsNew"/>.</summary>
    public Span<OverlapPair> Current => CollectionsMarshal.AsSpan(current);

    public int Count => current.Count;

    public void BeginPass() => found.Clear();

    /// <summary>The two overlap in this pass; a pair that already overlapped keeps where it first touched.</summary>
    public void Add(Collider a, Collider b, Vector3 point = default, Vector3 normal = default)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        // A pass asks whether a pair is known just before it adds it: the answer is still at hand.
        int known = a.Serial == askedA && b.Serial == askedB ? askedAt : IndexOf(a.Serial, b.Serial);
        if (known >= 0)
            CollectionsMarshal.AsSpan(current)[known].FoundAgain = true;
        else
            found.Add(new OverlapPair { A = a, B = b, SerialA = a.Serial, SerialB = b.Serial, Point = point, Normal = normal });
    }

    /// <summary>Whether the two overlapped after the previous pass (both must be the same registrations).</summary>
    public bool Contains(Collider a, Collider b) =>
        a.Serial <= b.Serial ? IndexOf(a.Serial, b.Serial) >= 0 : IndexOf(b.Serial, a.Serial) >= 0;

    // The pair last looked up and where it stood (-1: not there).
    long askedA = -1, askedB = -1;
    int askedAt = -1;

    int IndexOf(long sa, long sb)
    {
        var pairs = CollectionsMarshal.AsSpan(current);
        int lo = 0, hi = pairs.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            ref readonly var p = ref pairs[mid];
            int c = Compare(p.SerialA, p.SerialB, sa, sb);
            if (c == 0)
            {
                found = mid;
                break;
            }
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        (askedA, askedB, askedAt) = (sa, sb, found);
        return found;
    }

    /// <summary>Pairs not found again have ended; the new ones, sorted, join the rest in order.</summary>
    public void EndPass()
    {
        if (found.Count > 1)
            CollectionsMarshal.AsSpan(found).Sort(PairOrder);
        merged.Clear();
        Ended.Clear();
        var known = CollectionsMarshal.AsSpan(current);
        int i = 0, j = 0;
        while (i < known.Length || j < found.Count)
        {
            if (j >= found.Count || (i < known.Length && Compare(known[i].SerialA, known[i].SerialB, found[j].SerialA, found[j].SerialB) < 0))
            {
                var p = known[i++];
                if (!p.FoundAgain)
                {
                    Ended.Add(p);
                    continue;
                }
                p.FoundAgain = false;
                p.IsNew = false;
                merged.Add(p);
            }
            else
            {
                var p = found[j++];
                p.IsNew = true;
                merged.Add(p);
                SkipSame(ref j, p);
            }
        }
        (current, merged) = (merged, current);
        merged.Clear();
        askedAt = -1;
        askedA = askedB = -1;
    }

    /// <summary>Drops every pair without telling anyone (the world is going away).</summary>
    public void Clear()
    {
        askedA = askedB = -1;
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
