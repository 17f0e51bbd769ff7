using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A walking robot enemy that fights with its fists: beyond 10 it walks toward its target and
/// turns toward it, between 9 and 10 it stands and punches. A punch of the player's that touches
/// it while it is out ("PlayerHit" 1) is one hit it reacts to, however many times the two touch
/// in that tenth of a second (and a hit the player lands); the third hit kills it, and it stays where it fell. Its death is not
/// counted toward the level's target.
/// </summary>
public sealed class EnemyAI : Component, IMoverHitReceiver, ITriggerReceiver, IEnemyVitals
{
    public const float PunchFrom = 9f;
    public const float ChaseBeyond = 10f;
    public const float GroundPress = -0.5f;
    public const float FallSpeed = -12f;
    public const float HitReaction = 0.1f;

    /// <summary>The target: the first object tagged "PlayerCar" when the enemy first runs.</summary>
    public SceneObject? Player;

    public float Distance;
    public float RotationDamping;
    public float Speed;
    // Kept for scene data; this enemy never fires.
    public float maxShotSpawnOffset;
    public SceneObject? shotSpawn;
    public SceneObject? shotPrefab;
    internal float nextFire = 0f;
    public SceneObject? torpedoPrefab;
    public float fireRate;
    public SceneObject? torpedoSpawns;
    AnimationController? MyAnimator;
    Vector3 MoveVector;
    int playerHits;
    int DeadCount;
    int DeadSTate = 3;
    bool IsDead;
    CharacterMover? myController;

    /// <summary>The punch that is out has already landed: its further touches are the same hit.</summary>
    bool punchLanded;

    /// <summary>
    /// A volume just outside its capsule. A walking player stops short of the capsule itself, so
    /// the player's touch is felt here, every physics step it lasts, as well as in its own moves.
    /// </summary>
    public Collider? TouchVolume;

    /// <summary>Knocked out by its last hit.</summary>
    public bool Dead => IsDead;

    /// <summary>Hits taken so far.</summary>
    public int Hits => DeadCount;

    /// <summary>Hits it takes to fall.</summary>
    public int HitsToFall => DeadSTate;

    public float HealthShare => IsDead ? 0f : 1f - DeadCount / (float)Math.Max(DeadSTate, 1);

    bool IEnemyVitals.IsDown => IsDead;

    /// <summary>Game time of the last hit it reacted to; −∞ before any (the hit flash follows it).</summary>
    public float LastHitTime { get; private set; } = float.NegativeInfinity;

    protected override void OnStarted()
    {
        myController = Owner.Find<CharacterMover>();
        MyAnimator = Owner.Find<AnimationController>();
        Player = Engine.FindWithTag(Tags.PlayerCar);
    }

    protected override void OnFrame()
    {
        if (IsDead)
            return;
        float dt = Clock.FrameTime;
        MoveVector = new Vector3(0f, myController is { IsGrounded: true } ? GroundPress : FallSpeed, 0f);
        myController?.Move(MoveVector * dt);
        playerHits = Store.Read(StoreKeys.PlayerHit);
        if (playerHits != 1)
            punchLanded = false;
        if (Player is null)
            return;
        Distance = Vector3.Distance(Player.Position, Owner.Position);
        if (Distance >= PunchFrom)
            MyAnimator?.SetBool(EnemyAnimations.Punch, true);
        if (Distance > ChaseBeyond)
        {
            Chase();
            LookAtPlayer();
            MyAnimator?.SetBool(EnemyAnimations.Punch, false);
        }
    }

    public void Fire() { }

    /// <summary>A step along its heading, on the character mover so that it walks round buildings rather than through them.</summary>
    void Chase()
    {
        var step = Owner.Forward * (Speed * Clock.FrameTime);
        step.Y = 0f;
        if (myController is not null)
            myController.Move(step);
        else
            Owner.TranslateWorld(step);
    }

    void LookAtPlayer()
    {
        var look = Axes.LookRotation(Player!.Position - Owner.Position);
        Owner.Rotation = Quaternion.Slerp(Owner.Rotation, look, Clock.FrameTime * RotationDamping);
    }

    public void OnMoverHit(in MoverHit hit) => Touched(hit.BodyObject);

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (report.Collider == TouchVolume)
            Touched(report.OtherBodyObject);
    }

    public void OnTriggerStaying(in TriggerReport report)
    {
        if (report.Collider == TouchVolume)
            Touched(report.OtherBodyObject);
    }

    /// <summary>The first touch of the player while the player's punch is out is that punch's hit.</summary>
    void Touched(SceneObject other)
    {
        if (!other.CompareTag(Tags.Player) || playerHits != 1 || IsDead || punchLanded)
            return;
        punchLanded = true;
        PlayerHits.Land(Owner.Position + Axes.Up * 1.2f);
        MyAnimator?.SetBool(EnemyAnimations.GetHit, true);
        LastHitTime = Clock.GameTime;
        Schedule(nameof(DisableGetHit), HitReaction);
    }

    void DisableGetHit()
    {
        DeadCount += 1;
        if (DeadCount >= DeadSTate)
        {
            IsDead = true;
            MyAnimator?.SetBool(EnemyAnimations.Dead, true);
        }
        if (!IsDead)
            MyAnimator?.SetBool(EnemyAnimations.GetHit, false);
    }

    protected override void OnClonedFrom(Component original)
    {
        IsDead = false;
        DeadCount = 0;
        punchLanded = false;
        LastHitTime = float.NegativeInfinity;
    }
}
