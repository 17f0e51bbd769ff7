using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Blows an enemy up the moment it goes down: one explosion where it stands and, on a wreck that
/// stays, its smoke from then on.
/// </summary>
public sealed class DeathBurst : Component
{
    public IEnemyVitals Vitals = null!;

    public SceneObject? Explosion;

    /// <summary>Smoke shown on the wreck once it is down; hidden until then.</summary>
    public SceneObject? WreckSmoke;

    bool burst;

    public bool HasBurst => burst;

    protected override void OnStarted() => WreckSmoke?.Hide();

    protected override void OnLateFrame()
    {
        if (burst || !Vitals.IsDown)
            return;
        burst = true;
        if (Explosion is not null)
            Engine.Clone(Explosion, Owner.Position + new System.Numerics.Vector3(0f, 1f, 0f), Owner.Rotation);
        WreckSmoke?.Show();
    }

    protected override void OnClonedFrom(Component original) => burst = false;
}
