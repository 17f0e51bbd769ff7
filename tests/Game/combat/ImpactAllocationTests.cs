using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>Counts allocations, so it runs alone: other tests' collections would be charged to its frames.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CombatAloneCollection
{
    public const string Name = "combat alone";
}

[Collection(CombatAloneCollection.Name)]
public class ImpactAllocationTests
{
    [Fact]
    public void A_steady_hail_of_impacts_on_a_wall_with_their_chips_allocates_nothing()
    {
        using var w = new CombatWorld();
        w.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        w.Box("Wall", new Vector3(0f, 5f, 12.5f), new Vector3(40f, 10f, 1f));
        var impact = w.Templates.Impact;
        int frame = 0;
        void Strike()
        {
            w.Engine.Clone(impact, new Vector3((frame++ % 9 - 4) * 2f, 1.5f, 12f), Quaternion.Identity);
            w.Step();
        }
        // Past the first impacts' lists and spares: a long fight's steady state.
        for (int i = 0; i < 600; i++)
            Strike();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Strike();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 600 frames");
        Assert.InRange(w.Count("Impact(Clone)"), 10, 200);
    }

    [Fact]
    public void Steady_enemy_fire_at_a_wall_allocates_nothing_once_its_shots_are_reused()
    {
        using var w = new CombatWorld();
        w.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        w.Box("Wall", new Vector3(0f, 5f, 12f), new Vector3(40f, 10f, 1f));
        var shot = w.Templates.EnemyShot;
        int frame = 0;
        void Fire()
        {
            w.Engine.Clone(shot, new Vector3((frame++ % 9 - 4) * 2f, 1.5f, 0f), Quaternion.Identity);
            w.Step();
        }
        for (int i = 0; i < 600; i++)
            Fire();
        int bodies = w.Engine.System<PhysicsWorld>().BodyCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Fire();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 600 frames");
        // Every shot still flies as a body and ends on the wall.
        Assert.InRange(w.Engine.System<PhysicsWorld>().BodyCount, 5, 40);
        Assert.Equal(bodies, w.Engine.System<PhysicsWorld>().BodyCount);
        Assert.InRange(w.Count("Impact(Clone)"), 10, 200);
    }
}
