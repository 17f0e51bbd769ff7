using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A small health bar over an enemy, shown once it is hurt and until it is down.</summary>
public sealed class EnemyHealthBar : Component
{
    public IEnemyVitals Vitals = null!;

    /// <summary>Where the bar floats, above the object's origin.</summary>
    public float Height = 2.4f;

    /// <summary>Width in reference pixels at 10 m; nearer bars are larger, farther ones smaller.</summary>
    public float Width = 64f;

    internal bool Registered;

    public Vector3 Anchor => Owner.Position + new Vector3(0f, Height, 0f);

    /// <summary>Hurt and still standing.</summary>
    public bool IsShowing => !Vitals.IsDown && Vitals.HealthShare < 1f;

    protected override void OnEnabled() => Engine.System<EnemyHealthBars>().Register(this);

    protected override void OnDisabled() => Engine.System<EnemyHealthBars>().Unregister(this);

    protected override void OnClonedFrom(Component original) => Registered = false;
}
