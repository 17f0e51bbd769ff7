using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the six members of the enemy family share: health set when the member first runs, the
/// damage entry <see cref="ChangeHealth"/>, a one-way death that is counted toward the level's
/// target once, and the player's two forms as targets. Each member adds its own start, frame
/// step, firing and death look.
/// <para>
/// Lifecycle: <see cref="OnStarted"/> sets the start health and runs the member's start step;
/// hits lower the health; the hit that finds it at 1 or below kills: the member's death look,
/// its optional "death" call 1.5 s later (the object leaves the scene), one more on
/// "EnemiesCount" and, in level mode, its marker taken off the overview map.
/// </para>
/// </summary>
public abstract class EnemyFamilyMember : Component, IEnemyVitals
{
    public const float WakeDistance = 15f;
    public const float DeathDelay = 1.5f;

    public float EnemyHealth;

    /// <summary>The player's car-form object: the target while the player drives.</summary>
    public SceneObject? Player;

    /// <summary>The player's robot-form object: the target while the player walks.</summary>
    public SceneObject? robot;

    /// <summary>How far the target is; measured every frame by the members that chase or turn.</summary>
    public float Distance;
    public float RotationDamping;

    /// <summary>Walking speed of the members that walk, per second.</summary>
    public float Speed;

    // The game keeps these fields for scene data; the shots use torpedoPrefab and the muzzles below.
    public float maxShotSpawnOffset;
    public SceneObject? shotPrefab;
    internal float nextFire = 0f;
    public SceneObject? torpedoPrefab;
    public float fireRate;
    public SceneObject? torpedoSpawns;
    internal System.Numerics.Vector3 MoveVector = default;
    internal int playerHits = 0;
    internal int DeadCount = 0;
    internal int DeadSTate = 3;
    protected bool IsDead;
    public AudioClip? HitClip;

    /// <summary>Health when the member first runs; the full mark of its health bar.</summary>
    public abstract float StartHealth { get; }

    /// <summary>Dead since its killing hit.</summary>
    public bool Dead => IsDead;

    public float HealthShare => StartHealth > 0f ? Math.Clamp(EnemyHealth / StartHealth, 0f, 1f) : 0f;

    bool IEnemyVitals.IsDown => IsDead;

    /// <summary>Game time of the last hit that found it alive; −∞ before any (the hit flash follows it).</summary>
    public float LastHitTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Writes the "no Die" and "Die" lines of a hit.</summary>
    protected virtual bool TellsHits => false;

    /// <summary>Leaves the scene 1.5 s after its death; otherwise its wreck stays.</summary>
    protected virtual bool LeavesAfterDeath => true;

    /// <summary>The player's form this frame: the car while driving, the robot while walking.</summary>
    protected SceneObject? Target => ShootScript.iscaractive ? Player : robot;

    SoundSource? voice;
    Material wreck = null!;

    protected override void OnStarted()
    {
        EnemyHealth = StartHealth;
        voice = Owner.Find<SoundSource>();
        // Every wreck wears the one black: going down copies no material.
        wreck = Engine.Content.Material(WreckMaterial, MakeWreck);
        Begin();
    }

    const string WreckMaterial = "Wreck";

    static Material MakeWreck() => new(WreckMaterial, Color.Black) { EmissionColor = Color.Black };

    protected void PlayHitClip() => voice?.PlayOnce(HitClip);

    /// <summary>Turns the body to face <paramref name="target"/> at once, upright: a car or a walker does not tip toward a rooftop.</summary>
    protected void FaceOnGround(SceneObject target)
    {
        var to = target.Position - Owner.Position;
        to.Y = 0f;
        Facing.Turn(Owner, to);
    }

    /// <summary>The member's own start step, after its health is set.</summary>
    protected virtual void Begin() { }

    /// <summary>The damage entry: projectile hits pass 10, melee power hits 5.</summary>
    public void ChangeHealth(int val)
    {
        Log.Debug("Enemy health is", EnemyHealth);
        if (IsDead)
            return;
        LastHitTime = Clock.GameTime;
        if (TellsHits)
            Log.Debug("no Die");
        if (EnemyHealth > 1f)
        {
            EnemyHealth -= val;
            return;
        }
        if (TellsHits)
            Log.Debug("Die");
        BeforeDeath();
        IsDead = true;
        if (LeavesAfterDeath)
            Schedule(nameof(death), DeathDelay);
        ShowDeath();
        LevelProgress.CountKill(this, Owner.FindInChildren<MapMarker>(includeHidden: true));
    }

    /// <summary>Runs before the death flag is set (the helicopter stops its rotor here).</summary>
    protected virtual void BeforeDeath() { }

    /// <summary>How the member looks dead: blackened, or its death animation.</summary>
    protected abstract void ShowDeath();

    /// <summary>Reached as the named call "death": the enemy leaves the scene.</summary>
    public void death() => Owner.Hide();

    /// <summary>Every part of the renderer on the first child turned black, colour and glow.</summary>
    protected void BlackenFirstChild()
    {
        var renderer = Owner.Child(0).Get<MeshRenderer>();
        for (int i = 0; i < renderer.Materials.Count; i++)
            renderer.SetMaterial(i, wreck);
    }

    protected override void OnClonedFrom(Component original)
    {
        IsDead = false;
        LastHitTime = float.NegativeInfinity;
    }
}
