using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The robot's animation on foot: the walk parameters follow the stick, the jump and punch
/// buttons give short pulses, a punch tells the robot enemies through "PlayerHit", and bumping
/// into the city or an enemy plays a sound or the hit reaction. A punch swings with
/// <see cref="PunchClip"/> and the leap leaves the ground with <see cref="JumpClip"/>, over the
/// bump on the same source.
/// </summary>
public sealed class PlayerController : Component, IMoverHitReceiver, ICharacterDamageReceiver
{
    public AnimationController myAnimator = null!;
    public SceneObject JumpExpolsion = null!;
    public bool IsColiide;
    public int Punchtype;
    public SceneObject? Spark;
    public AudioClip? PunchClip;
    public AudioClip? JumpClip;

    public const float PulseSeconds = 0.1f;

    static readonly string[] PunchParameters = ["Punch1", "Punch2", "Punch3"];

    protected override void OnStarted()
    {
        JumpExpolsion = Owner.Child(0);
        JumpExpolsion.Hide();
        myAnimator = Owner.Get<AnimationController>();
        Spark?.Hide();
    }

    protected override void OnFrame()
    {
        myAnimator.SetFloat("Vspeed", Input.Axis("Vertical"));
        myAnimator.SetFloat("Hspeed", Input.Axis("Horizontal"));
        if (Input.IsButtonHeld(PlayerCharacter.JumpButton))
            JumpPulse();
    }

    /// <summary>The on-screen jump button: the character leaps (keys and pads leap through its own "Jump" button) and the pulse plays.</summary>
    public void Jump()
    {
        Owner.Find<PlayerCharacter>()?.RequestJump();
        JumpPulse();
    }

    /// <summary>The jump pulse; while "Jump" is held it is renewed every frame.</summary>
    void JumpPulse()
    {
        JumpExpolsion.Hide();
        myAnimator.SetBool("Jump", true);
        Schedule(nameof(StopJump), PulseSeconds);
    }

    /// <summary>The punch button (H): one of three punches at random, and a punch in progress for the enemies.</summary>
    public void Punch()
    {
        Store.Write(StoreKeys.PlayerHit, 1);
        Punchtype = Random.Range(0, 3);
        myAnimator.SetBool(PunchParameters[Punchtype], true);
        Owner.Find<SoundSource>()?.PlayOnce(PunchClip);
        Schedule(nameof(StopPunch), PulseSeconds);
    }

    void StopJump() => myAnimator.SetBool("Jump", false);

    void StopPunch()
    {
        myAnimator.SetBool(PunchParameters[Punchtype], false);
        Store.Write(StoreKeys.PlayerHit, 0);
    }

    public void OnMoverHit(in MoverHit hit)
    {
        var struck = hit.Object;
        if (struck.CompareTag(Tags.City) && !IsColiide)
        {
            IsColiide = true;
            Owner.Get<SoundSource>().Play();
            Schedule(nameof(FalseCollsion), 1f);
        }
        if (struck.CompareTag(Tags.Enemy))
        {
            myAnimator.SetBool("GetHit", true);
            Schedule(nameof(DisableGetHit), PulseSeconds);
        }
    }

    void FalseCollsion() => IsColiide = false;

    void DisableGetHit() => myAnimator.SetBool("GetHit", false);

    /// <summary>The jump blast, as the feet leave the ground.</summary>
    public void Expolsion()
    {
        JumpExpolsion.Show();
        Owner.Find<SoundSource>()?.PlayOnce(JumpClip);
    }

    public void DisableSpark() => Spark?.Hide();

    /// <summary>A walker's blow: noted with where it came from, for the display.</summary>
    public void OnCharacterDamaged(WalkingCharacter character, float amount, SceneObject? attacker)
    {
        if (attacker is not null)
            HitsTaken.Record(attacker.Position);
    }
}
