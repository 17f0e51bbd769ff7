using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Whom the enemies fight: the player's car-form and robot-form objects (either may be missing).</summary>
public sealed record EnemyTargets(SceneObject? Car, SceneObject? Robot);

/// <summary>
/// Makes each kind of enemy and creature from its model, ready to stand in a level: tag,
/// movement, animation, its member of the enemy family (or its own mind), a map marker, a health
/// bar and a hit flash. One set of projectile templates serves every enemy made by one kit.
/// Every enemy is drawn with materials of its own, so a death's blackening or a hit's flash
/// shows on that enemy alone.
/// </summary>
public sealed class EnemyKinds
{
    public const float ZoneRadius = 34f;
    public const float MutantSight = 26f;

    /// <summary>
    /// How far from the player's start an enemy car stands: beyond its sight (and so beyond its
    /// fire), it neither comes nor shoots until the player comes for it.
    /// </summary>
    public const float CarClearance = carAi.DefaultSightRange + 5f;
    static readonly Color MarkerColor = new(230, 50, 40);

    readonly Engine engine;
    readonly EnemyTargets targets;
    /// <summary>
    /// These four are shared templates: Aim hands out enemyShot, Mutant uses cannonShot and
    /// hitBurst, and Burst uses explosion. Changing one affects every enemy this kit has equipped
    /// with it.
    /// </summary>
    readonly SceneObject enemyShot;
    readonly SceneObject cannonShot;
    readonly SceneObject hitBurst;
    readonly SceneObject explosion;

    public EnemyKinds(Engine engine, EnemyTargets targets)
    {
        this.engine = engine;
        this.targets = targets;
        enemyShot = ProjectileTemplates.EnemyShot(engine);
        cannonShot = ProjectileTemplates.CannonShot(engine);
        hitBurst = Reused(GameEffects.ExplosionTemplate(engine, "MutantHit"), spares: 3);
        explosion = Reused(GameEffects.ExplosionTemplate(engine, "EnemyExplosion"), spares: 6);
    }

    /// <summary>A blast that serves again once played out, with a few kept ready for enemies going down together.</summary>
    SceneObject Reused(SceneObject template, int spares)
    {
        template.ReusesClones = true;
        engine.KeepSpares(template, spares);
        return template;
    }

    /// <summary>The armoured car with its turret ("EnemyCars", <see cref="carAi"/>), on its wheels.</summary>
    public SceneObject EnemyCar(SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var car = EnemyModels.BuildCar(engine, parent);
        Place(car, position, rotation, Tags.EnemyCars);
        var s = CarModels.EnemyCar;
        var turret = car.Child(2);
        var carMuzzle = engine.Create("CarMuzzle", turret);
        carMuzzle.LocalPosition = turret.Child(0).LocalPosition + new Vector3(0f, 0f, 0.1f);
        car.Add<PhysicsBody>(b =>
        {
            b.Mass = 1400f;
            b.IsKinematic = true;
        });
        car.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(s.Width, s.BodyHeight + s.CabinHeight, s.Length);
            c.Center = new Vector3(0f, s.Clearance + (s.BodyHeight + s.CabinHeight) * 0.5f, 0f);
        });
        car.Add<WheelVehicle>(v =>
        {
            var hubs = CarModels.WheelHubs(s);
            var drawn = car.Child(1);
            for (int w = 0; w < hubs.Length; w++)
            {
                bool front = w < 2;
                v.Wheels.Add(new VehicleWheel { Mount = hubs[w], Radius = s.WheelRadius, Steers = front, Driven = !front, Handbraked = !front, Visual = drawn.Child(w) });
            }
            v.Tuning.TopSpeed = 12f;
        });
        Voice(car);
        var ai = car.Add<carAi>(a =>
        {
            Aim(a);
            // Until it has looked, the player is out of its sight: no shot leaves it as play begins.
            a.Distance = a.SightRange;
            a.torpedoSpawns1 = carMuzzle;
            a.cannon = turret;
        });
        car.Add<EnemyCarDriver>();
        Show(car, ai, 3.4f, Own(car), aimHeight: s.Clearance + (s.BodyHeight + s.CabinHeight) * 0.5f);
        Burst(car, ai, smokeAt: new Vector3(0f, 1.2f, 1.2f));
        return car;
    }

    /// <summary>The helicopter ("helicopter", <see cref="carAi2"/>), hovering at <paramref name="position"/> with its rotors turning.</summary>
    public SceneObject Helicopter(SceneObject? parent, Vector3 position, Quaternion rotation, float groundHeight)
    {
        var heli = EnemyModels.BuildHelicopter(engine, parent);
        Place(heli, position, rotation, Tags.Helicopter);
        heli.Child(1).Add<SpinAnimation>(r => r.DegreesPerSecond = 900f);
        heli.Child(2).Add<SpinAnimation>(r =>
        {
            r.DegreesPerSecond = 1400f;
            r.Axis = Axes.Up;
        });
        heli.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.6f, 2.6f, 5.8f);
            c.Center = new Vector3(0f, 1.5f, -0.6f);
        });
        heli.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Motor;
            s.Loop = true;
            s.Pitch = 1.8f;
            s.Volume = 0.5f;
            s.PlaysWhenShown = true;
            s.Spatial = true;
            s.FarDistance = 90f;
        });
        var ai = heli.Add<carAi2>(Aim);
        heli.Add<HelicopterHover>(h => h.GroundHeight = groundHeight);
        Show(heli, ai, 4f, Own(heli), aimHeight: 1.5f, flies: true);
        Burst(heli, ai, smokeAt: new Vector3(0f, 2.2f, 0f));
        return heli;
    }

    /// <summary>A gangster on foot ("Gangster", <see cref="carAi1"/>) with a pistol, who raises a rifle while the player is near.</summary>
    public SceneObject Gangster(SceneObject? parent, Vector3 position, Quaternion rotation, int variant = 0)
    {
        var g = EnemyModels.BuildGangster(engine, parent, "Gangster", variant);
        Place(g, position, rotation, Tags.Gangster);
        Walker(g, 0.4f, 1.8f);
        ShotReach(g, radius: 1f, height: 2.8f);
        var hand = g.FindDescendant("ArmR")!;
        var pistol = Weapon(hand, "Pistol", 0.75f, new Vector3(0.07f, 0.12f, 0.26f));
        var rifle = Weapon(hand, "Rifle", 0.75f, new Vector3(0.08f, 0.14f, 0.9f));
        rifle.Hide();
        var muzzle = engine.Create("Muzzle", g);
        muzzle.LocalPosition = new Vector3(0.2f, 1.3f, 0.8f);
        Voice(g);
        Sounds(g, new ParameterSound(EnemyAnimations.IsDeath, GameSounds.Bump));
        var ai = g.Add<carAi1>(a =>
        {
            Aim(a);
            a.torpedoSpawns = muzzle;
        });
        // Both zones share one volume: the player comes and goes from both at once.
        var zone = Zone<gangstermanger>(g, z =>
        {
            z.Player = targets.Robot;
            z.Player1 = targets.Car;
        });
        zone.Owner.Add<gangstermanger2>(z =>
        {
            z.Player = targets.Robot;
            z.Player1 = targets.Car;
            z.bazoka = pistol;
            z.bazoka1 = rifle;
        });
        Show(g, ai, 2.2f, Own(g), aimHeight: 1.1f);
        return g;
    }

    /// <summary>The walking gang robot tagged "GangsterRobo2" (<see cref="carAi3"/>).</summary>
    public SceneObject WalkingGangRobot(SceneObject? parent, Vector3 position, Quaternion rotation) =>
        GangRobot<carAi3, gangstermanger>(parent, position, rotation, Tags.GangsterRobo2, 2.5f, muzzles: 1, new Color(176, 150, 52));

    /// <summary>The standing gang robot tagged "GangsterRobo1" (<see cref="carAi4"/>), heavier, with two guns.</summary>
    public SceneObject StandingGangRobot(SceneObject? parent, Vector3 position, Quaternion rotation) =>
        GangRobot<carAi4, gangstermanger1>(parent, position, rotation, Tags.GangsterRobo1, 3.0f, muzzles: 2, new Color(150, 44, 40));

    /// <summary>The walking gang robot tagged "GangsterRobo" (<see cref="carAi5"/>), which takes a firing stance near the player.</summary>
    public SceneObject FiringGangRobot(SceneObject? parent, Vector3 position, Quaternion rotation) =>
        GangRobot<carAi5, gangstermanger>(parent, position, rotation, Tags.GangsterRobo, 2.7f, muzzles: 1, Palette.GangRobot);

    SceneObject GangRobot<TMember, TZone>(SceneObject? parent, Vector3 position, Quaternion rotation, string tag, float height, int muzzles, Color plates)
        where TMember : GangRobotMember, new()
        where TZone : Component, new()
    {
        var r = EnemyModels.BuildGangRobot(engine, parent, tag, height);
        Place(r, position, rotation, tag);
        Walker(r, 0.55f, height);
        Weapon(r.FindDescendant("ArmR")!, "Gun", height * 0.42f, new Vector3(0.16f, 0.2f, 0.8f));
        if (muzzles > 1)
            Weapon(r.FindDescendant("ArmL")!, "Gun", height * 0.42f, new Vector3(0.16f, 0.2f, 0.8f));
        Voice(r);
        var materials = Own(r);
        // Each gang has its colour: the plates of the robot's own body material.
        materials.Find(m => m.Name == EnemyModels.GangRobotBody(engine.Content).Name)!.Color = plates;
        var ai = r.Add<TMember>(a =>
        {
            Aim(a);
            a.Speed = 3f;
            a.RotationDamping = 3f;
            for (int i = 0; i < muzzles; i++)
            {
                var m = engine.Create($"Muzzle{i}", r);
                m.LocalPosition = new Vector3(i == 0 ? 0.45f : -0.45f, height * 0.55f, 0.9f);
                a.shotSpawn.Add(m);
            }
            a.Carmat.AddRange(materials);
            foreach (var m in materials)
                a.Carmat1.Add(m.Copy(m.Name + " (clean)"));
        });
        Zone<TZone>(r, z =>
        {
            if (z is gangstermanger g)
            {
                g.Player = targets.Robot;
                g.Player1 = targets.Car;
            }
        });
        Show(r, ai, height + 0.5f, materials, aimHeight: height * 0.5f);
        Burst(r, ai, smokeAt: null);
        return r;
    }

    /// <summary>The robot enemy that fights with its fists (<see cref="EnemyAI"/>); it goes after the object tagged "PlayerCar".</summary>
    public SceneObject RobotEnemy(SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var r = CreatureModels.BuildRobotEnemy(engine, parent);
        Place(r, position, rotation, null);
        // Mover is used instead of Walker because this robot sets up its own animator, with
        // punches and hit reactions in place of walking and firing parameters.
        Mover(r, 0.55f, 2.5f);
        r.Add<AnimationController>();
        r.Add<HumanoidAnimator>(a =>
        {
            a.MeasuresOwnMotion = true;
            a.FullStrideSpeed = 6f;
            a.Punches = [new PunchBinding(EnemyAnimations.Punch, PunchKind.Alternate, RepeatsWhileHeld: true)];
            a.HitParameters = [EnemyAnimations.GetHit];
            a.DeathParameters = [EnemyAnimations.Dead];
        });
        Voice(r);
        Sounds(r, new ParameterSound(EnemyAnimations.GetHit, GameSounds.Clang), new ParameterSound(EnemyAnimations.Punch, GameSounds.Whoosh),
            new ParameterSound(EnemyAnimations.Dead, GameSounds.Bump));
        // This trigger is wider than the mover, 0.8 against 0.55, so it reaches past the capsule
        // that blocks movement. The mind receives it as its touch volume.
        var skin = r.Add<CapsuleCollider>(c =>
        {
            c.Radius = 0.8f;
            c.Height = 2.7f;
            c.Center = new Vector3(0f, 1.3f, 0f);
            c.IsTrigger = true;
        });
        var ai = r.Add<EnemyAI>(a =>
        {
            a.Speed = 3.5f;
            a.RotationDamping = 4f;
            a.TouchVolume = skin;
        });
        Show(r, ai, 3f, Own(r));
        return r;
    }

    /// <summary>The crocodile the player steers with its on-screen buttons, its mouth ready to bite.</summary>
    public CrocodileHandler Crocodile(SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var croc = CreatureModels.BuildCrocodile(engine, parent);
        Place(croc, position, rotation, null);
        // A height of 1.2 is twice the radius of 0.6, so the capsule has no straight middle and is
        // in effect a sphere resting on the ground.
        Mover(croc, 0.6f, 1.2f);
        var animator = croc.Add<AnimationController>();
        croc.Add<QuadrupedAnimator>(a =>
        {
            a.WalkParameters = [EnemyAnimations.CrocodileWalk];
            a.Attacks =
            [
                new CreatureAttackBinding(EnemyAnimations.MoveAttack, CreatureAttackKind.Lunge),
                new CreatureAttackBinding(EnemyAnimations.RoundAttack, CreatureAttackKind.Spin),
                new CreatureAttackBinding(EnemyAnimations.MouthAttack, CreatureAttackKind.Bite),
            ];
        });
        croc.Add<CrocodileWalker>();
        Voice(croc);
        Sounds(croc, new ParameterSound(EnemyAnimations.MoveAttack, GameSounds.Whoosh), new ParameterSound(EnemyAnimations.RoundAttack, GameSounds.Splash),
            new ParameterSound(EnemyAnimations.MouthAttack, GameSounds.Snap));
        // The splash and the two sprays start hidden. The sprays mirror each other across the
        // body, each pointing outward, up and forward.
        var round = Effect(croc, "RoundSplash", new Vector3(0f, 0.9f, 0f), GameEffects.CrocodileSplash, Axes.Up, 85f);
        round.Add<Roundattackhandler>();
        var left = Effect(croc, "LungeSprayL", new Vector3(-0.6f, 0.3f, 1.2f), GameEffects.CrocodileSplash, new Vector3(-0.6f, 0.5f, 1f), 30f);
        var right = Effect(croc, "LungeSprayR", new Vector3(0.6f, 0.3f, 1.2f), GameEffects.CrocodileSplash, new Vector3(0.6f, 0.5f, 1f), 30f);
        var mouth = croc.FindDescendant("Mouth")!;
        // Placed on the mouth itself, the bite trigger moves with the head as it is animated.
        mouth.Add<SphereCollider>(c =>
        {
            c.Radius = 0.8f;
            c.IsTrigger = true;
        });
        mouth.Add<Mouthattack>();
        // The handler goes on the crocodile's root because CrocodileControls looks for it on the
        // object whose distance to the player it measures.
        return croc.Add<CrocodileHandler>(h =>
        {
            h.animm = animator;
            h.particl = round;
            h.particl1 = left;
            h.particl2 = right;
        });
    }

    /// <summary>The mutant: it watches the player inside its sight, throws cannon shots at it, and dies when the player strikes it.</summary>
    public SceneObject Mutant(SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var m = CreatureModels.BuildMutant(engine, parent);
        Place(m, position, rotation, null);
        m.Add<PhysicsBody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 300f;
        });
        m.Add<CapsuleCollider>(c =>
        {
            c.Radius = 0.9f;
            c.Height = 3.1f;
            c.Center = new Vector3(0f, 1.55f, 0f);
        });
        // Sight has an object of its own, which keeps this large trigger apart from the solid body
        // capsule and from the strike volume made below.
        var sight = engine.Create("Sight", m);
        sight.Add<SphereCollider>(c =>
        {
            c.Radius = MutantSight;
            c.IsTrigger = true;
        });
        var hand = engine.Create("AttackSpawnPoint", m);
        hand.LocalPosition = new Vector3(0.7f, 2.6f, 1.0f);
        m.Add<AnimationController>();
        m.Add<HumanoidAnimator>(a =>
        {
            a.FireParameters = [EnemyAnimations.MutantThrow];
            a.FireHoldTime = 0.6f;
            // Death is an animation state here, not a parameter, which is why the sound binding
            // below sets IsState for the same name.
            a.DeathStates = [EnemyAnimations.Death];
        });
        Voice(m);
        Sounds(m, new ParameterSound(EnemyAnimations.MutantThrow, GameSounds.Whoosh), new ParameterSound(EnemyAnimations.Death, GameSounds.Roar, IsState: true));
        m.Add<MutantAttack>(a =>
        {
            a.AttackSpawnPoint = hand;
            a.CannonPrefab = cannonShot;
        });
        // The strike volume extends 0.2 beyond the solid capsule, 1.1 against 0.9, so something
        // stopped by the body can still overlap it.
        var skin = engine.Create("Skin", m).Add<CapsuleCollider>(c =>
        {
            c.Radius = 1.1f;
            c.Height = 3.3f;
            c.Center = new Vector3(0f, 1.6f, 0f);
            c.IsTrigger = true;
        });
        m.Add<MutantHitting>(h =>
        {
            h.HitParticles = hitBurst;
            h.StrikeVolume = skin;
        });
        m.Add<MutantThrowCycle>();
        // Only the map marker is added: Show would need vitals for its health bar and hit flash,
        // and none are supplied here.
        Marker(m);
        return m;
    }

    void Burst(SceneObject o, IEnemyVitals vitals, Vector3? smokeAt)
    {
        // Without a position there is no smoke object and the death burst gets null. The smoke
        // belongs to this enemy, while the explosion is the shared template.
        var smoke = smokeAt is { } at ? Effect(o, "WreckSmoke", at, GameEffects.Smoke, Axes.Up, 12f) : null;
        o.Add<DeathBurst>(d =>
        {
            d.Vitals = vitals;
            d.Explosion = explosion;
            d.WreckSmoke = smoke;
        });
    }

    static void Place(SceneObject o, Vector3 position, Quaternion rotation, string? tag)
    {
        o.SetPositionAndRotation(position, rotation);
        // A null tag leaves whatever tag the built model already has.
        if (tag is not null)
            o.Tag = tag;
    }

    /// <summary>
    /// Common settings for every family member. It runs within each configure callback, so values
    /// assigned after it, such as a gang robot's damping, take precedence.
    /// </summary>
    void Aim(EnemyFamilyMember a)
    {
        a.Player = targets.Car;
        a.robot = targets.Robot;
        a.torpedoPrefab = enemyShot;
        a.HitClip = GameSounds.Shot;
        a.RotationDamping = 3f;
    }

    static void Mover(SceneObject o, float radius, float height) => o.Add<CharacterMover>(m =>
    {
        m.Radius = radius;
        m.Height = height;
        // Half the height puts the capsule's bottom at the object's origin, so models are expected
        // to have their feet there.
        m.Center = new Vector3(0f, height * 0.5f, 0f);
    });

    /// <summary>
    /// A volume round a slim body that only shots strike, so that the pair of torpedoes fired
    /// 0.9 m either side of the aim both find it, and so does the single one from over the
    /// robot's shoulders. Walkers, bodies and zones never meet it.
    /// </summary>
    static void ShotReach(SceneObject o, float radius, float height) => o.Add<CapsuleCollider>(c =>
    {
        // For a gangster, radius 1 and height 2.8 give a centre at 1.2, a span from -0.2 to 2.6,
        // and full width between 0.8 and 1.6.
        c.Radius = radius;
        c.Height = height;
        // From a little below the feet, so its rounded bottom is at full width at the torpedoes' height.
        c.Center = new Vector3(0f, height * 0.5f - 0.2f, 0f);
        c.Layer = PhysicsLayers.RaysOnly;
    });

    static void Walker(SceneObject o, float radius, float height)
    {
        Mover(o, radius, height);
        o.Add<AnimationController>();
        o.Add<HumanoidAnimator>(a =>
        {
            a.MeasuresOwnMotion = true;
            a.FullStrideSpeed = 5f;
            a.WalkParameters = [EnemyAnimations.IsWalk];
            a.FireParameters = [EnemyAnimations.IsFire];
            a.DeathParameters = [EnemyAnimations.IsDeath];
        });
    }

    /// <summary>
    /// Callers add Voice first, so the object already has its SoundSource when this component
    /// arrives.
    /// </summary>
    static void Sounds(SceneObject o, params ParameterSound[] sounds) => o.Add<ParameterSounds>(p => p.Sounds = sounds);

    static void Voice(SceneObject o) => o.Add<SoundSource>(s =>
    {
        s.Spatial = true;
        s.NearDistance = 6f;
        s.FarDistance = 80f;
        s.Volume = 0.7f;
    });

    /// <summary>
    /// The volume is a child object named after the zone type. Returning the component lets a
    /// caller reach its owner and add a second zone to the same sphere, as Gangster does.
    /// </summary>
    TZone Zone<TZone>(SceneObject gangster, Action<TZone> configure) where TZone : Component, new()
    {
        var zone = engine.Create(typeof(TZone).Name, gangster);
        zone.LocalPosition = new Vector3(0f, 1f, 0f);
        zone.Add<SphereCollider>(c =>
        {
            c.Radius = ZoneRadius;
            c.IsTrigger = true;
        });
        return zone.Add(configure);
    }

    SceneObject Weapon(SceneObject arm, string name, float reach, Vector3 size)
    {
        var c = engine.Content;
        var weapon = engine.Create(name, arm);
        weapon.LocalPosition = new Vector3(0f, -reach, 0.05f);
        // The key holds only name and length, so weapons that share both should also share width
        // and height; give a differently shaped one another name.
        c.Model($"weapon/{name}/{size.Z:0.00}", m =>
        {
            // Index 0 is the dark metal and index 1 the gun steel. For the 0.9 rifle the body runs
            // from -0.18 to 0.72 and the barrel from 0.63 to 0.81, overlapping so that no gap
            // shows.
            m.Box(0, new Vector3(0f, 0f, size.Z * 0.3f), size);
            m.Box(0, new Vector3(0f, -size.Y * 0.8f, 0f), new Vector3(size.X * 0.8f, size.Y * 1.2f, size.X * 1.4f));
            m.Cylinder(1, new Vector3(0f, 0.02f, size.Z * 0.8f), size.X * 0.35f, size.Z * 0.2f, 6, new Vector3(90, 0, 0));
        }).AttachTo(weapon, [GameMaterials.DarkMetal(c), c.Material("GunSteel", new Color(34, 34, 38))]);
        // The barrel points along the hanging arm: forward when the arm is raised to fire.
        weapon.LocalEuler = new Vector3(90f, 0f, 0f);
        return weapon;
    }

    SceneObject Effect(SceneObject parent, string name, Vector3 at, Action<ParticleEmitter> look, Vector3 direction, float spread)
    {
        var o = engine.Create(name, parent);
        o.LocalPosition = at;
        o.Add<ParticleEmitter>(e =>
        {
            // The look is applied first so that this effect's direction and spread override
            // whatever it sets. The direction must not be zero, since normalising it would give
            // NaN.
            look(e);
            e.Direction = Vector3.Normalize(direction);
            e.SpreadAngle = spread;
        });
        // Effects stay hidden until the component that holds them shows them.
        o.Hide();
        return o;
    }

    static void Marker(SceneObject o) => o.Add<MapMarker>(m =>
    {
        m.Color = MarkerColor;
        m.Size = 10f;
        m.OffScreenSize = 6f;
    });

    /// <summary>
    /// What the player sees of an enemy: its map marker, its health bar once hurt, its flash on a
    /// hit, and (with an <paramref name="aimHeight"/>: the enemies the player's shots can harm) the
    /// middle of it that the aim assist turns shots onto.
    /// </summary>
    static void Show(SceneObject o, IEnemyVitals vitals, float barHeight, List<Material> materials, float? aimHeight = null, bool flies = false)
    {
        Marker(o);
        if (aimHeight is { } middle)
            o.Add<AimTarget>(t =>
            {
                t.IsDown = () => vitals.IsDown;
                t.Height = middle;
                t.Flies = flies;
            });
        o.Add<EnemyHealthBar>(b =>
        {
            b.Vitals = vitals;
            b.Height = barHeight;
        });
        o.Add<HitFlash>(f =>
        {
            f.Vitals = vitals;
            f.Materials = materials;
        });
    }

    /// <summary>Gives every renderer under <paramref name="root"/> this enemy's own copy of each material, and returns the copies.</summary>
    static List<Material> Own(SceneObject root)
    {
        // Copies are keyed by source material, so parts that shared one still share its copy.
        // Three parts using A, A and B yield two copies, listed in the order they were first met.
        var copies = new Dictionary<Material, Material>();
        var own = new List<Material>();
        var renderers = new List<MeshRenderer>();
        root.GetAllInTree(renderers);
        foreach (var r in renderers)
        {
            var parts = r.Parts.ToArray();
            for (int i = 0; i < parts.Length; i++)
            {
                if (!copies.TryGetValue(parts[i].Material, out var copy))
                {
                    copy = parts[i].Material.Copy();
                    copies.Add(parts[i].Material, copy);
                    own.Add(copy);
                }
                parts[i] = parts[i] with { Material = copy };
            }
            // The edits were made in a separate array, so the renderer must be given the parts
            // again to use the copies. Renderers added after this call keep their shared
            // materials, which is why weapons are attached first.
            r.SetParts(parts);
        }
        return own;
    }
}
