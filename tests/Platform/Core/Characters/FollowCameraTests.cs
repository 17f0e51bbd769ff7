/*
 * Checks how a FollowCamera places itself behind a body, turns with drags and deals with things in
 * its way. Each test takes the same scene from Scene(), changes a body, an obstacle or the pointer
 * input, steps the world and then reads the camera's position, its yaw and pitch or a renderer's
 * opacity. Input is set before a step and judged after it, so the steps between the input calls
 * are part of what is tested.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Characters;

public class FollowCameraTests
{
    /// <summary>
    /// Bodies stand 20 apart along X, so a camera on the wrong one misses its expected place by far
    /// more than the tolerances. No step has run yet on return, so a test can still write the store
    /// or set up the camera before its first frame. The caller disposes the world.
    /// </summary>
    static (TestWorld, FollowCamera, List<SceneObject>) Scene(string startKey = "")
    {
        var w = new TestWorld();
        w.Ground();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
            bodies.Add(w.Character<WalkingCharacter>($"Robot{i}", new Vector3(i * 20f, 0f, 0f)));
        var cam = w.Create("RobotCamera");
        var follow = cam.Add<FollowCamera>(c =>
        {
            c.Targets.AddRange(bodies);
            c.StartIndexKey = startKey;
            c.Distance = 5f;
            c.Pitch = 0f;
            c.PivotHeight = 1.5f;
        });
        return (w, follow, bodies);
    }

    [Fact]
    public void It_starts_behind_the_body_at_the_stored_index_and_switches_by_index()
    {
        var (w, follow, bodies) = Scene(startKey: "SelectedPlayer");
        using var _ = w;
        // Written after the camera was added: the stored index has to be read later than that, by
        // the end of the first step.
        w.Engine.Store.Write("SelectedPlayer", 2);
        w.Step();
        Assert.Equal(2, follow.TargetIndex);
        Assert.Same(bodies[2], follow.Target);
        // With yaw and pitch 0 the camera sits 5 behind the body on Z and 1.5 above it. The body's
        // position is read after the step, so any settling on the ground is counted in.
        var expected = bodies[2].Position + new Vector3(0f, 1.5f, -5f);
        Assert.True(Vector3.Distance(follow.Owner.Position, expected) < 0.01f, $"camera at {follow.Owner.Position}");
        Assert.True(Vector3.Dot(follow.Owner.Forward, Vector3.UnitZ) > 0.99f);

        follow.TargetIndex = 3;
        // One step is enough: a switch of target jumps the 20 units instead of gliding across.
        w.Step();
        Assert.True(Vector3.Distance(follow.Owner.Position, bodies[3].Position + new Vector3(0f, 1.5f, -5f)) < 0.01f);

        follow.TargetIndex = 9; // no such body: the last one
        Assert.Equal(3, follow.TargetIndex);
    }

    [Fact]
    public void It_trails_a_moving_body_smoothly_without_stepping_back()
    {
        var (w, follow, bodies) = Scene();
        using var _ = w;
        w.Step();
        var last = follow.Owner.Position.Z;
        for (int i = 0; i < 120; i++)
        {
            // At 0.1 a step the body covers 12 units in all. A camera step may reach 0.2, twice
            // the body's, which leaves room to catch up but none for a jump.
            bodies[0].Position += new Vector3(0f, 0f, 0.1f);
            w.Step();
            float z = follow.Owner.Position.Z;
            Assert.True(z >= last - 1e-4f, $"frame {i}: the camera went back from {last} to {z}");
            Assert.True(z - last < 0.2f, $"frame {i}: the camera jumped from {last} to {z}");
            last = z;
        }
        // It keeps up within a short lag.
        Assert.InRange(bodies[0].Position.Z - 5f - follow.Owner.Position.Z, 0f, 1.5f);
    }

    [Fact]
    public void A_wall_behind_the_body_pulls_the_camera_in_front_of_it()
    {
        var (w, follow, _) = Scene();
        using var _w = w;
        var wall = w.Create("Wall");
        wall.Position = new Vector3(0f, 2f, -3f);
        wall.Add<BoxCollider>(c => c.Size = new Vector3(6f, 4f, 0.5f)); // its near face at z = -2.75
        w.Step();
        // Its ball's width in front of the wall, never in it.
        float room = follow.Clearance.Radius;
        // A ball touching the wall's face has its centre one radius in front of it, hence -2.75 +
        // room.
        Assert.InRange(follow.Owner.Position.Z, -2.75f + room - 0.01f, -2.75f + room + 0.05f);
        Assert.False(w.Engine.Physics.CheckSphere(follow.Owner.Position, 0.4f));

        wall.Remove();
        // Pulling in took a single step, but going back out is gradual and needs time.
        w.StepSeconds(2f);
        Assert.InRange(follow.Owner.Position.Z, -5.05f, -4.9f); // eased back out
    }

    [Fact]
    public void Unclaimed_drags_orbit_the_camera_and_claimed_ones_do_not()
    {
        var (w, follow, _) = Scene();
        using var _w = w;
        var input = w.Engine.Input;
        w.Step();
        input.PointerDown(1, new Vector2(600f, 400f));
        w.Step();
        // The finger was down and free for one step already, so a claim also has to stop a drag
        // that could have begun.
        input.Claim(1); // an on-screen joystick took this finger
        input.PointerMove(1, new Vector2(700f, 400f));
        w.Step();
        Assert.Equal(0f, follow.Yaw, 3);

        input.PointerDown(2, new Vector2(900f, 400f));
        w.Step();
        input.PointerMove(2, new Vector2(1000f, 400f)); // 100 px at 0.25 degrees per pixel
        w.Step();
        Assert.Equal(25f, follow.Yaw, 3);

        // The step after this fixes (100, 100) as the start of the drag. The next move is 40 px
        // down, and 40 * 0.25 gives 10 degrees of pitch.
        input.SetMouseButton(MouseButton.Right, true);
        input.MousePosition = new Vector2(100f, 100f);
        w.Step();
        input.MousePosition = new Vector2(100f, 140f);
        w.Step();
        Assert.Equal(10f, follow.Pitch, 3);
    }

    [Fact]
    public void A_post_between_the_camera_and_the_body_fades_instead_of_pulling_the_camera_in()
    {
        var (w, follow, _) = Scene();
        using var _w = w;
        var post = w.Create("Post");
        // Halfway between body and camera and at pivot height, so right on the line of sight.
        post.Position = new Vector3(0f, 1.5f, -2.5f);
        post.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.2f, 3f, 0.2f);
            // This layer is what sets the post apart from the wall in the test above, which pulls
            // the camera in.
            c.Layer = PhysicsLayers.SeeThrough;
        });
        var look = post.Add<MeshRenderer>();
        look.Add(Graphics.TestMeshes.Box(), new Material("Post"));
        w.StepSeconds(1f);
        Assert.InRange(follow.Owner.Position.Z, -5.05f, -4.9f);
        Assert.InRange(look.Opacity, 0f, w.Engine.System<SightFades>().FadedOpacity + 0.05f);

        post.Position = new Vector3(4f, 1.5f, -2.5f); // out of the way: solid again
        w.StepSeconds(1f);
        Assert.Equal(1f, look.Opacity);
    }

    [Fact]
    public void Turned_by_a_drag_it_holds_a_moment_then_eases_back_behind_the_body()
    {
        var (w, follow, bodies) = Scene();
        using var _w = w;
        follow.RecenterDelay = 1.5f;
        w.Step();
        var input = w.Engine.Input;
        input.SetMouseButton(MouseButton.Right, true);
        input.MousePosition = new Vector2(100f, 100f);
        w.Step();
        // 360 px * 0.25 = 90 degrees of yaw, 40 px * 0.25 = 10 of pitch.
        input.MousePosition = new Vector2(460f, 140f); // 90 degrees round, 10 up
        w.Step();
        input.SetMouseButton(MouseButton.Right, false);
        w.Step();
        Assert.Equal(90f, follow.Yaw, 1);
        // One second is still inside the delay of 1.5, so the yaw must hold. The four seconds
        // after it leave about 3.5 for easing back.
        w.StepSeconds(1f);
        Assert.Equal(90f, follow.Yaw, 1);
        w.StepSeconds(4f);
        Assert.InRange(follow.Yaw, -3f, 3f);
        Assert.InRange(follow.Pitch, -1f, 1f);
    }
}
