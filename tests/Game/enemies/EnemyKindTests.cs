using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// Every enemy the game builds is of a kind the weapons and the guidance know, so a torpedo, a
/// power hit and the objective mark all reach it; an enemy whose tag no kind has would be met by none.
/// </summary>
public class EnemyKindTests
{
    static readonly Vector3 Far = new(0f, 0.05f, 40f);

    static readonly (string Name, Func<EnemyKinds, Vector3, Quaternion, SceneObject> Make)[] Builders =
    [
        ("enemy car", (k, p, r) => k.EnemyCar(null, p, r)),
        ("helicopter", (k, p, r) => k.Helicopter(null, p + new Vector3(0f, 14f, 0f), r, 0f)),
        ("gangster", (k, p, r) => k.Gangster(null, p, r)),
        ("walking gang robot", (k, p, r) => k.WalkingGangRobot(null, p, r)),
        ("standing gang robot", (k, p, r) => k.StandingGangRobot(null, p, r)),
        ("firing gang robot", (k, p, r) => k.FiringGangRobot(null, p, r)),
    ];

    [Fact]
    public void Every_enemy_built_is_of_a_kind_and_every_kind_is_built()
    {
        using var world = new EnemyWorld();
        var seen = new List<EnemyKind>();
        foreach (var (name, make) in Builders)
        {
            var enemy = world.Place(make, Far);
            var kind = EnemyKind.OfTag(enemy.Tag);
            Assert.True(kind is { IsFamily: true }, $"the {name} ({enemy.Tag}) is of no kind of the enemy family");
            Assert.Same(enemy.Get<EnemyFamilyMember>(), kind.MemberOf(enemy));
            seen.Add(kind);
        }
        var fireball = world.Engine.Create("Fireball");
        var spitter = FireFighting.FireSpitter(world.Engine, null, "FireSpitter", Far, Quaternion.Identity, world.Car, fireball).Owner;
        var walking = EnemyKind.OfTag(spitter.Tag);
        Assert.True(walking is { IsFamily: false }, $"the fire-spitter ({spitter.Tag}) is of no walking kind");
        seen.Add(walking);

        Assert.Equal(EnemyKind.All.OrderBy(k => k.Tag), seen.OrderBy(k => k.Tag));
    }
}
