using System.Numerics;

namespace Steelshift.Game;

/// <summary>Where the sea's fixed marks are: the surface, and the spot where every dive begins.</summary>
public static class SeaChart
{
    /// <summary>The height of the water's surface.</summary>
    public const float SurfaceHeight = 92f;

    /// <summary>Where the craft starts a dive; the sea grows more dangerous the farther it goes from here.</summary>
    public static readonly Vector3 StartPosition = new(250f, 38f, 250f);
}
