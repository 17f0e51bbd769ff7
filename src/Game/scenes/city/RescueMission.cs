using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips a rescue in the street: the spot with its red flare and map marker, four people
/// waiting beside it, the helicopter they board (parked, and a second one with its rotor
/// turning while they climb in), the boarding point tagged "Destination" at its door, and the
/// final destination with its beacon, hidden until everyone is aboard.
/// </summary>
public static class RescueMission
{
    public const int People = 4;

    /// <summary>The parts a level needs to wire the rescue into its display.</summary>
    public sealed record Parts(RescuePP Rescue, SceneObject Destination, DestinationBeacon Beacon, IReadOnlyList<SceneObject> People);

    /// <summary>
    /// The rescue at <paramref name="spot"/>, the helicopter ahead along <paramref name="facing"/>,
    /// the destination at <paramref name="destination"/>. <paramref name="flyControls"/> and
    /// <paramref name="transformButton"/> are the player's controls the rescue hides and shows.
    /// </summary>
    public static Parts Build(Engine engine, SceneObject? parent, Vector3 spot, Quaternion facing, Vector3 destination,
        SceneObject flyControls, SceneObject transformButton)
    {
        var root = engine.Create("RescueSpot", parent);
        root.SetPositionAndRotation(spot, facing);
        root.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 1.5f, 0f);
            b.Size = new Vector3(7f, 3f, 7f);
        });
        root.Add<MapMarker>(m =>
        {
            m.Color = new Color(240, 60, 50);
            m.Shape = MarkerShape.Square;
            m.Size = 14f;
            m.OffScreenSize = 10f;
        });
        var flare = Flare(engine, root);

        var forward = Vector3.Transform(Axes.Forward, facing);
        var right = Vector3.Transform(Axes.Right, facing);
        var heliAt = spot + forward * 12f;
        var heliOrg = Helicopter(engine, parent, "HeliOrg", heliAt, facing, spinning: false);
        var heliClone = Helicopter(engine, parent, "HeliClone", heliAt, facing, spinning: true);
        heliClone.Hide();

        // The door is on the helicopter's right; the boarding point stands just outside it.
        var door = engine.Create("BoardingPoint", parent);
        door.Position = heliAt + right * 1.8f;
        door.Tag = Tags.Destination;
        door.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.7f;
            s.Center = new Vector3(0f, 0.9f, 0f);
        });

        // In a line along the street, a metre and a half apart: they reach the door one by one.
        var people = new List<SceneObject>(People);
        for (int i = 0; i < People; i++)
        {
            var at = spot + right * 1.8f + forward * (2f - i * 1.5f);
            var person = Person(engine, parent, i, at, facing);
            person.Add<BoardingClimb>(c => c.Door = door);
            people.Add(person);
        }

        var (goal, beacon) = Destination(engine, parent, destination);
        var rescue = root.Add<RescuePP>(r =>
        {
            r.ResPP.AddRange(people);
            r.lokatobj = door;
            r.HeliClone = heliClone;
            r.HeliOrg = heliOrg;
            r.flycontrolls = flyControls;
            r.Destination = goal;
            r.flar = flare;
            r.transformbtn = transformButton;
        });
        return new Parts(rescue, goal, beacon, people);
    }

    static SceneObject Flare(Engine engine, SceneObject root)
    {
        var flare = engine.Create("Flare", root);
        flare.Add<ParticleEmitter>(e =>
        {
            GameEffects.Fire(e);
            e.EmissionRate = 30f;
            e.Radius = 0.12f;
            e.StartSize = 0.35f;
            e.Colors = new ColorRamp(new Color(255, 200, 200, 240), new Color(255, 40, 40, 200), new Color(120, 10, 10, 0));
        });
        engine.Create("FlareSmoke", flare).Add<ParticleEmitter>(e =>
        {
            GameEffects.Smoke(e);
            e.Radius = 0.2f;
            e.StartSpeed = 2.5f;
            e.Colors = new ColorRamp(new Color(230, 90, 90, 150), new Color(210, 120, 120, 90), new Color(200, 160, 160, 0));
        });
        Column(engine, flare, "FlareColumn", engine.Content.Material("FlareBeam", new Color(255, 70, 60, 90)) , 0.35f);
        return flare;
    }

    static SceneObject Helicopter(Engine engine, SceneObject? parent, string name, Vector3 at, Quaternion facing, bool spinning)
    {
        var c = engine.Content;
        var heli = EnemyModels.BuildHelicopter(engine, parent, name,
            c.Material("RescueHeli", new Color(236, 236, 230)), c.Material("RescueStripe", new Color(210, 40, 40)));
        heli.SetPositionAndRotation(at, facing);
        heli.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 1.5f, 0f);
            b.Size = new Vector3(2.6f, 2.8f, 5f);
        });
        if (spinning)
        {
            heli.Add<AnimationController>();
            heli.Add<SpinAnimation>(s => s.Target = "Rotor");
            heli.Add<SoundSource>(s =>
            {
                s.Clip = GameSounds.Motor;
                s.Loop = true;
                s.Pitch = 1.6f;
                s.Volume = 0.5f;
                s.PlaysWhenShown = true;
                s.Spatial = true;
                s.FarDistance = 70f;
            });
        }
        return heli;
    }

    static readonly Color[] Clothes = [new(60, 110, 190), new(200, 160, 40), new(160, 60, 120), new(70, 150, 90)];

    static SceneObject Person(Engine engine, SceneObject? parent, int index, Vector3 at, Quaternion facing)
    {
        var c = engine.Content;
        var look = new HumanoidLook("civilian", HumanoidKind.Person, 1.75f,
            c.Material($"Civilian{index}", Clothes[index % Clothes.Length]), c.Material("CivilianShirt", new Color(236, 232, 220)),
            c.Material("CivilianHair", new Color(60, 40, 28)), GameMaterials.Skin(c));
        var person = Humanoids.Build(engine, parent, $"Person{index + 1}", look);
        person.SetPositionAndRotation(at, facing);
        person.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0.9f, 0f);
            b.Size = new Vector3(0.5f, 1.8f, 0.5f);
        });
        person.Add<AnimationController>();
        person.Add<HumanoidAnimator>(a =>
        {
            a.MeasuresOwnMotion = true;
            a.FullStrideSpeed = 3f;
        });
        person.Add<PlayerEnter>();
        return person;
    }

    static (SceneObject Goal, DestinationBeacon Beacon) Destination(Engine engine, SceneObject? parent, Vector3 at)
    {
        var goal = engine.Create("Finaldestination", parent);
        goal.Position = at;
        goal.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 4f, 0f);
            b.Size = new Vector3(8f, 8f, 8f);
        });
        goal.Add<Finaldestination>();
        // Its objective mark shows it on the map.
        var column = Column(engine, goal, "Beacon", engine.Content.Material("DestinationBeam", new Color(80, 255, 130, 80)), 2.2f);
        var beacon = goal.Add<DestinationBeacon>(b => b.Column = column);
        goal.Hide();
        return (goal, beacon);
    }

    /// <summary>A tall glowing column seen from afar, with a ring on the ground.</summary>
    static SceneObject Column(Engine engine, SceneObject parent, string name, Material beam, float radius)
    {
        beam.Blend = BlendMode.Additive;
        beam.Unlit = true;
        var column = engine.Create(name, parent);
        engine.Content.Model($"beacon/{radius:0.00}", m =>
        {
            m.Cylinder(0, new Vector3(0, 15f, 0), radius, 30f, 12);
            m.Cylinder(0, new Vector3(0, 0.04f, 0), radius * 2.2f, 0.02f, 16);
        }).AttachTo(column, [beam]);
        return column;
    }
}
