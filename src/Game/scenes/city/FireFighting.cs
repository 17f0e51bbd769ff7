using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips the fire fighting of the play scene: burning objects made from the burning props
/// (the object "Fire" inside carries the tag "Weapon", the solid box the water strikes, the
/// embers the water thins out, and the flames, smoke, steam, crackle and ground glow that show
/// how it burns), the hoses' water with its splash and aim, and the fire-spitter walking on the
/// platform's AI with the fireballs it spits.
/// </summary>
public static class FireFighting
{
    public const float SpitterHealth = 60f;

    /// <summary>The burnt-out car's mass, an enemy car's: the player's car shoves it aside.</summary>
    public const float WreckMass = 1400f;

    /// <summary>
    /// A burning <paramref name="kind"/> at <paramref name="position"/>; hidden ones light when shown.
    /// <paramref name="onMap"/> gives it its own mark on the overview map, for a fire that carries no objective mark.
    /// </summary>
    public static SceneObject BurningThing(Engine engine, SceneObject? parent, string name, BurningProps.Kind kind, Vector3 position, Quaternion rotation,
        bool onMap = true)
    {
        var root = engine.Create(name, parent);
        root.SetPositionAndRotation(position, rotation);
        BurningProps.Build(engine, root, kind);
        var marker = onMap ? root.Add<MapMarker>(m =>
        {
            m.Color = new Color(255, 120, 30);
            m.Shape = MarkerShape.Diamond;
            m.Size = 14f;
            m.OffScreenSize = 10f;
        }) : null;

        var size = BurningProps.Size(kind);
        float flameHeight = BurningProps.FlameHeight(kind);
        // A burnt-out car is a wreck on its tyres: a car that drives into it shoves it aside.
        if (kind == BurningProps.Kind.Car)
            root.Add<PhysicsBody>(b =>
            {
                b.Mass = WreckMass;
                b.Friction = 0.7f;
                b.AngularDrag = 2f;
                b.Drag = 0.5f;
            });
        var fire = engine.Create("Fire", root);
        fire.Tag = Tags.Weapon;
        fire.LocalPosition = new Vector3(0f, flameHeight, 0f);
        fire.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, size.Y * 0.5f - flameHeight, 0f);
            b.Size = size;
        });
        fire.Add<ParticleEmitter>(FireLooks.Embers);
        var flames = engine.Create("Flames", fire).Add<ParticleEmitter>(e =>
        {
            FireLooks.Flames(e);
            e.Radius = MathF.Min(size.X, size.Z) * 0.35f;
        });
        var smoke = engine.Create("Smoke", fire);
        smoke.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var steam = engine.Create("Steam", fire);
        steam.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var crackle = BurningSound(fire, 5f, 45f, 0.8f);
        var hiss = steam.Add<SoundSource>(s =>
        {
            s.Spatial = true;
            s.NearDistance = 5f;
            s.FarDistance = 50f;
        });
        var glow = BurningProps.NewGlow(name + " glow");
        var glowObject = engine.Create("Glow", root);
        BurningProps.GroundGlow(engine, glowObject, MathF.Max(size.X, size.Z) * 1.1f + 1.5f, glow);
        fire.Add<BurningObject>(b =>
        {
            b.Flames = flames;
            b.Smoke = smoke.Add<ParticleEmitter>(FireLooks.Smoke);
            b.Steam = steam.Add<ParticleEmitter>(FireLooks.Steam);
            b.Crackle = crackle;
            b.Hiss = hiss;
            b.Glow = glow;
            b.Marker = marker;
        });
        return root;
    }

    /// <summary>Gives the hose emitter <paramref name="hose"/> its water: the fire gauge it fills, the splash where it strikes and its aim.</summary>
    public static WaterHoseParticles EquipHose(SceneObject hose, UIImage gauge)
    {
        var engine = hose.Engine;
        hose.Add<HoseAim>();
        var splash = engine.Create(hose.Name + "Splash").Add<ParticleEmitter>(FireLooks.Splash);
        var mist = engine.Create(hose.Name + "Mist").Add<ParticleEmitter>(FireLooks.SplashMist);
        hose.Add<HoseSplash>(s =>
        {
            s.Splash = splash;
            s.Mist = mist;
        });
        return hose.Add<WaterHoseParticles>(w => w.slider = gauge);
    }

    /// <summary>How fast a spat fireball flies: slow enough for the car to swerve from it.</summary>
    public const float FireballSpeed = 24f;

    /// <summary>
    /// The ball of fire the fire-spitter spits: a glowing core trailing flames, crackling as it
    /// flies straight along its nose, bursting on what it strikes and gone when its time is up.
    /// </summary>
    public static SceneObject FireballTemplate(Engine engine)
    {
        var root = ProjectileTemplates.Flying(engine, "Fireball", FireballSpeed, ProjectileTemplates.TorpedoLife);
        FireSpitterModel.Fireball(engine, engine.Create("Model", root));
        engine.Create("Trail", root).Add<ParticleEmitter>(FireLooks.FireballTrail);
        BurningSound(root, 3f, 30f, 0.6f);
        root.Add<TorpedoController>(t =>
        {
            t.damageValue = 5f;
            t.explosionPrefab = engine.System<WeaponTemplates>().FireImpact;
        });
        return root;
    }

    /// <summary>The roar of flames on <paramref name="o"/>, full up to <paramref name="near"/> metres and gone at <paramref name="far"/>.</summary>
    static SoundSource BurningSound(SceneObject o, float near, float far, float volume) => o.Add<SoundSource>(s =>
    {
        s.Clip = GameSounds.Burning;
        s.Loop = true;
        s.PlaysWhenShown = true;
        s.Spatial = true;
        s.NearDistance = near;
        s.FarDistance = far;
        s.Volume = volume;
    });

    /// <summary>
    /// A fire-spitter standing at <paramref name="position"/>: an enemy walker that fights the
    /// robot up close and spits <paramref name="fireball"/> at <paramref name="target"/> when the
    /// car comes near.
    /// </summary>
    public static firemanager1 FireSpitter(Engine engine, SceneObject? parent, string name, Vector3 position, Quaternion rotation,
        SceneObject target, SceneObject fireball)
    {
        var root = FireSpitterModel.Build(engine, parent, name);
        root.Tag = Tags.Enemy;
        root.SetPositionAndRotation(position, rotation);
        float height = FireSpitterModel.Height;
        root.Add<CharacterMover>(m =>
        {
            m.Radius = 0.55f;
            m.Height = height;
            m.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        root.Add<AiCharacter>(a =>
        {
            a.MaxHealth = SpitterHealth;
            a.TargetTag = Tags.Player;
            a.WalkSpeed = 2.6f;
        });
        // Its reach for calming or riling: clear of the ground, so only what stands by it counts.
        root.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 1.6f;
            s.Center = new Vector3(0f, 1.85f, 0f);
        });
        root.Add<AnimationController>();
        root.Add<HumanoidAnimator>(a =>
        {
            a.MeasuresOwnMotion = true;
            a.FullStrideSpeed = 5f;
        });
        root.Add<MapMarker>(m => m.Size = 10f);
        root.Add<EnemyDeathCounter>();
        var character = root.Get<AiCharacter>();
        root.Add<AimTarget>(t =>
        {
            t.IsDown = () => character.CurrentHealth <= 0f;
            t.Height = height * 0.5f;
        });
        var nozzle = root.FindDescendant("Nozzle")!;
        nozzle.Add<SpitAim>(a => a.Target = target);
        var flash = nozzle.Add<ParticleEmitter>(e =>
        {
            FireLooks.FireballTrail(e);
            e.PlaysWhenShown = false;
            e.EmissionRate = 0f;
            e.Direction = Axes.Forward;
            e.SpreadAngle = 25f;
            e.StartSpeed = 3f;
        });
        root.Add<SpitFlash>(s =>
        {
            s.Flames = flash;
            s.Sound = nozzle.Add<SoundSource>(n =>
            {
                n.Spatial = true;
                n.FarDistance = 50f;
            });
        });
        return root.Add<firemanager1>(f =>
        {
            f.torpedoSpawns2.Add(nozzle);
            f.torpedoPrefab1 = fireball;
            f.dragon = target;
        });
    }
}
