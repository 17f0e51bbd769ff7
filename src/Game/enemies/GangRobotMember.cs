using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the three gang robots share: body materials restored from clean copies when they first
/// run (a shared material blackened at an earlier death would still show), a volley from every
/// muzzle every 2 s while their gangster zone is awake, muzzles aimed after each volley for the
/// next one, and a body blackened at death before it leaves the scene.
/// </summary>
public abstract class GangRobotMember : EnemyFamilyMember
{
    public const float FirstShot = 0.3f;
    public const float FirePeriod = 2f;
    const float GroundPress = -0.5f, FallSpeed = -12f;

    /// <summary>The muzzles of one volley, in firing order.</summary>
    public List<SceneObject> shotSpawn = [];

    /// <summary>The materials the body is drawn with; blackened at death.</summary>
    public List<Material> Carmat = [];

    /// <summary>Clean copies of <see cref="Carmat"/>, same indices.</summary>
    public List<Material> Carmat1 = [];

    protected AnimationController? Animator { get; private set; }

    CharacterMover? mover;

    /// <summary>How many of <see cref="Carmat"/> are restored when the member first runs.</summary>
    protected abstract int RestoredMaterials { get; }

    /// <summary>The gangster zone flag that wakes this member.</summary>
    protected abstract bool Awake { get; }

    /// <summary>Death turns the glow black as well as the colour.</summary>
    protected virtual bool BlackensGlow => false;

    protected override void Begin()
    {
        for (int i = 0; i < RestoredMaterials; i++)
            Carmat[i].CopyFrom(Carmat1[i]);
        Animator = Owner.Find<AnimationController>();
        mover = Owner.Find<CharacterMover>();
        ScheduleRepeating(nameof(Fire), FirstShot, FirePeriod);
    }

    protected override void OnFrame()
    {
        Log.Debug("health is", EnemyHealth);
        if (IsDead)
            return;
        var target = Target;
        if (target is null)
            return;
        Distance = Vector3.Distance(target.Position, Owner.Position);
        React(target);
    }

    /// <summary>The member's answer to the player at <see cref="EnemyFamilyMember.Distance"/>.</summary>
    protected abstract void React(SceneObject target);

    /// <summary>One step along its own heading on the character mover, so walls stop it.</summary>
    internal void WalkForward()
    {
        float dt = Clock.FrameTime;
        var step = Owner.Forward * (Speed * dt);
        if (mover is null)
        {
            Owner.TranslateWorld(step);
            return;
        }
        step.Y = (mover.IsGrounded ? GroundPress : FallSpeed) * dt;
        mover.Move(step);
    }

    void Fire()
    {
        if (IsDead || !Awake)
            return;
        Log.Debug("heelloooofffff");
        PlayHitClip();
        for (int i = 0; i < shotSpawn.Count; i++)
        {
            var point = shotSpawn[i];
            if (torpedoPrefab is not null)
                Engine.Clone(torpedoPrefab, point.Position, point.Rotation);
        }
        AimMuzzles();
    }

    void AimMuzzles()
    {
        bool driving = ShootScript.iscaractive;
        var target = driving ? Player : robot;
        if (target is null)
            return;
        for (int i = 0; i < shotSpawn.Count; i++)
        {
            var point = shotSpawn[i];
            point.LookAt(target);
            if (!driving)
                point.Rotation = Quaternion.Slerp(Owner.Rotation, Axes.LookRotation(target.Position - Owner.Position), Clock.FrameTime * RotationDamping);
        }
    }

    protected override void ShowDeath()
    {
        foreach (var m in Carmat)
        {
            m.Color = Color.Black;
            if (BlackensGlow)
                m.SetColor(Material.EmissionProperty, Color.Black);
        }
    }
}
