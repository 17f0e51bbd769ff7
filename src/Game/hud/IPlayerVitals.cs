using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the display reads of the player in play: where the player's body is now, and how much of its health is left.</summary>
public interface IPlayerVitals
{
    /// <summary>The body the player plays now.</summary>
    SceneObject Body { get; }

    /// <summary>Health left, as a share of the whole: 1 unhurt, 0 gone.</summary>
    float HealthShare { get; }
}
