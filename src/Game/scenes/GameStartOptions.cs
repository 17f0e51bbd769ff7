namespace Steelshift.Game;

/// <summary>
/// What the command line may choose about where a run of the game begins, beyond its first
/// scene (which the scene registry resolves). Anything not set starts as a fresh install would.
/// </summary>
public sealed record GameStartOptions
{
    /// <summary>The level the level flow treats as chosen, as if picked on the level selection screen.</summary>
    public int? Level { get; init; }
}
