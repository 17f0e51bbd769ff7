using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps a sheet of light (the surface, the caustics) around the camera: it follows in whole
/// periods of its pattern, so the pattern itself stays put on the world, and drifts slowly within
/// one period so the light seems to move with the waves.
/// </summary>
public sealed class SeaLightFollower : Component
{
    public SceneObject Camera = null!;
    public float Period = 25f;
    public float Height;
    /// <summary>Drift in units per second along x and z.</summary>
    public Vector2 Drift;

    protected override void OnLateFrame()
    {
        var c = Camera.Position;
        float t = Clock.GameTime;
        float dx = Wrap(Drift.X * t), dz = Wrap(Drift.Y * t);
        Owner.Position = new Vector3(Snap(c.X) + dx, Height, Snap(c.Z) + dz);
    }

    float Snap(float v) => MathF.Floor(v / Period) * Period;

    float Wrap(float v) => v - MathF.Floor(v / Period) * Period;
}
