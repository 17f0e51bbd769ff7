/*
 * Checks the object trees that the model builders produce, because other code finds joints,
 * wheels, turrets and rotors by name or by child index. Each test builds a model as the scene of a
 * ContentWorld, then walks its children and inspects their names, meshes, materials and world
 * bounds. Renaming or reordering parts in a builder therefore shows up here.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

public class ModelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_player_robot_has_the_named_joints_with_their_pivots_in_place(int index)
    {
        SceneObject robot = null!;
        using var world = new ContentWorld(e => robot = PlayerVehicles.BuildRobot(e, null, index));
        // FindChild is used step by step to pin down the nesting: arms and head hang from the
        // torso, legs from the hips. A joint under the wrong parent would turn with the wrong
        // part.
        var hips = robot.FindChild("Hips")!;
        var torso = hips.FindChild("Torso")!;
        Assert.NotNull(torso.FindChild("Head"));
        Assert.NotNull(torso.FindChild("ArmL"));
        Assert.NotNull(torso.FindChild("ArmR"));
        Assert.NotNull(hips.FindChild("LegL"));
        Assert.NotNull(hips.FindChild("LegR"));
        foreach (var name in Humanoids.JointNames)
            Assert.NotNull(robot.FindDescendant(name)!.Find<MeshRenderer>());
        // The left arm hangs from the left shoulder, the legs reach the ground.
        var armL = torso.FindChild("ArmL")!;
        Assert.True(armL.Position.X < 0f && armL.Position.Y > hips.Position.Y);
        // The lowest point of the left leg's mesh in world space must be within 0.05 of the
        // ground, so the robot neither floats nor sinks.
        float feet = robot.FindDescendant("LegL")!.Get<MeshRenderer>().WorldBounds.Min.Y;
        Assert.InRange(feet, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_player_car_has_its_wheels_first_and_its_body_renderer_second(int index)
    {
        SceneObject car = null!;
        using var world = new ContentWorld(e => car = PlayerVehicles.BuildCar(e, null, index));
        // The order of the children is part of the contract: wheels at index 0, body renderer at
        // index 1.
        Assert.Equal("Wheels", car.Child(0).Name);
        var body = car.Child(1).Get<MeshRenderer>();
        // Compares by reference: the car must use the one shared material for its index, not an
        // equal copy.
        Assert.Same(GameMaterials.VehicleBody(world.Engine.Content, index), body.MaterialAt(0));
        Assert.Equal(CarModels.WheelNames, car.Child(0).Children.Select(w => w.Name));
        // Each wheel must touch the ground to within 0.02 at its lowest point.
        foreach (var wheel in car.Child(0).Children)
            Assert.InRange(wheel.Get<MeshRenderer>().WorldBounds.Min.Y, -0.02f, 0.02f);
        Assert.True(body.PartCount <= VehicleSlot.Count, "one part per material slot");
    }

    [Fact]
    public void Cars_painted_with_the_shared_player_materials_change_with_them()
    {
        SceneObject car = null!;
        using var world = new ContentWorld(e =>
        {
            var c = e.Content;
            car = PlayerVehicles.BuildCar(e, null, 1, GameMaterials.PlayerBody(c), GameMaterials.PlayerAccent(c));
        });
        var content = world.Engine.Content;
        // Changes the shared material after the car was built. The car's renderer holds that same
        // object, so it shows the new colour without being painted again; a renderer with its own
        // copy would keep the old one.
        GameMaterials.PlayerBody(content).CopyFrom(GameMaterials.VehicleBody(content, 0));
        Assert.Equal(Palette.Vehicles[0].Body, car.Child(1).Get<MeshRenderer>().MaterialAt(0).Color);
    }

    [Fact]
    public void Enemies_have_the_child_layout_their_components_look_for()
    {
        SceneObject car = null!, heli = null!;
        using var world = new ContentWorld(e =>
        {
            car = EnemyModels.BuildCar(e, null);
            heli = EnemyModels.BuildHelicopter(e, null);
        });
        // The children are taken by index here, so inserting a part before the turret or the rotor
        // breaks the layout even if the names stay the same.
        Assert.NotNull(car.Child(0).Find<MeshRenderer>());
        Assert.Equal("Turret", car.Child(2).Name);
        Assert.Equal("Muzzle", car.Child(2).Child(0).Name);
        Assert.Equal("Body", heli.Child(0).Name);
        Assert.NotNull(heli.Child(0).Find<MeshRenderer>());
        Assert.Equal("Rotor", heli.Child(1).Name);
    }

    [Fact]
    public void Equal_models_share_their_meshes()
    {
        SceneObject a = null!, b = null!;
        using var world = new ContentWorld(e =>
        {
            a = EnemyModels.BuildGangster(e, null);
            b = EnemyModels.BuildGangster(e, null);
        });
        // The mesh must be the same object in both gangsters, so a second figure adds no mesh data
        // of its own for the torso.
        Assert.Same(a.FindDescendant("Torso")!.Get<MeshRenderer>().MeshAt(0), b.FindDescendant("Torso")!.Get<MeshRenderer>().MeshAt(0));
    }

    [Fact]
    public void The_submarine_propeller_spins_about_an_axis_along_the_hull()
    {
        SceneObject sub = null!;
        using var world = new ContentWorld(e => sub = SubmarineCraft.Build(e, "Submarine").Root);
        var prop = sub.FindDescendant("Propeller")!;
        // The propeller turns about its own up axis, which has to be tipped over to lie along z,
        // the length of the hull. The absolute value accepts either direction.
        var axis = prop.Up;
        Assert.True(MathF.Abs(axis.Z) > 0.99f);
    }
}
