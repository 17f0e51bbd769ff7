using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>What the map tells of a target still to do by the marks drawn at its amber diamond.</summary>
enum MarkKind
{
    /// <summary>The diamond alone: a fire or a place to reach.</summary>
    Plain,
    /// <summary>With an enemy's red dot.</summary>
    Enemy,
    /// <summary>With the red square of a rescue.</summary>
    Rescue,
}

/// <summary>
/// A target still to do as the map shows it: where (on the map's precision, in the bot's metres
/// east and north; for one pinned to the map's edge, the edge point toward it) and what marks stand with it.
/// </summary>
readonly record struct Mark(Vector2 At, MarkKind Kind, bool AtEdge);
