/*
 * Checks how PlayerCharacter turns input into movement: walking relative to the camera, sprinting,
 * jumping and standing still when dead. Scene sets up ground, a camera and a robot at the origin.
 * The tests set axes or keys on the engine's input, step the world, and compare the robot's
 * position and state.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Characters;

public class PlayerCharacterTests
{
    /// <summary>
    /// Returns the world, the robot object, its PlayerCharacter and the camera object, in that
    /// order. The caller disposes the world.
    /// </summary>
    static (TestWorld, SceneObject, PlayerCharacter, SceneObject) Scene()
    {
        var w = new TestWorld();
        w.Ground();
        var camera = w.Create("Camera");
        camera.Position = new Vector3(0f, 3f, -5f);
        camera.Add<Camera>();
        var robot = w.Character<PlayerCharacter>("Robot", Vector3.Zero, c => c.CameraObject = camera);
        return (w, robot, robot.Get<PlayerCharacter>(), camera);
    }

    [Fact]
    public void Forward_on_the_stick_walks_away_from_the_camera_and_turns_the_character()
    {
        var (w, robot, player, camera) = Scene();
        using var _ = w;
        // The camera also looks down by 10 degrees. The character must still go level along +X at
        // its full WalkSpeed.
        camera.Rotation = Axes.FromEuler(10f, 90f, 0f); // the camera looks along +X
        w.Engine.Input.SetAxisOverride("Vertical", 1f);
        w.StepSeconds(1f);

        Assert.InRange(robot.Position.X, 2.8f, 3.6f);
        Assert.InRange(robot.Position.Z, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(robot.Forward, Vector3.UnitX) > 0.99f);
        Assert.True(player.IsGrounded);
        Assert.InRange(player.Speed, player.WalkSpeed - 0.1f, player.WalkSpeed + 0.1f);
        Assert.False(player.IsSprinting);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("request")]
    public void Sprinting_is_held_by_the_sprint_button_or_an_on_screen_request(string how)
    {
        var (w, robot, player, _) = Scene();
        using var _w = w;
        // The camera is not rotated here, so a push to the right moves the robot along +X.
        w.Engine.Input.SetAxisOverride("Horizontal", 1f);
        if (how == "key") w.Engine.Input.SetKey(Key.LeftShift, true);
        else player.SprintRequested = true;
        w.StepSeconds(1f);

        Assert.True(player.IsSprinting);
        // Well above the 2.8 to 3.6 units that walking covers in the same second.
        Assert.InRange(robot.Position.X, 6f, 7.2f);

        // Null takes the override away, so the stick is at rest while the key or request stays on.
        w.Engine.Input.SetAxisOverride("Horizontal", null);
        w.Step(2);
        Assert.False(player.IsSprinting); // standing still is no sprint, even with the button held
    }

    [Fact]
    public void Jump_rises_once_per_press_and_lands_again()
    {
        var (w, robot, player, _) = Scene();
        using var _w = w;
        // A few frames let the robot settle on the ground before the jump is asked for.
        w.Step(5);
        w.Engine.Input.SetKey(Key.Space, true);
        float top = 0f;
        // The key stays down for all 90 frames. The highest point is recorded on the way, because
        // the robot is back on the ground at the end.
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            top = MathF.Max(top, robot.Position.Y);
        }
        Assert.InRange(top, 1f, 1.5f);
        Assert.True(player.IsGrounded); // held down, it does not jump again
        Assert.False(player.IsJumping);
    }

    [Fact]
    public void A_dead_character_no_longer_walks()
    {
        var (w, robot, player, _) = Scene();
        using var _w = w;
        // Killed by a direct write before the first frame, so not even the first step may move it.
        player.CurrentHealth = 0f;
        w.Engine.Input.SetAxisOverride("Vertical", 1f);
        w.StepSeconds(0.5f);
        Assert.InRange(robot.Position.Z, -0.01f, 0.01f);
    }
}
