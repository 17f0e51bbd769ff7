/*
 * Loads an empty scene over a populated one and checks, by counts and by rays, that only the
 * object kept across scenes still has its collider and body.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class SceneLoadTests
{
    [Fact]
    public void Loading_a_scene_clears_its_colliders_and_keeps_those_kept_across_scenes()
    {
        using var w = new TestWorld(e =>
        {
            var ground = e.Create("Ground");
            ground.Add<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
            var keeper = e.Create("Keeper");
            // At x = 20 the keeper is clear of the ground, which ends at x = 5, so each ray below
            // can meet only one of them. Without gravity it also stays in place.
            keeper.Position = new Vector3(20f, 0f, 0f);
            keeper.Add<SphereCollider>();
            keeper.Add<PhysicsBody>(b => b.UseGravity = false);
            keeper.KeepAcrossScenes();
        });
        w.Physics();
        Assert.Equal(2, w.Engine.Physics.ColliderCount);

        w.Engine.Scenes.Register(1, "Empty", _ => { });
        w.Engine.Scenes.Load("Empty");
        w.Physics(2);

        Assert.Equal(1, w.Engine.Physics.ColliderCount);
        Assert.Equal(1, w.Engine.Physics.BodyCount);
        Assert.False(w.Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        Assert.True(w.Engine.Physics.RayCast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Keeper", hit.Object.Name);
    }
}
