using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The water of a hose emitter. While its particles strike a burning object (tagged "Weapon")
/// and <see cref="IsOnFire"/> holds, it fills the fire gauge and weakens that object's flames;
/// a full gauge puts the fire out, counts it toward the level and, in levels 2, 5 and 10, lights
/// the next fire. It counts one fire only. Whatever it strikes, the water pushes struck bodies
/// along and tells the struck object to "Extinguish".
/// <para>
/// Lifecycle: on start it finds the emitter on its own object; then it works on each hit report
/// of that emitter, once a frame per struck object.
/// </para>
/// </summary>
public sealed class WaterHoseParticles : Component, IParticleHitReceiver
{
    /// <summary>The pick-up button a put-out fire removes when one is in the scene.</summary>
    public const string PickupName = "Item[Button](Clone)";

    public const string ExtinguishMessage = "Extinguish";

    /// <summary>Gauge filled per second of water on the fire.</summary>
    public const float FillPerSecond = 0.1f;

    /// <summary>Flame particles per second taken off per second of water.</summary>
    public const float FlameLossPerSecond = 0.25f;

    /// <summary>The fire lit after this one in level 2.</summary>
    public SceneObject? nextfire1;

    /// <summary>The fire lit after this one in level 5.</summary>
    public SceneObject? nextfire2;

    /// <summary>The fire lit after this one in level 10.</summary>
    public SceneObject? nextfire3;

    /// <summary>Push given to a struck body per unit of water velocity.</summary>
    public float force = 1f;

    /// <summary>The fire gauge: 0 burning, 1 out.</summary>
    public UIImage? slider;

    /// <summary>On until this hose has put out its fire.</summary>
    public bool IsOnFire = true;

    public ParticleCollisionRecord[] m_CollisionEvents = new ParticleCollisionRecord[16];

    public ParticleEmitter? m_ParticleSystem;

    protected override void OnStarted() => m_ParticleSystem = Owner.Get<ParticleEmitter>();

    public void OnParticleHit(ParticleEmitter emitter, SceneObject other)
    {
        Log.Debug("is other is", other.Tag);
        if (other.CompareTag(Tags.Weapon) && IsOnFire)
            Quench(other);
        Push(other);
    }

    void Quench(SceneObject fire)
    {
        var gauge = slider ?? throw new InvalidOperationException("the hose has no fire gauge");
        var flames = fire.Get<ParticleEmitter>();
        float dt = Clock.FrameTime;
        gauge.FillAmount += FillPerSecond * dt;
        flames.EmissionRate -= FlameLossPerSecond * dt;
        if (gauge.FillAmount < 1f)
            return;
        IsOnFire = false;
        flames.EmissionRate = 0f;
        LevelProgress.CountOne(Store);
        Engine.FindByName(PickupName)?.Remove();
        NextFire(LevelSelectionManager.levelnumber)?.Show();
    }

    SceneObject? NextFire(int level) => level switch
    {
        10 => nextfire3,
        5 => nextfire2,
        2 => nextfire1,
        _ => null,
    };

    void Push(SceneObject other)
    {
        var emitter = m_ParticleSystem ?? throw new InvalidOperationException("the hose has no particle emitter");
        int needed = emitter.SafeRecordCount;
        if (m_CollisionEvents.Length < needed)
            m_CollisionEvents = new ParticleCollisionRecord[needed];
        int filled = emitter.GetCollisionRecords(other, m_CollisionEvents);
        for (int i = 0; i < filled; i++)
        {
            ref readonly var record = ref m_CollisionEvents[i];
            if (record.Collider is Collider { Body: { } body })
                body.AddImpulse(record.Velocity * force);
            other.SendToTree(ExtinguishMessage);
        }
    }
}
