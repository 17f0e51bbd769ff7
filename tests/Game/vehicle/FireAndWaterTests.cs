/*
 * Works the vehicle's guns and water hoses, by screen button, by key or by calling the vehicle's
 * methods, and checks what appears in the scene and on the screen. Shots are found as clones of a
 * template by name; hoses are judged by their flag, their emitter and the buttons that are shown
 * or hidden. The power-shot tests pass through static flags on SpiderAttackHandler and ShootScript
 * rather than through objects in the scene.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class FireAndWaterTests
{
    /// <summary>
    /// Finds clones by name, the template's own plus "(Clone)", so the template itself is not
    /// counted. A clone that is no longer live, or that hangs under a parent, is left out too.
    /// </summary>
    static List<SceneObject> Clones(GameRun run, SceneObject template) =>
        run.Engine.Objects.Where(o => o.IsLive && o.Parent is null && o.Name == template.Name + "(Clone)").ToList();

    [Theory]
    [InlineData("Shoot", Key.D1)]
    [InlineData("Shoot1", Key.D2)]
    [InlineData("Shoot2", Key.D3)]
    [InlineData("Shoot3", Key.D4)]
    public void Each_fire_button_clones_its_template_at_every_launch_point_and_plays_the_shot(string button, Key key)
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        // Shoot and Shoot1 share a template, so where the clones lie tells them apart; Shoot2 and
        // Shoot3 share launch points, so the template's name has to.
        var (template, spawns) = button switch
        {
            "Shoot" => (v.torpedoPrefab, v.torpedoSpawns),
            "Shoot1" => (v.torpedoPrefab, v.torpedoSpawns1),
            "Shoot2" => (v.torpedoPrefab1, v.torpedoSpawns2),
            _ => (v.torpedoPrefab2, v.torpedoSpawns2),
        };
        run.Tap(button);
        var clones = Clones(run, template);
        Assert.Equal(spawns.Count, clones.Count);
        foreach (var spawn in spawns)
            Assert.Contains(clones, c => OnLineOfFire(c.Position, spawn));
        Assert.True(run.Object(button).Get<SoundSource>().SoundingCount > 0);

        // The same shot by key, held for one frame and let go in the next. The first volley must
        // still be live, since both are counted together: with 2 launch points the count goes from
        // 2 to 4.
        run.Engine.Input.SetKey(key, true);
        run.Step();
        run.Engine.Input.SetKey(key, false);
        run.Step();
        Assert.Equal(2 * spawns.Count, Clones(run, template).Count);
    }

    // A clone starts at its launch point and has flown on along the point's forward axis since.
    static bool OnLineOfFire(Vector3 at, SceneObject spawn)
    {
        // Splits the offset into a part along the forward axis and a sideways rest. A clone 3
        // units ahead and 0.2 to the side gives along = 3 and a rest of 0.2, which passes; one 0.6
        // to the side fails however far it has flown.
        var offset = at - spawn.Position;
        float along = Vector3.Dot(offset, spawn.Forward);
        return along > -0.5f && (offset - along * spawn.Forward).Length() < 0.5f;
    }

    [Fact]
    public void The_launch_points_ride_on_the_form_in_use()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        run.Step();
        var spawn = v.torpedoSpawns[0];
        Assert.InRange(Vector2.Distance(VehicleRun.Flat(spawn.Position), VehicleRun.Flat(v.Car.Position)), 0.5f, 4f);
        Assert.True(Vector3.Dot(spawn.Position - v.Car.Position, v.Car.Forward) > 2.2f, "launch points ahead of the bonnet");

        run.Tap("CarToTransfromer");
        run.StepSeconds(2.2f);
        // The same launch point, now measured from the robot. The upper limit of 1.6 is below the
        // 2.2 the car had to exceed, so a point left at the car's distance would fail.
        float ahead = Vector3.Dot(spawn.Position - v.Transformer.Position, v.Transformer.Forward);
        Assert.InRange(ahead, 0.6f, 1.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_power_shots_copy_the_melee_reach_flag(bool inReach)
    {
        using var run = VehicleRun.InCar();
        SpiderAttackHandler.istrigenter = inReach;
        // Both flags start as the opposite of the reach flag, so the checks pass only if each shot
        // really writes its own flag.
        ShootScript.isattackkk = !inReach;
        ShootScript.isattackkk1 = !inReach;
        run.Tap("Shoot2");
        Assert.Equal(inReach, ShootScript.isattackkk);
        run.Tap("Shoot3");
        Assert.Equal(inReach, ShootScript.isattackkk1);
    }

    [Fact]
    public void With_no_power_launch_points_the_second_shot_leaves_its_flag_and_the_third_still_copies()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        // Both shots use this list. When it is empty Shoot2 does not copy the reach flag and
        // isattackkk stays false, while Shoot3 copies it all the same and isattackkk1 turns true.
        v.torpedoSpawns2.Clear();
        SpiderAttackHandler.istrigenter = true;
        v.Shoot2();
        Assert.False(ShootScript.isattackkk);
        v.Shoot3();
        Assert.True(ShootScript.isattackkk1);
    }

    [Fact]
    public void The_road_hose_sprays_and_swaps_its_stick_for_the_wheel_and_the_robot_button_until_pressed_again()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        run.Tap("waterparticlesstart");
        Assert.True(v.waterstrt);
        Assert.False(run.IsElementShown("CarToTransfromer"));
        Assert.False(run.IsElementShown("Steering"));
        Assert.True(run.IsElementShown("waterjoystick"));
        // Particles build up over time, so they are counted after half a second and not on the
        // frame of the tap.
        run.StepSeconds(0.5f);
        var hose = v.waterparticle.Get<ParticleEmitter>();
        Assert.True(hose.IsEmitting);
        Assert.True(hose.ParticleCount > 10);

        run.Tap("waterparticlesstart");
        Assert.False(v.waterstrt);
        Assert.True(run.IsElementShown("CarToTransfromer"));
        Assert.True(run.IsElementShown("Steering"));
        Assert.False(run.IsElementShown("waterjoystick"));
        Assert.False(v.waterparticle.IsShown);
    }

    [Fact]
    public void The_robot_hose_sprays_from_the_robot_until_pressed_again()
    {
        using var run = VehicleRun.Robot();
        var v = run.Vehicle();
        run.Tap("waterparticlerobotmode");
        Assert.True(v.waterstrt2);
        run.StepSeconds(0.5f);
        Assert.True(v.waterrobotparticles.Get<ParticleEmitter>().ParticleCount > 10);
        Assert.True(v.waterrobotparticles.IsDescendantOf(v.Transformer));
        run.Tap("waterparticlerobotmode");
        Assert.False(v.waterstrt2);
        Assert.False(v.waterrobotparticles.IsShown);
    }

    [Fact]
    public void The_flying_hose_takes_the_place_of_the_flight_buttons_and_landing_stops_its_spray_only()
    {
        using var run = VehicleRun.InCar();
        var v = run.Vehicle();
        run.Airborne();
        run.Tap("waterparticleflymode");
        Assert.True(v.waterstrt1);
        Assert.False(run.IsElementShown("upbtn1"));
        Assert.True(run.IsElementShown("waterjoystick1"));
        Assert.True(v.waterparticle.IsShown);

        v.gotonotfly();
        Assert.False(v.waterparticle.IsShown);
        // Landing hides the spray but leaves the hose switched on: the flag stays true and the
        // stick keeps its own shown state. After a landing, waterstrt1 is therefore no sign that
        // water is flowing.
        Assert.True(v.waterjoystick1.IsShownSelf);
        Assert.True(v.waterstrt1);
    }
}
