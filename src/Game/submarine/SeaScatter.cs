using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps things within reach of the submarine: <see cref="Copies"/> clones of each template wait
/// somewhere ahead of it, each at a depth in its template's band. One left far behind is moved
/// ahead again; one that is gone (collected, destroyed) is replaced ahead after
/// <see cref="Respawn"/> seconds. The torpedo pick-ups and the targets are kept this way.
/// <para>
/// The dive's first <see cref="QuietSeconds"/> are free of fire: a clone that fires (its template
/// carries a <see cref="SeaGunner"/>, whose gun waits a reload once it is in the water) is first
/// put in the water so late that its first shot falls due as the quiet ends, whatever course
/// the craft takes meanwhile.
/// </para>
/// </summary>
public sealed class SeaScatter : Component
{
    public SceneObject Submarine = null!;
    public SceneObject[] Templates = [];
    /// <summary>For each template, the lowest and highest height (x, y) its clones wait at.</summary>
    public Vector2[] Heights = [];
    public int Copies = 1;
    public float FirstDelay = 1f;
    public float Respawn = 15f;
    public float NearAhead = 70f;
    public float FarAhead = 160f;
    public float Spread = 40f;
    public float LostBehind = 320f;
    public float QuietSeconds;

    SceneObject?[] placed = [];
    float[] due = [];

    protected override void OnStarted()
    {
        placed = new SceneObject?[Templates.Length * Copies];
        due = new float[placed.Length];
        for (int i = 0; i < due.Length; i++)
        {
            float first = FirstDelay;
            if (Templates[i % Templates.Length].Find<SeaGunner>() is { } gun)
                first = MathF.Max(first, QuietSeconds - gun.Reload);
            due[i] = Clock.GameTime + first + i * 0.25f;
        }
    }

    protected override void OnFrame()
    {
        float now = Clock.GameTime;
        // Every slot lets go of what went before any is filled: a clone that went serves again
        // as the next one, so a slot filled first could be handed the very object another still names.
        for (int i = 0; i < placed.Length; i++)
        {
            if (placed[i] is { } p && (p.IsRemoved || p.IsRemovalPending))
            {
                placed[i] = null;
                due[i] = now + Respawn;
            }
        }
        for (int i = 0; i < placed.Length; i++)
        {
            int kind = i % Templates.Length;
            var p = placed[i];
            if (p is not null && Vector3.DistanceSquared(p.Position, Submarine.Position) > LostBehind * LostBehind)
                p.Position = SpotAhead(kind);
            if (p is null && now >= due[i])
                placed[i] = Engine.Clone(Templates[kind], SpotAhead(kind), Quaternion.Identity);
        }
    }

    Vector3 SpotAhead(int kind)
    {
        var forward = Submarine.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Axes.Forward;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var at = Submarine.Position + forward * Random.Range(NearAhead, FarAhead) + side * Random.Range(-Spread, Spread);
        var band = kind < Heights.Length ? Heights[kind] : new Vector2(14f, 60f);
        at.Y = Random.Range(band.X, band.Y);
        return at;
    }
}
