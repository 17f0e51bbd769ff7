using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// What the autoplayer sees, as a player sees the screen: where the player's robot or car is and
/// which way it faces, which way the camera looks, and the targets still to do — the objective
/// marks on the overview map.
/// </summary>
sealed class BotEyes
{
    readonly Engine engine;
    SceneObject? player;
    long lookedFor = long.MinValue / 2;

    public BotEyes(Engine engine) => this.engine = engine;

    /// <summary>The shown form of the player (tag "Player"), or null while none is shown (a transformation).</summary>
    public SceneObject? Player
    {
        get
        {
            if (player is { IsRemoved: false, IsShown: true })
                return player;
            // Looking over the whole scene is dear: not every frame.
            if (engine.Clock.FrameCount - lookedFor < 10)
                return null;
            lookedFor = engine.Clock.FrameCount;
            player = engine.FindWithTag(Tags.Player);
            return player;
        }
    }

    /// <summary>Where the camera looks, on the ground plane.</summary>
    public Vector3 ViewForward => Camera.Main(engine)?.Owner.Forward ?? Vector3.UnitZ;

    /// <summary>The shown objective mark nearest <paramref name="from"/>, or null when the map shows none.</summary>
    public SceneObject? NearestObjective(Vector3 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var marker in engine.System<OverviewMapOverlay>().Markers)
        {
            if (marker.Owner.Name != ObjectiveMark.ObjectName || !marker.IsActive)
                continue;
            float d = Flat(marker.Owner.Position - from).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = marker.Owner;
            }
        }
        return best;
    }

    public bool IsShown(string name) => engine.UI.FindShownElement(name) is not null;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
