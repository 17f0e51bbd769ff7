using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>
/// A target still to do as the bot keeps it in mind: where the map last showed it, what marks
/// stand with it, what it was seen (or the guide's hint said) to be, and whether the bot has
/// put it off for a while.
/// </summary>
sealed class Quarry
{
    public Vector2 At;
    public MarkKind Mark;
    public bool AtEdge;
    public Seen What;
    public double SetAsideUntil = double.MinValue;
    /// <summary>Matched this frame to a mark on the map.</summary>
    internal bool Matched;

    public bool Burning { get; private set; }

    /// <summary>Something to fight.</summary>
    public bool Enemy => Mark == MarkKind.Enemy;

    public bool Flying => What == Seen.Helicopter;

    /// <summary>An enemy that falls only to power hits within arm's reach at the end (the fire-spitter).</summary>
    public bool Walker => What == Seen.FireSpitter;

    /// <summary>One of a gang, which wakes when the player comes near: fired at from far.</summary>
    public bool Gang => What is Seen.Gangster or Seen.GangRobot;

    /// <summary>A place to reach (a rescue, a destination): nothing to fight or put out.</summary>
    public bool Place => !Enemy && !Burning;

    public bool IsSetAside(double now) => SetAsideUntil > now;

    internal void Seat(Vector2 at, MarkKind mark, bool atEdge, bool firesBurn)
    {
        At = at;
        Mark = mark;
        AtEdge = atEdge;
        Burning = mark == MarkKind.Plain && firesBurn;
    }

    internal void Forget()
    {
        What = Seen.Other;
        SetAsideUntil = double.MinValue;
        Matched = false;
    }
}
