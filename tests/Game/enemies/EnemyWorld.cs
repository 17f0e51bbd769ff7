using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// A flat yard with the player's robot standing in it, for placing enemies made by
/// <see cref="EnemyKinds"/> and stepping them frame by frame. Shared flags start from their start values.
/// </summary>
public sealed class EnemyWorld : IDisposable
{
    public EnemyWorld(int mode = PlayMode.Levels)
    {
        SharedFlags.ResetAll();
        Engine = new Engine(new EngineOptions { Seed = 1, StoreBackend = new MemoryStoreBackend() });
        Log = Engine.Log.Capture();
        Engine.Scenes.Register(0, "Yard", e =>
        {
            var ground = e.Create("Ground");
            ground.Tag = Tags.City;
            ground.Add<BoxCollider>(b =>
            {
                b.Size = new Vector3(400f, 1f, 400f);
                b.Center = new Vector3(0f, -0.5f, 0f);
            });
            Robot = e.Create("Robot");
            Robot.Tag = Tags.Player;
            Robot.Position = new Vector3(0f, 0.05f, -60f);
            Robot.Add<CharacterMover>(m =>
            {
                m.Radius = 0.5f;
                m.Height = 2.3f;
                m.Center = new Vector3(0f, 1.15f, 0f);
            });
            Car = e.Create("Car");
            Car.Tag = Tags.Player;
            Car.Position = new Vector3(-30f, 0f, -30f);
            Kinds = new EnemyKinds(e, new EnemyTargets(Car, Robot));
        });
        Engine.LoadFirstScene("Yard");
        Engine.Store.Write(StoreKeys.Mode, mode);
    }

    public Engine Engine { get; }
    public LogCapture Log { get; }
    public SceneObject Robot { get; private set; } = null!;

    /// <summary>The player's car form: a marker where the car stands (nothing drives it here).</summary>
    public SceneObject Car { get; private set; } = null!;
    public EnemyKinds Kinds { get; private set; } = null!;

    public int Read(string key) => Engine.Store.Read(key);

    public void Step(int frames = 1) => HeadlessHost.RunFrames(Engine, frames);

    public void StepSeconds(float seconds) => HeadlessHost.RunSeconds(Engine, seconds);

    /// <summary>Places an enemy at <paramref name="position"/>, facing +Z, and lets it start.</summary>
    public SceneObject Place(Func<EnemyKinds, Vector3, Quaternion, SceneObject> make, Vector3 position)
    {
        var o = make(Kinds, position, Quaternion.Identity);
        Step();
        return o;
    }

    /// <summary>Walks the robot's mover to <paramref name="position"/> over a few frames, so triggers see it arrive.</summary>
    public void WalkRobotTo(Vector3 position)
    {
        Robot.Position = position;
        Step(3);
    }

    public void Dispose() => Engine.Dispose();
}
