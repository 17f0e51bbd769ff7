using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Gives a player body its melee reach: a trigger volume in front of it carrying the <see cref="SpiderAttackHandler"/>.</summary>
public static class MeleeReach
{
    /// <summary>How far in front of the body the reach goes.</summary>
    public const float Depth = 3.5f;

    public static SceneObject Equip(Engine engine, SceneObject body)
    {
        var reach = engine.Create("SpiderAttackHandler", body);
        reach.LocalPosition = new Vector3(0f, 1.2f, Depth * 0.5f + 0.2f);
        reach.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3f, 2.6f, Depth);
        });
        reach.Add<SpiderAttackHandler>();
        return reach;
    }

    /// <summary>Equips every body of <paramref name="bodies"/> (the robots of all four vehicles, or the cars).</summary>
    public static void EquipAll(Engine engine, IEnumerable<SceneObject> bodies)
    {
        foreach (var body in bodies)
            Equip(engine, body);
    }
}
