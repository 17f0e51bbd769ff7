namespace Steelshift.Platform;

/// <summary>
/// A character with health: the player's robot, a walking enemy, or on its own a standalone
/// damageable thing. Current health may be written directly (it may go below zero); the
/// character is dead once it is at or below zero. Death is noticed at once by
/// <see cref="TakeDamage"/> and otherwise in the character's next frame, and is announced once:
/// by <see cref="Died"/> and to the object's <see cref="ICharacterDeathReceiver"/> components. Each
/// blow through the damage entry is told to its <see cref="ICharacterDamageReceiver"/> components.
/// A dead character stays dead.
/// <para>
/// <see cref="PlayerCharacter"/> and <see cref="AiCharacter"/> add walking on a
/// <see cref="CharacterMover"/>; their movement state (speed, grounded, jumping) is here for
/// animation to read.
/// </para>
/// </summary>
public partial class WalkingCharacter : Component
{
    float currentHealth;
    bool currentHealthSet;
    bool died;

    public float MaxHealth { get; set; } = 100f;

    /// <summary>Starts at <see cref="MaxHealth"/> unless set.</summary>
    public float CurrentHealth
    {
        get => currentHealthSet ? currentHealth : MaxHealth;
        set
        {
            currentHealth = value;
            currentHealthSet = true;
        }
    }

    /// <summary>Health has run out (now or earlier).</summary>
    public bool IsDead => died || CurrentHealth <= 0f;

    /// <summary>An on-screen sprint control holds this while it is pressed.</summary>
    public bool SprintRequested { get; set; }

    /// <summary>The character may sprint now: it is alive, asked to sprint, and on the move.</summary>
    public bool IsSprinting { get; protected set; }

    /// <summary>Game time of the last damage taken through <see cref="TakeDamage"/>; −∞ before any.</summary>
    public float LastDamageTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Who dealt the last damage through <see cref="TakeDamage"/>, if known.</summary>
    public SceneObject? LastAttacker { get; private set; }

    /// <summary>Raised once when the character dies. Clones start with no listeners.</summary>
    public event Action<WalkingCharacter>? Died;

    /// <summary>The damage entry: lowers health by <paramref name="amount"/> unless already dead.</summary>
    public void TakeDamage(float amount, SceneObject? attacker = null)
    {
        if (IsDead || !float.IsFinite(amount))
            return;
        CurrentHealth -= amount;
        LastDamageTime = Clock.GameTime;
        LastAttacker = attacker;
        ReportDelivery.TellAll<ICharacterDamageReceiver, DamageTeller>(Owner, new DamageTeller(this, amount, attacker));
        CheckDeath();
    }

    readonly struct DamageTeller(WalkingCharacter character, float amount, SceneObject? attacker) : IReportTeller<ICharacterDamageReceiver>
    {
        public bool StillValid => true;

        public string What => nameof(ICharacterDamageReceiver.OnCharacterDamaged);

        public void Tell(ICharacterDamageReceiver receiver) => receiver.OnCharacterDamaged(character, amount, attacker);
    }

    protected override void OnFrame() => CheckDeath();

    /// <summary>Announces the death the first time health is found at or below zero.</summary>
    protected void CheckDeath()
    {
        if (died || CurrentHealth > 0f)
            return;
        died = true;
        IsSprinting = false;
        OnDeath();
        try
        {
            Died?.Invoke(this);
        }
        catch (Exception e)
        {
            Engine.ReportFailure(this, nameof(Died), e);
        }
        ReportDelivery.TellAll<ICharacterDeathReceiver, DeathTeller>(Owner, new DeathTeller(this));
    }

    readonly struct DeathTeller(WalkingCharacter character) : IReportTeller<ICharacterDeathReceiver>
    {
        public bool StillValid => true;

        public string What => nameof(ICharacterDeathReceiver.OnCharacterDied);

        public void Tell(ICharacterDeathReceiver receiver) => receiver.OnCharacterDied(character);
    }

    /// <summary>Called once, when the character dies, before anyone is told.</summary>
    protected virtual void OnDeath() { }

    protected internal override void OnClonedFrom(Component original)
    {
        died = false;
        Died = null;
        LastDamageTime = float.NegativeInfinity;
        LastAttacker = null;
        IsSprinting = false;
        ResetMotion();
    }
}
