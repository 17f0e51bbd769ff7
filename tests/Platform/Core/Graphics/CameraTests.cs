/*
 * Checks the camera's projection and the choice of the camera that draws. The projection tests
 * multiply points by ViewProjection, divide by w and compare the result with WorldToViewport or
 * with the expected signs and depth range. The last test switches cameras off and on and asks
 * Camera.Main after each change.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 25f)]
    [InlineData(-8f, 5f, 60f)]
    public void The_projection_agrees_with_the_viewport_mapping(float x, float y, float z)
    {
        using var world = new TestWorld();
        var o = world.Create("Camera");
        o.Position = new Vector3(1, 2, -3);
        // The camera is moved and turned so that the view part of the matrix is tested as well.
        // The point is given in camera space, with z between Near and Far, and taken to world
        // space first.
        o.Euler = new Vector3(10, 20, 0);
        var cam = o.Add<Camera>(c => { c.FieldOfView = 50f; c.Near = 0.5f; c.Far = 200f; });
        var point = o.TransformPoint(new Vector3(x, y, z));

        var clip = Vector4.Transform(new Vector4(point, 1f), cam.ViewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var vp = cam.WorldToViewport(point);

        // The viewport runs from 0 to 1 and clip space from -1 to 1, so 0.5 maps to 0. Y is not
        // flipped between the two.
        Assert.Equal(vp.X * 2f - 1f, ndc.X, 3);
        Assert.Equal(vp.Y * 2f - 1f, ndc.Y, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.True(clip.W > 0f, "a point in front has a positive w");
    }

    [Fact]
    public void Right_stays_right_and_up_stays_up_on_screen()
    {
        using var world = new TestWorld();
        var cam = world.Create("Camera").Add<Camera>();
        var vp = cam.ViewProjection;
        // Both points lie ten units ahead on +Z, off by one unit along a single axis, so the sign
        // after dividing by w tells the direction on screen.
        var right = Vector4.Transform(new Vector4(1, 0, 10, 1), vp);
        var up = Vector4.Transform(new Vector4(0, 1, 10, 1), vp);
        Assert.True(right.X / right.W > 0f);
        Assert.True(up.Y / up.W > 0f);
        // Near and far planes map to the ends of the depth range.
        var near = Vector4.Transform(new Vector4(0, 0, cam.Near, 1), vp);
        var far = Vector4.Transform(new Vector4(0, 0, cam.Far, 1), vp);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void The_shown_camera_with_the_highest_depth_draws_and_ties_go_to_the_earliest()
    {
        using var world = new TestWorld();
        var car = world.Create("CarCamera").Add<Camera>(c => c.Depth = 1);
        var robot = world.Create("RobotCamera").Add<Camera>(c => c.Depth = 1);
        var low = world.Create("Low").Add<Camera>();

        // Car and robot tie at depth 1 and car was created first. Hiding the owner and disabling
        // the component each take a camera out of the choice, so low gets its turn only when both
        // others are out.
        Assert.Same(car, Camera.Main(world.Engine));
        car.Owner.Hide();
        Assert.Same(robot, Camera.Main(world.Engine));
        robot.Enabled = false;
        Assert.Same(low, Camera.Main(world.Engine));
        car.Owner.Show();
        Assert.Same(car, Camera.Main(world.Engine));
    }
}
