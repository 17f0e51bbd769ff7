using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player's robot in the play scene: the robot bodies of all four vehicles, in vehicle order,
/// each a walking character tagged "Player" with its walk cycle, and the follow camera that
/// holds them. Only the selected vehicle's robot is shown, so it is the one a "Player" search
/// finds when the scene starts. Vehicles 0 to 2 are drawn in the two shared player materials;
/// the Flux keeps its own.
/// </summary>
public sealed class PlayerRobots
{
    public const float Height = 2.3f;
    public const float Health = 100f;

    PlayerRobots(List<SceneObject> bodies, int selected, SceneObject camera)
    {
        Bodies = bodies;
        Selected = selected;
        CameraObject = camera;
    }

    /// <summary>The four robot bodies, in vehicle order.</summary>
    public IReadOnlyList<SceneObject> Bodies { get; }

    /// <summary>The vehicle index whose robot is shown.</summary>
    public int Selected { get; }

    public SceneObject Body => Bodies[Selected];

    public PlayerCharacter Character => Body.Get<PlayerCharacter>();

    public SceneObject CameraObject { get; }

    public FollowCamera Camera => CameraObject.Get<FollowCamera>();

    /// <summary>
    /// Builds the four robots at <paramref name="position"/>, facing along <paramref name="rotation"/>,
    /// showing the robot of vehicle <paramref name="selected"/> (brought into 0..3 as the follow camera does).
    /// </summary>
    public static PlayerRobots Build(Engine engine, int selected, Vector3 position, Quaternion rotation)
    {
        selected = Math.Clamp(selected, 0, PlayerVehicles.Count - 1);
        var c = engine.Content;
        var camera = engine.Create("RobotCamera");
        camera.Add<Camera>(cam =>
        {
            cam.FieldOfView = 62f;
            cam.Far = 600f;
            // Close enough that the camera's room round it keeps the near plane out of walls.
            cam.Near = 0.2f;
        });
        var bodies = new List<SceneObject>(PlayerVehicles.Count);
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            var robot = i < PlayerVehicles.Count - 1
                ? PlayerVehicles.BuildRobot(engine, null, i, GameMaterials.PlayerBody(c), GameMaterials.PlayerAccent(c))
                : PlayerVehicles.BuildRobot(engine, null, i);
            Equip(robot, camera);
            robot.SetPositionAndRotation(position, rotation);
            robot.SetShown(i == selected);
            bodies.Add(robot);
        }
        camera.Add<FollowCamera>(f =>
        {
            f.Targets.AddRange(bodies);
            f.StartIndexKey = StoreKeys.SelectedPlayer;
            f.Distance = 6.5f;
            f.PivotHeight = 2.1f;
            f.Pitch = 16f;
            f.MinPitch = -20f;
            f.MaxPitch = 65f;
            // Looked round, it holds a moment and then swings back behind the robot.
            f.RecenterDelay = 1.5f;
            f.RecenterRate = 1.5f;
        });
        return new PlayerRobots(bodies, selected, camera);
    }

    static void Equip(SceneObject robot, SceneObject camera)
    {
        robot.Tag = Tags.Player;
        robot.Add<CharacterMover>(m =>
        {
            m.Radius = 0.5f;
            m.Height = Height;
            m.Center = new Vector3(0f, Height * 0.5f, 0f);
        });
        robot.Add<PlayerCharacter>(p =>
        {
            p.MaxHealth = Health;
            p.CameraObject = camera;
            p.WalkSpeed = 4f;
            p.SprintSpeed = 8f;
        });
        robot.Add<AnimationController>();
        robot.Add<HumanoidAnimator>(a =>
        {
            a.MeasuresOwnMotion = true;
            a.FullStrideSpeed = 8f;
        });
    }
}
