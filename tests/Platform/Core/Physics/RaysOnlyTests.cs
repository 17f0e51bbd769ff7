using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

/// <summary>A collider on the rays-only layer: the rays that ask for it strike it, and nothing else knows it is there.</summary>
public class RaysOnlyTests
{
    const float Frame = 1f / 60f;

    /// <summary>A walker with, when asked, a wide rays-only volume round its own capsule, as a target for shots.</summary>
    static SceneObject Target(TestWorld w, Vector3 at, bool volume = true)
    {
        var target = w.Create("Target");
        target.Position = at;
        target.Add<CharacterMover>(m =>
        {
            m.Radius = 0.4f;
            m.Height = 1.8f;
            m.Center = new Vector3(0f, 0.9f, 0f);
        });
        if (volume)
            target.Add<CapsuleCollider>(c =>
            {
                c.Radius = 1f;
                c.Height = 2.4f;
                c.Center = new Vector3(0f, 1.2f, 0f);
                c.Layer = PhysicsLayers.RaysOnly;
            });
        return target;
    }

    [Fact]
    public void Only_a_ray_that_names_the_layer_strikes_the_volume_and_it_moves_with_its_object()
    {
        using var w = new TestWorld();
        w.Ground();
        var target = Target(w, new Vector3(0f, 0f, 5f));
        w.Step();
        var physics = w.Engine.Physics;
        var aside = new Vector3(0.8f, 1f, 0f); // beside the capsule, inside the volume
        int shots = PhysicsLayers.RayDefault | PhysicsLayers.Mask(PhysicsLayers.RaysOnly);

        Assert.False(physics.RayCast(aside, Vector3.UnitZ, 20f, out _));
        Assert.True(physics.RayCast(aside, Vector3.UnitZ, 20f, out var hit, shots));
        Assert.Equal(target, hit.Object);
        Assert.True(physics.RayCast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, out var centre));
        Assert.Equal(4.6f, centre.Distance, 2); // a plain ray meets the capsule itself

        target.Position = new Vector3(10f, 0f, 5f);
        w.Step();
        Assert.False(physics.RayCast(aside, Vector3.UnitZ, 20f, out _, shots));
        Assert.True(physics.RayCast(aside + new Vector3(10f, 0f, 0f), Vector3.UnitZ, 20f, out _, shots));
    }

    [Fact]
    public void Bodies_walkers_and_triggers_pass_through_the_volume_as_if_it_were_not_there()
    {
        Assert.Equal(Run(volume: false), Run(volume: true));
        var (ball, walker, lines) = Run(volume: true);
        Assert.InRange(ball.Y, 0.15f, 0.25f); // fell past the volume's rim onto the ground
        Assert.True(walker.X < -0.7f, $"the walker went into the target: {walker}");
        Assert.Contains("walker:Hit:Target", lines);
        Assert.Contains("zone:Enter:Walker", lines);
    }

    /// <summary>A ball dropped over the volume's rim and a walker crossing a trigger into the target; where they end and what was reported.</summary>
    static (Vector3 Ball, Vector3 Walker, string Lines) Run(bool volume)
    {
        using var w = new TestWorld();
        w.Ground();
        var target = Target(w, Vector3.Zero, volume);
        var ball = w.Ball("Ball", new Vector3(0.75f, 4f, 0f), radius: 0.2f);
        var walker = w.Create("Walker");
        walker.Position = new Vector3(-4f, 0f, 0f);
        var mover = walker.Add<CharacterMover>(m => m.Radius = 0.4f);
        // A zone the walker crosses and whose far edge lies inside the volume.
        var zone = w.StaticBox("Zone", new Vector3(-1.8f, 1f, 0f), new Vector3(1.4f, 2f, 1f), trigger: true);
        var journals = new[]
        {
            target.Add<PhysicsJournal>(j => j.Label = "target"), ball.Add<PhysicsJournal>(j => j.Label = "ball"),
            walker.Add<PhysicsJournal>(j => j.Label = "walker"), zone.Add<PhysicsJournal>(j => j.Label = "zone"),
        };

        for (int frame = 0; frame < 120; frame++)
        {
            mover.Move(new Vector3(2f, -5f, 0f) * Frame);
            w.Step();
        }
        return (ball.Position, walker.Position, string.Join(" ", journals.SelectMany(j => j.Lines.Distinct())));
    }
}
