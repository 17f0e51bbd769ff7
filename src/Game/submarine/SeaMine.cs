using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A moored mine: when the submarine comes within <see cref="TriggerRadius"/> it explodes, hurting
/// the hull where it faces the mine and asking for a leak. A spent mine stays dark until its floor
/// tile is laid out on another sector, when it is armed again. It only goes off once the craft has
/// been at least twice its reach away, so a mine never greets the craft where it appears.
/// A torpedo or a round that strikes its head sets it off from afar, for a point; the blast
/// still hurts a craft within its reach.
/// </summary>
public sealed class SeaMine : Component
{
    public float TriggerRadius = 6.5f;
    public float Damage = 22f;
    public SceneObject? explosionPrefab;
    /// <summary>The mine's head, hidden once it has gone off.</summary>
    public SceneObject Head = null!;
    public bool Armed = true;

    // A mine laid out right on top of the craft waits until it has drawn away before it arms.
    bool primed;
    SceneObject? submarine;
    IDamageable? hull;

    protected override void OnStarted()
    {
        submarine = Engine.FindWithTag(Tags.Player);
        hull = submarine?.FindOnRoot<IDamageable>();
    }

    protected override void OnFrame()
    {
        if (!Armed || submarine is null || hull is null)
            return;
        var at = Head.Position;
        var toMine = at - submarine.Position;
        float distanceSq = toMine.LengthSquared();
        if (distanceSq > 4f * TriggerRadius * TriggerRadius)
            primed = true;
        if (!primed || distanceSq > TriggerRadius * TriggerRadius)
            return;
        Explode(at, toMine);
    }

    /// <summary>Struck by a shot: goes off where it floats and counts as a target destroyed. False when it is spent already.</summary>
    public bool Shot()
    {
        if (!Armed)
            return false;
        var at = Head.Position;
        Store.Write(StoreKeys.EnemyDie, 1);
        var toMine = submarine is null ? Vector3.Zero : at - submarine.Position;
        if (hull is not null && toMine.LengthSquared() <= TriggerRadius * TriggerRadius)
            Explode(at, toMine);
        else
            GoOff(at);
        return true;
    }

    void GoOff(Vector3 at)
    {
        Armed = false;
        Head.Hide();
        if (explosionPrefab is not null)
            Engine.Clone(explosionPrefab, at, Quaternion.Identity);
    }

    void Explode(Vector3 at, Vector3 toMine)
    {
        GoOff(at);
        var normal = toMine.LengthSquared() > 1e-6f ? Vector3.Normalize(toMine) : Axes.Up;
        hull!.DoDamage(Damage, submarine!.Position + normal * SubmarineCraft.Radius, normal, true);
    }

    /// <summary>Ready again, shown, for a new stretch of sea.</summary>
    public void Rearm()
    {
        Armed = true;
        primed = false;
        if (!Head.IsShownSelf)
            Head.Show();
    }
}
