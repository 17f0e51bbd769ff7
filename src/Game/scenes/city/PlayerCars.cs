using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's cars in the play scene: the four cars in vehicle order, each tagged "Player",
/// on four swept wheels tuned to its price, fed by the wheel and pedals, with its health,
/// its motor and its wreck smoke. All start hidden: a level starts in robot form. Vehicles 0 to
/// 2 wear the two shared player materials, so each matches its robot; the Flux keeps its own.
/// </summary>
public static class PlayerCars
{
    static readonly CarShape[] Shapes = [CarModels.Rivet, CarModels.Anvil, CarModels.Talus, CarModels.Flux];

    public static SceneObject[] Build(Engine engine)
    {
        var c = engine.Content;
        var cars = new SceneObject[PlayerVehicles.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = i < PlayerVehicles.Count - 1
                ? PlayerVehicles.BuildCar(engine, null, i, GameMaterials.PlayerBody(c), GameMaterials.PlayerAccent(c))
                : PlayerVehicles.BuildCar(engine, null, i);
            Equip(engine, car, i);
            car.Hide();
            cars[i] = car;
        }
        return cars;
    }

    static void Equip(Engine engine, SceneObject car, int index)
    {
        var s = Shapes[index];
        car.Tag = Tags.Player;
        car.Add<PhysicsBody>(b =>
        {
            b.Mass = ShootScript.GroundMass;
            b.AngularDrag = 0.4f;
            b.Friction = 0.3f;
        });
        float height = s.BodyHeight + s.CabinHeight;
        car.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, s.Clearance + height * 0.5f, 0f);
            b.Size = new Vector3(s.Width, height, s.Length);
        });
        var hubs = CarModels.WheelHubs(s);
        var wheels = car.Child(0);
        car.Add<WheelVehicle>(v =>
        {
            v.Tuning = PlayerCarTuning.For(index);
            for (int w = 0; w < hubs.Length; w++)
            {
                bool front = w < 2;
                v.Wheels.Add(new VehicleWheel
                {
                    Mount = hubs[w],
                    Radius = s.WheelRadius,
                    Steers = front,
                    Driven = true,
                    Handbraked = !front,
                    Visual = wheels.Child(w),
                });
            }
        });
        car.Add<VehicleDriverInput>(d =>
        {
            d.SteerSource = () => carcontrollerhandler.steerval;
            d.PedalSource = () => carcontrollerhandler.raceval;
        });
        var jets = Jets(engine, car, s);
        car.Add<CarFlight>(f =>
        {
            f.Jets = jets;
            f.TakeOffSound = GameSounds.TakeOff;
            f.LandingSound = GameSounds.Landing;
        });
        car.Add<SoundSource>(m =>
        {
            m.Clip = GameSounds.Motor;
            m.Loop = true;
            m.Volume = 0.35f;
            m.PlaysWhenShown = true;
            m.Priority = SoundPriority.Player;
        });
        var rev = engine.Create("EngineRev", car).Add<SoundSource>(r =>
        {
            r.Clip = GameSounds.EngineRev;
            r.Loop = true;
            r.Volume = 0f;
            r.PlaysWhenShown = true;
            r.Priority = SoundPriority.Player;
        });
        car.Add<EngineNote>(n =>
        {
            n.Rev = rev;
            n.TopSpeed = PlayerCarTuning.For(index).TopSpeed;
        });
        var wreck = engine.Create("WreckSmoke", car);
        wreck.LocalPosition = new Vector3(0f, s.Clearance + s.BodyHeight, s.Length * 0.3f);
        wreck.Add<ParticleEmitter>(GameEffects.Smoke);
        var flames = engine.Create("WreckFire", wreck);
        flames.Add<ParticleEmitter>(GameEffects.Fire);
        var blast = engine.Create("WreckBlast", wreck);
        blast.Add<ParticleEmitter>(GameEffects.Explosion);
        blast.Add<SoundSource>(b =>
        {
            b.Clip = GameSounds.Explosion;
            b.PlaysWhenShown = true;
        });
        wreck.Hide();
        Smoke(engine, car, hubs, s);
        var health = car.Add<CarScript>(h => h.WreckEffect = wreck);
        car.Add<HurtSound>(h => h.Health = () => health.PlayerHealth);
    }

    /// <summary>Two hover jets under the car, glowing downwards with a whine of their own; shown in the air.</summary>
    static SceneObject Jets(Engine engine, SceneObject car, CarShape s)
    {
        var jets = engine.Create("HoverJets", car);
        foreach (float z in (ReadOnlySpan<float>)[s.Wheelbase * 0.35f, -s.Wheelbase * 0.35f])
        {
            var jet = engine.Create("Jet", jets);
            jet.LocalPosition = new Vector3(0f, s.Clearance, z);
            jet.Add<ParticleEmitter>(GameEffects.HoverJet);
        }
        jets.Add<SoundSource>(j =>
        {
            j.Clip = GameSounds.Motor;
            j.Loop = true;
            j.Pitch = 1.8f;
            j.Volume = 0.3f;
            j.PlaysWhenShown = true;
            j.Priority = SoundPriority.Player;
        });
        jets.Hide();
        return jets;
    }

    /// <summary>Tyre smoke at each wheel's foot, puffing while the tyre slides.</summary>
    static void Smoke(Engine engine, SceneObject car, Vector3[] hubs, CarShape s)
    {
        var puffs = new ParticleEmitter?[hubs.Length];
        for (int i = 0; i < hubs.Length; i++)
        {
            var o = engine.Create("TyreSmoke", car);
            o.LocalPosition = hubs[i] - new Vector3(0f, s.WheelRadius * 0.8f, 0f);
            puffs[i] = o.Add<ParticleEmitter>(GameEffects.TyreSmoke);
        }
        car.Add<TyreSmoke>(t =>
        {
            t.Car = car.Get<WheelVehicle>();
            t.Puffs = puffs;
        });
    }

    /// <summary>The front of vehicle <paramref name="index"/>'s car, where its hose sits.</summary>
    public static Vector3 Nose(int index)
    {
        var s = Shapes[Math.Clamp(index, 0, Shapes.Length - 1)];
        return new Vector3(0f, s.Clearance + s.BodyHeight + 0.1f, s.Length * 0.5f - 0.3f);
    }
}
