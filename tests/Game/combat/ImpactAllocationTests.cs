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
    /// <summary>What is cloned each frame, from how far before the wall (12 m off), and how many bodies fly at a time.</summary>
    public static TheoryData<string, float, int> SteadyFire => new()
    {
        { "Impact", 12f, 0 }, // struck right on the wall: the chips fly without bodies
        { "EnemyShot", 0f, 5 }, // a dozen shots in flight, each a body, each ending in an impact
    };

    [Theory]
    [MemberData(nameof(SteadyFire))]
    public void Steady_fire_at_a_wall_allocates_nothing_once_its_clones_are_reused(string name, float from, int fewestBodies)
    {
        using var w = new CombatWorld();
        w.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        w.Box("Wall", new Vector3(0f, 5f, 12.5f), new Vector3(40f, 10f, 1f));
        var template = name == "Impact" ? w.Templates.Impact : w.Templates.EnemyShot;
        int frame = 0;
        void Fire()
        {
            w.Engine.Clone(template, new Vector3((frame++ % 9 - 4) * 2f, 1.5f, from), Quaternion.Identity);
            w.Step();
        }
        // Past the first clones' lists and spares: a long fight's steady state.
        for (int i = 0; i < 600; i++)
            Fire();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Fire();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 600 frames");
        Assert.InRange(w.Engine.System<PhysicsWorld>().BodyCount, fewestBodies, 40);
        Assert.InRange(w.Count("Impact(Clone)"), 10, 200);
    }
}
