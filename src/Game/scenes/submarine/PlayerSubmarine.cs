using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips the submarine model for play: "playerSubmarine", tagged "Player", a weightless body in
/// water that drags, its hull collider and the trigger volume that collects pick-ups, and the
/// craft's components (motion, hull, weapons, leaks), with its fins, launch points and muzzle.
/// </summary>
public static class PlayerSubmarine
{
    public const string Name = "playerSubmarine";

    public static SubmarineCraft Build(Engine engine, Vector3 position)
    {
        var craft = SubmarineCraft.Build(engine, Name);
        var sub = craft.Root;
        sub.Tag = Tags.Player;
        sub.Position = position;
        sub.Add<PhysicsBody>(b =>
        {
            b.Mass = 20f;
            b.UseGravity = false;
            b.Drag = 0.9f;
            b.AngularDrag = 4f;
        });
        sub.Add<BoxCollider>(c => c.Size = new Vector3(SubmarineCraft.Radius * 2f, SubmarineCraft.Radius * 2f, SubmarineCraft.Length - 0.6f));
        engine.Create("PickupVolume", sub).Add<SphereCollider>(c =>
        {
            c.Radius = 3.5f;
            c.IsTrigger = true;
        });

        var controller = sub.Add<SubmarineController>(s =>
        {
            s.wakeEmitter = craft.Wake;
            s.propellerBone = craft.Propeller;
        });
        sub.Add<DamageController>();
        var weapons = sub.Add<Weapons>(w =>
        {
            w.torpedoPrefab = SeaTorpedo(engine);
            w.guidedTorpedoPrefab = GuidedTorpedo(engine);
            w.shotPrefab = ProjectileTemplates.GunShot(engine);
            // The gun first: torpedoes fire only while a torpedo power-up runs.
            w.selectedWeapon = Weapons.WeaponType.MachineGun;
        });
        for (int i = 0; i < TorpedoTubes; i++)
        {
            var spawn = engine.Create($"TorpedoSpawn{i}", sub);
            spawn.LocalPosition = new Vector3((i - 1) * 1.4f, -0.6f, 4.2f);
            spawn.LocalEuler = new Vector3(0f, (i - 1) * 4f, 0f);
            weapons.torpedoSpawns.Add(spawn);
        }
        var muzzle = engine.Create("ShotSpawn", sub);
        muzzle.LocalPosition = new Vector3(0f, -0.9f, 4.4f);
        weapons.shotSpawn = muzzle;
        sub.Add<LeakController>();
        sub.Add<SubmarineFins>(f =>
        {
            f.Controller = controller;
            f.Rudders = craft.Rudders;
            f.DivePlanes = craft.DivePlanes;
        });
        sub.Add<PadSteering>(p => p.Controller = controller);
        sub.Add<DepthLimit>(d => d.Ceiling = SeaChart.SurfaceHeight - 6f);
        Sounds(engine, sub, weapons);
        return craft;
    }

    public const string SeaTorpedoName = "SeaTorpedo";
    public const string GuidedTorpedoName = "GuidedTorpedo";

    /// <summary>
    /// The craft's torpedo: the plain one, with a long bright trail and a wake of bubbles, so that
    /// it reads from afar in the murk.
    /// </summary>
    static SceneObject SeaTorpedo(Engine engine) => Readable(ProjectileTemplates.BuildTorpedo(engine), SeaTorpedoName,
        new ColorRamp(new Color(255, 245, 200, 255), new Color(255, 170, 70, 170), new Color(140, 140, 130, 0)));

    /// <summary>
    /// Torpedoes kept ready of each kind: a salvo from each tube, four salvos a second of quick
    /// taps, all still running for a torpedo's life.
    /// </summary>
    const int TorpedoSpares = TorpedoTubes * 4 * (int)ProjectileTemplates.TorpedoLife;
    const int TorpedoTubes = 3;

    /// <summary>
    /// The torpedo of the guided power-up: the plain one, as fast, with a seeker that follows the
    /// nearest target ahead, and a trail in the blue of its capsule's glow.
    /// </summary>
    static SceneObject GuidedTorpedo(Engine engine)
    {
        var t = Readable(ProjectileTemplates.BuildTorpedo(engine), GuidedTorpedoName,
            new ColorRamp(new Color(210, 250, 255, 255), new Color(80, 220, 255, 170), new Color(90, 120, 130, 0)));
        t.Add<TorpedoHoming>();
        return t;
    }

    static SceneObject Readable(SceneObject torpedo, string name, ColorRamp trail)
    {
        torpedo.Name = name;
        torpedo.Engine.KeepSpares(torpedo, TorpedoSpares);
        var glow = torpedo.FindChild("Trail")!.Get<ParticleEmitter>();
        glow.Colors = trail;
        glow.Lifetime = 1.1f;
        glow.StartSize = 0.3f;
        glow.EndSize = 0.9f;
        glow.EmissionRate = 90f;
        glow.MaxParticles = 110;
        var wake = torpedo.Engine.Create("Bubbles", torpedo);
        wake.LocalPosition = new Vector3(0f, 0f, -0.5f);
        wake.Add<ParticleEmitter>(e =>
        {
            GameEffects.WakeBubbles(e);
            e.EmissionRate = 55f;
            e.StartSpeed = 0.6f;
            e.Direction = -Axes.Forward;
            e.Lifetime = 2.4f;
            e.MaxParticles = 140;
        });
        return torpedo;
    }

    static void Sounds(Engine engine, SceneObject sub, Weapons weapons)
    {
        var hum = engine.Create("Hum", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Propeller;
            s.Loop = true;
            s.PlaysWhenShown = true;
            s.Volume = 0.12f;
            s.Priority = SoundPriority.Player;
        });
        var report = engine.Create("Report", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Torpedo;
            s.Priority = SoundPriority.Player;
        });
        weapons.Report = report;
        weapons.GunClip = SubmarineSounds.Gun;
        weapons.TorpedoClip = SubmarineSounds.Torpedo;
        sub.Add<PropellerHum>(h => h.Hum = hum);
        // The clips are set on their sources so that the scene makes them ahead of their first play.
        var chime = engine.Create("Chime", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Pickup;
            s.Volume = 0.8f;
            s.Priority = SoundPriority.Player;
        });
        sub.Add<PickupBonus>(b =>
        {
            b.Weapons = weapons;
            b.Chime = chime;
        });
        var hiss = engine.Create("LeakHiss", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Leak;
            s.Loop = true;
            s.Priority = SoundPriority.Player;
        });
        var alarm = engine.Create("Alarm", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Alarm;
            s.Loop = true;
            s.Volume = 0.5f;
            s.Priority = SoundPriority.Interface;
        });
        var repair = engine.Create("RepairSound", sub).Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Repair;
            s.Loop = true;
            s.Volume = 0.6f;
            s.Priority = SoundPriority.Player;
        });
        sub.Add<FloodSounds>(f =>
        {
            f.Leaks = sub.Get<LeakController>();
            f.Hiss = hiss;
            f.Alarm = alarm;
            f.Repair = repair;
        });
    }
}
