using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's cars in the play scene: the four cars in vehicle order, each tagged "Player",
/// on four ray-cast wheels tuned to its price, fed by the wheel and pedals, with its health,
/// its motor and its wreck smoke. All start hidden: a level starts in robot form. Vehicles 0 to
/// 2 wear the two shared player materials, so each matches its robot; the interceptor keeps its own.
/// </summary>
public static class PlayerCars
{
    static readonly CarShape[] Shapes = [CarModels.SportsCar, CarModels.MuscleCar, CarModels.OffRoader, CarModels.Interceptor];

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
        car.Add<CarFlight>();
        car.Add<SoundSource>(m =>
        {
            m.Clip = GameSounds.Motor;
            m.Loop = true;
            m.Volume = 0.35f;
            m.PlaysWhenShown = true;
        });
        var wreck = engine.Create("WreckSmoke", car);
        wreck.LocalPosition = new Vector3(0f, s.Clearance + s.BodyHeight, s.Length * 0.3f);
        wreck.Add<ParticleEmitter>(GameEffects.Smoke);
        var flames = engine.Create("WreckFire", wreck);
        flames.Add<ParticleEmitter>(GameEffects.Fire);
        wreck.Hide();
        car.Add<CarScript>(h => h.WreckEffect = wreck);
    }

    /// <summary>The front of vehicle <paramref name="index"/>'s car, where its hose sits.</summary>
    public static Vector3 Nose(int index)
    {
        var s = Shapes[Math.Clamp(index, 0, Shapes.Length - 1)];
        return new Vector3(0f, s.Clearance + s.BodyHeight + 0.1f, s.Length * 0.5f - 0.3f);
    }
}
