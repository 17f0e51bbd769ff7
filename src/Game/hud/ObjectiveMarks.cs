using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The shown objective marks of the loaded scene, for the guidance to pick the nearest from.</summary>
public sealed class ObjectiveMarks : EngineSystem
{
    readonly List<ObjectiveMark> shown = new(64);

    public IReadOnlyList<ObjectiveMark> Shown => shown;

    internal void Add(ObjectiveMark mark) => shown.Add(mark);

    internal void Remove(ObjectiveMark mark) => shown.Remove(mark);

    /// <summary>
    /// How much nearer another mark must be before the guidance leaves the one it points at, so
    /// that two targets about as far away do not take turns.
    /// </summary>
    public const float Slack = 8f;

    /// <summary>
    /// The shown mark nearest <paramref name="from"/> on the ground plane, or null when none is
    /// left; <paramref name="kept"/>, while shown, stays the answer unless another is <see cref="Slack"/> nearer.
    /// </summary>
    public ObjectiveMark? Nearest(Vector3 from, ObjectiveMark? kept = null)
    {
        ObjectiveMark? best = null;
        float bestDistance = float.MaxValue;
        foreach (var mark in shown)
        {
            var p = mark.Owner.Position;
            float d = (p.X - from.X) * (p.X - from.X) + (p.Z - from.Z) * (p.Z - from.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = mark;
            }
        }
        if (kept is not null && kept != best && kept.IsActive && shown.Contains(kept))
        {
            var p = kept.Owner.Position;
            float d = MathF.Sqrt((p.X - from.X) * (p.X - from.X) + (p.Z - from.Z) * (p.Z - from.Z));
            if (d <= MathF.Sqrt(bestDistance) + Slack)
                return kept;
        }
        return best;
    }
}
