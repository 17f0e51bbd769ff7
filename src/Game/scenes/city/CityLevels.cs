using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The content of each level, placed under its holder (<c>Level1</c>, <c>Level2</c>, …): exactly
/// as many counting targets as the level's target, each with its objective mark, plus what only
/// adds danger. Only the level being played is built; the other holders stay empty. Difficulty
/// rises from level 1 (two cars) to level 10 (nine targets of every kind). Nothing stands where it
/// could reach a player who has just arrived: cars beyond their sight, gangs beyond their zones.
/// </summary>
public static class CityLevels
{
    /// <summary>Builds level <paramref name="level"/>'s content under its holder.</summary>
    public static void Place(LevelPlaces places, SceneObject holder, int level)
    {
        if (Builders.TryGetValue(level, out var build))
            build(places, holder);
    }

    static readonly Dictionary<int, Action<LevelPlaces, SceneObject>> Builders = new()
    {
        [1] = RoadHunt,
        [2] = FireRaiser,
        [3] = DowntownGang,
        [4] = HarbourRaid,
        [6] = AirStrike,
        [7] = BridgeCars,
        [8] = CrocodileBay,
        [9] = TheMutant,
        [10] = WholeGang,
    };

    /// <summary>The gangster who lit the fires, a street beyond them.</summary>
    static void FireRaiser(LevelPlaces p, SceneObject holder)
    {
        var (position, rotation) = p.Spots(from: 70f, count: 1, spacing: 0f)[0];
        LevelPlaces.Counting(p.Kinds.Gangster(holder, position, rotation));
    }

    /// <summary>Two enemy cars far out, where the rescue flight ends.</summary>
    static void BridgeCars(LevelPlaces p, SceneObject holder)
    {
        foreach (var (position, rotation) in p.Spots(from: 90f, count: 2, spacing: 30f))
            LevelPlaces.Counting(p.Kinds.EnemyCar(holder, position, rotation));
    }

    /// <summary>Beside the two fires: three enemy cars, two gang robots and two gangsters, spread outward from the start beyond the cars' sight.</summary>
    static void WholeGang(LevelPlaces p, SceneObject holder)
    {
        var spots = p.Spots(from: EnemyKinds.CarClearance, count: GangLineUp.Length, spacing: 30f);
        for (int i = 0; i < spots.Count; i++)
        {
            LevelPlaces.Counting(GangLineUp[i](p.Kinds, holder, spots[i], i));
        }
    }

    /// <summary>Level 10's enemies spot by spot, nearest the start first, the kinds taking turns.</summary>
    static readonly Func<EnemyKinds, SceneObject, (Vector3 Position, Quaternion Rotation), int, SceneObject>[] GangLineUp =
    [
        Car,
        Gangster,
        GangRobot,
        Car,
        Gangster,
        GangRobot,
        Car,
    ];

    static SceneObject Car(EnemyKinds k, SceneObject holder, (Vector3 Position, Quaternion Rotation) spot, int _) => k.EnemyCar(holder, spot.Position, spot.Rotation);

    static SceneObject Gangster(EnemyKinds k, SceneObject holder, (Vector3 Position, Quaternion Rotation) spot, int variant) =>
        k.Gangster(holder, spot.Position, spot.Rotation, variant);

    static SceneObject GangRobot(EnemyKinds k, SceneObject holder, (Vector3 Position, Quaternion Rotation) spot, int _) => k.FiringGangRobot(holder, spot.Position, spot.Rotation);

    /// <summary>Two enemy cars on the nearest streets out of their sight of the start: the player goes to them.</summary>
    static void RoadHunt(LevelPlaces p, SceneObject holder)
    {
        foreach (var (position, rotation) in p.Spots(from: EnemyKinds.CarClearance, count: 2, spacing: 40f))
            LevelPlaces.Counting(p.Kinds.EnemyCar(holder, position, rotation));
    }

    /// <summary>Three gangsters side by side in one street, each watching over its zone.</summary>
    static void DowntownGang(LevelPlaces p, SceneObject holder)
    {
        var block = p.Spots(from: 50f, count: 1, spacing: 0f)[0];
        for (int i = 0; i < 3; i++)
            LevelPlaces.Counting(p.Kinds.Gangster(holder, LevelPlaces.Along(block, (i - 1) * 7f, across: i == 1 ? 2f : -2f), block.Rotation, variant: i));
    }

    /// <summary>Three gang robots of the three gangs along the quay.</summary>
    static void HarbourRaid(LevelPlaces p, SceneObject holder)
    {
        var facing = Quaternion.Identity;
        LevelPlaces.Counting(p.Kinds.WalkingGangRobot(holder, p.Quay(-30f), facing));
        LevelPlaces.Counting(p.Kinds.FiringGangRobot(holder, p.Quay(0f), facing));
        LevelPlaces.Counting(p.Kinds.WalkingGangRobot(holder, p.Quay(30f), facing));
    }

    /// <summary>The helicopter over a street and four gang robots on the streets round it, the two farthest heavy.</summary>
    static void AirStrike(LevelPlaces p, SceneObject holder)
    {
        var spots = p.Spots(from: 45f, count: 5, spacing: 36f);
        var sky = spots[0];
        LevelPlaces.Counting(p.Kinds.Helicopter(holder, sky.Position + new Vector3(0f, HelicopterHeight, 0f), sky.Rotation, sky.Position.Y));
        for (int i = 1; i < spots.Count; i++)
        {
            var (position, rotation) = spots[i];
            if (i <= 2)
                LevelPlaces.Counting(p.Kinds.FiringGangRobot(holder, position, rotation));
            else
                LevelPlaces.Counting(p.Kinds.StandingGangRobot(holder, position, rotation));
        }
    }

    /// <summary>Three gangsters on the quay, and the crocodile waiting for the player by the water.</summary>
    static void CrocodileBay(LevelPlaces p, SceneObject holder)
    {
        var facing = Quaternion.Identity;
        for (int i = 0; i < 3; i++)
            LevelPlaces.Counting(p.Kinds.Gangster(holder, p.Quay((i - 1) * 14f), facing, variant: i));
        p.Kinds.Crocodile(holder, p.Quay(-26f), facing);
    }

    /// <summary>Two walking gang robots, and the mutant between them and the player.</summary>
    static void TheMutant(LevelPlaces p, SceneObject holder)
    {
        var spots = p.Spots(from: 60f, count: 2, spacing: 30f);
        foreach (var (position, rotation) in spots)
            LevelPlaces.Counting(p.Kinds.WalkingGangRobot(holder, position, rotation));
        var guard = p.Spots(from: 30f, count: 1, spacing: 0f)[0];
        p.Kinds.Mutant(holder, guard.Position, guard.Rotation);
    }

    // Low enough for the flying car's shots: it flies 8 m up.
    const float HelicopterHeight = 7.5f;
}
