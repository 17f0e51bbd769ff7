using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Marks the crocodile's round-attack effect; it carries no behaviour of its own.</summary>
public sealed class Roundattackhandler : Component
{
}
