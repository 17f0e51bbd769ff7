/*
 * Checks what the chosen vehicle number does to a starting level: which robot is shown and
 * followed by camera, map and health, and how it is painted. The paint test dirties the shared
 * player materials before the first step, because the level's start is what repaints them. A
 * further test holds the sprint control on a level in play.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class VehicleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_selected_vehicle_picks_the_shown_robot_the_followed_body_and_the_paint(int vehicle)
    {
        using var run = CityRun.Level(1, vehicle);
        var c = run.Engine.Content;
        var body = GameMaterials.PlayerBody(c);
        var accent = GameMaterials.PlayerAccent(c);
        // As left by an earlier level played with another vehicle.
        body.CopyFrom(GameMaterials.VehicleBody(c, 1));
        accent.CopyFrom(GameMaterials.VehicleAccent(c, 1));
        // Both colours now equal vehicle 1's paint, the baseline for telling a repaint from
        // materials left alone.
        var bodyBefore = body.Color;
        var accentBefore = accent.Color;
        run.Step();

        var camera = run.Component<FollowCamera>();
        Assert.Equal(4, camera.Targets.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal($"Robot{i}", camera.Targets[i].Name);
            Assert.Equal(Tags.Player, camera.Targets[i].Tag);
            // Compared with the index, so exactly one of the four robots may be shown.
            Assert.Equal(i == vehicle, camera.Targets[i].IsShown);
        }
        Assert.Same(camera.Targets[vehicle], run.Robot());
        Assert.Same(camera.Targets[vehicle], camera.Target);
        Assert.Same(run.Robot().Get<PlayerCharacter>(), run.Controller().PlayerHealth);
        Assert.Same(run.Robot(), run.Component<OverviewMap>().Followed);

        // Vehicles 0 to 2 wear the shared player materials, repainted in their colours. Vehicle 3
        // has a body material of its own, so the shared ones must keep the earlier paint.
        if (vehicle < 3)
        {
            Assert.Equal(GameMaterials.VehicleBody(c, vehicle).Color, body.Color);
            // For vehicle 1 the repaint gives the colour already there; for 0 and 2 it must
            // change, or the copy never happened.
            Assert.Equal(vehicle == 1, body.Color == bodyBefore);
            Assert.Equal(GameMaterials.VehicleAccent(c, vehicle).Color, accent.Color);
            Assert.Contains(body, Materials(run.Robot()));
        }
        else
        {
            Assert.Equal(bodyBefore, body.Color);
            Assert.Equal(accentBefore, accent.Color);
            Assert.DoesNotContain(body, Materials(run.Robot()));
            Assert.Contains(GameMaterials.VehicleBody(c, 3), Materials(run.Robot()));
        }
    }

    [Fact]
    public void A_vehicle_number_out_of_range_shows_the_robot_the_camera_follows()
    {
        // There are four robots, so 7 falls back to the last, Robot3. Camera and shown robot must
        // agree on it, or the player would steer a robot out of view.
        using var run = CityRun.Level(1, vehicle: 7);
        run.Step();
        var camera = run.Component<FollowCamera>();
        Assert.Same(camera.Target, run.Robot());
        Assert.Equal("Robot3", run.Robot().Name);
    }

    [Fact]
    public void The_sprint_control_makes_the_robot_sprint_while_it_is_held()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot().Get<PlayerCharacter>();
        run.Press("sprinthandl");
        Assert.True(robot.SprintRequested);
        // The control only requests a sprint; the stick is pushed forward too, so that the robot
        // is moving when IsSprinting is read.
        run.Engine.Input.SetAxisOverride("Vertical", 1f);
        run.StepSeconds(0.5f);
        Assert.True(robot.IsSprinting);
        run.Release("sprinthandl");
        Assert.False(robot.SprintRequested);
    }

    /// <summary>
    /// Gathers from the robot's whole tree, as the painted meshes may sit on child objects.
    /// </summary>
    static List<Material> Materials(SceneObject robot)
    {
        var renderers = new List<MeshRenderer>();
        robot.GetAllInTree(renderers);
        return renderers.SelectMany(r => r.Materials).ToList();
    }
}
