using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps the torpedo pick-ups within reach: one of each waits somewhere ahead of the submarine.
/// One left far behind is moved ahead again; once collected, a new one appears ahead after
/// <see cref="Respawn"/> seconds.
/// </summary>
public sealed class PickupScatter : Component
{
    public SceneObject Submarine = null!;
    public SceneObject[] Templates = [];
    public float Respawn = 15f;
    public float NearAhead = 70f;
    public float FarAhead = 160f;
    public float LostBehind = 320f;

    SceneObject?[] placed = [];
    float[] due = [];

    protected override void OnStarted()
    {
        placed = new SceneObject?[Templates.Length];
        due = new float[Templates.Length];
        for (int i = 0; i < due.Length; i++)
            due[i] = Clock.GameTime + 1f + i;
    }

    protected override void OnFrame()
    {
        float now = Clock.GameTime;
        for (int i = 0; i < Templates.Length; i++)
        {
            var p = placed[i];
            if (p is not null && (p.IsRemoved || p.IsRemovalPending))
            {
                placed[i] = null;
                due[i] = now + Respawn;
            }
            else if (p is not null && Vector3.DistanceSquared(p.Position, Submarine.Position) > LostBehind * LostBehind)
                p.Position = SpotAhead();
            if (placed[i] is null && now >= due[i])
                placed[i] = Engine.Clone(Templates[i], SpotAhead(), Quaternion.Identity);
        }
    }

    Vector3 SpotAhead()
    {
        var forward = Submarine.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Axes.Forward;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var at = Submarine.Position + forward * Random.Range(NearAhead, FarAhead) + side * Random.Range(-40f, 40f);
        at.Y = Random.Range(14f, 60f);
        return at;
    }
}
