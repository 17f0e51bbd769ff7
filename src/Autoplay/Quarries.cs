using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>
/// The targets still to do, followed from frame to frame on the map: each amber diamond is matched
/// to the one the bot had nearest it, so what the bot has learnt of a target (what it is, that it
/// was put off) stays with it as it moves; a diamond that is gone is a target done.
/// </summary>
sealed class Quarries
{
    /// <summary>A mark within this many metres of where a target was is that target.</summary>
    const float SamePlace = 15f;

    /// <summary>A target kept is kept unless another is this much nearer.</summary>
    public const float Slack = 8f;

    readonly List<Quarry> all = new(64);
    readonly Stack<Quarry> spare = new();

    public IReadOnlyList<Quarry> All => all;

    /// <summary>Brings the targets up to what the map shows; <paramref name="firesBurn"/> when the fire card is up (a lone diamond is a fire).</summary>
    public void Update(IReadOnlyList<Mark> marks, bool firesBurn)
    {
        foreach (var q in all)
            q.Matched = false;
        for (int i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            Quarry? best = null;
            float bestDistance = SamePlace;
            foreach (var q in all)
            {
                // What stands with a mark pinned to the edge may be another target's: its kind is kept from before.
                if (q.Matched || q.Mark != m.Kind && !m.AtEdge && !q.AtEdge)
                    continue;
                float d = Vector2.Distance(q.At, m.At);
                if (d < bestDistance)
                {
                    best = q;
                    bestDistance = d;
                }
            }
            bool known = best is not null;
            if (best is null)
            {
                best = spare.Count > 0 ? spare.Pop() : new Quarry();
                best.Forget();
                all.Add(best);
            }
            best.Matched = true;
            best.Seat(m.At, known && m.AtEdge ? best.Mark : m.Kind, m.AtEdge, firesBurn);
        }
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Matched)
                continue;
            spare.Push(all[i]);
            all.RemoveAt(i);
        }
    }

    /// <summary>
    /// The target nearest <paramref name="from"/> (of those <paramref name="wanted"/>), those put
    /// off last; <paramref name="kept"/>, while still there, stays the answer unless another is clearly nearer.
    /// </summary>
    public Quarry? Nearest(Vector2 from, Quarry? kept, double now, Func<Quarry, bool>? wanted = null)
    {
        var (best, bestDistance) = Find(from, wanted, now, skipSetAside: true);
        if (best is null)
            (best, bestDistance) = Find(from, wanted, now, skipSetAside: false);
        else if (kept is not null && kept.IsSetAside(now))
            kept = null;
        if (kept is not null && all.Contains(kept) && kept != best && (wanted is null || wanted(kept))
            && Vector2.Distance(kept.At, from) <= bestDistance + Slack)
            return kept;
        return best;
    }

    (Quarry? Best, float Distance) Find(Vector2 from, Func<Quarry, bool>? wanted, double now, bool skipSetAside)
    {
        Quarry? best = null;
        float bestDistance = float.MaxValue;
        foreach (var q in all)
        {
            if (wanted is not null && !wanted(q) || skipSetAside && q.IsSetAside(now))
                continue;
            float d = Vector2.Distance(q.At, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return (best, bestDistance);
    }

    /// <summary>The enemy on the ground nearest <paramref name="from"/> within <paramref name="metres"/>, put off or not, or null.</summary>
    public Quarry? EnemyWithin(Vector2 from, float metres)
    {
        Quarry? best = null;
        foreach (var q in all)
        {
            float d = Vector2.Distance(q.At, from);
            if (q.Enemy && !q.Flying && !q.AtEdge && d < metres)
            {
                best = q;
                metres = d;
            }
        }
        return best;
    }

    /// <summary>Whether an enemy other than <paramref name="except"/> stands within <paramref name="metres"/> of <paramref name="spot"/>.</summary>
    public bool EnemyNear(Vector2 spot, Quarry? except, float metres)
    {
        foreach (var q in all)
            if (q != except && q.Enemy && Vector2.Distance(q.At, spot) < metres)
                return true;
        return false;
    }

    /// <summary>The target nearest <paramref name="place"/> within <paramref name="metres"/>, or null.</summary>
    public Quarry? At(Vector2 place, float metres)
    {
        Quarry? best = null;
        foreach (var q in all)
        {
            float d = Vector2.Distance(q.At, place);
            if (d < metres && !q.AtEdge)
            {
                best = q;
                metres = d;
            }
        }
        return best;
    }
}
