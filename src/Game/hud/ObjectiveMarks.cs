using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The shown objective marks of the loaded scene, and the one the guidance follows: every part of
/// the display that names the next target (the guide's arrow and hint, a mission card's line)
/// reads <see cref="Guided"/>, so they never disagree.
/// </summary>
public sealed class ObjectiveMarks : EngineSystem
{
    readonly List<ObjectiveMark> shown = new(64);

    public IReadOnlyList<ObjectiveMark> Shown => shown;

    /// <summary>The target the guidance leads to now; null when nothing is left or nobody is in play.</summary>
    public ObjectiveMark? Guided { get; private set; }

    internal void Add(ObjectiveMark mark) => shown.Add(mark);

    internal void Remove(ObjectiveMark mark) => shown.Remove(mark);

    /// <summary>
    /// How much nearer another mark must be before the guidance leaves the one it points at, so
    /// that two targets about as far away do not take turns.
    /// </summary>
    public const float Slack = 8f;

    /// <summary>Chooses the target to lead a player at <paramref name="from"/> to (<see cref="Nearest"/>, keeping the last choice); null: nobody to lead.</summary>
    public ObjectiveMark? Guide(Vector3? from) => Guided = from is { } at ? Nearest(at, Guided) : null;

    /// <summary>
    /// The shown mark nearest <paramref name="from"/> on the ground plane, or null when none is
    /// left; while a mark that leads (<see cref="ObjectiveMark.Leads"/>) shows, only those count.
    /// <paramref name="kept"/>, while shown, stays the answer unless another is <see cref="Slack"/> nearer.
    /// </summary>
    public ObjectiveMark? Nearest(Vector3 from, ObjectiveMark? kept = null)
    {
        bool leading = AnyLeads();
        ObjectiveMark? best = null;
        float bestDistance = float.MaxValue;
        foreach (var mark in shown)
        {
            if (leading && !mark.Leads)
                continue;
            var p = mark.Owner.Position;
            float d = (p.X - from.X) * (p.X - from.X) + (p.Z - from.Z) * (p.Z - from.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = mark;
            }
        }
        if (kept is not null && kept != best && kept.IsActive && (kept.Leads || !leading) && shown.Contains(kept))
        {
            var p = kept.Owner.Position;
            float d = MathF.Sqrt((p.X - from.X) * (p.X - from.X) + (p.Z - from.Z) * (p.Z - from.Z));
            if (d <= MathF.Sqrt(bestDistance) + Slack)
                return kept;
        }
        return best;
    }

    bool AnyLeads()
    {
        foreach (var mark in shown)
            if (mark.Leads)
                return true;
        return false;
    }
}
