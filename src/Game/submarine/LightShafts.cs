using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Shafts of sunlight around the camera: each keeps its place in the water until the camera has
/// left it behind, then reappears on the far side of the ring, and all of them breathe slowly.
/// </summary>
public sealed class LightShafts : Component
{
    public SceneObject Camera = null!;
    public SceneObject[] Shafts = [];
    public float Reach = 110f;
    public float TopHeight = 88f;

    protected override void OnLateFrame()
    {
        var c = Camera.Position;
        float t = Clock.GameTime;
        float span = Reach * 2f;
        for (int i = 0; i < Shafts.Length; i++)
        {
            var s = Shafts[i];
            var p = s.Position;
            // Wrap each shaft into the square around the camera, so none is ever far away.
            p.X = c.X + Wrap(p.X - c.X + Reach, span) - Reach;
            p.Z = c.Z + Wrap(p.Z - c.Z + Reach, span) - Reach;
            p.Y = TopHeight;
            s.Position = p;
            float breathe = 0.75f + 0.25f * MathF.Sin(t * 0.4f + i * 1.7f);
            s.LocalScale = new Vector3(breathe, 1f, breathe);
        }
    }

    static float Wrap(float v, float span) => v - MathF.Floor(v / span) * span;
}
