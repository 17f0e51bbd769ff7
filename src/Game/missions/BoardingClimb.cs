using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A person of a rescue climbing into the helicopter: over the last stretch to the door they
/// step up toward the cabin floor, and they bow into the doorway, before boarding takes them in.
/// </summary>
public sealed class BoardingClimb : Component
{
    public SceneObject? Door;

    /// <summary>Metres from the door at which the climb begins.</summary>
    public float Reach = 1.6f;

    /// <summary>How high the cabin floor stands above the street.</summary>
    public float Step = 0.55f;

    float ground;

    protected override void OnStarted() => ground = Owner.Position.Y;

    protected override void OnLateFrame()
    {
        if (Door is null)
            return;
        var p = Owner.Position;
        float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Door.Position.X, Door.Position.Z));
        float climb = Math.Clamp(1f - d / Reach, 0f, 1f);
        Owner.Position = new Vector3(p.X, ground + Step * climb, p.Z);
    }
}
