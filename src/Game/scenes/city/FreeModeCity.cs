using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Free mode's content: the thirty-seven counting enemies of every kind of the enemy family
/// spread over the streets of the whole city, the kinds taking turns outward from the start so
/// that every part of the city holds a mix; and, adding danger without counting, two robot
/// enemies, the mutant far out, and the crocodile waiting beside the start.
/// </summary>
public static class FreeModeCity
{
    // The first ring stands clear of the gangster zones' reach, so a run does not begin with the
    // gangs awake; one enemy a street, as far apart as the streets allow, spread over the whole city.
    const float FirstRing = EnemyKinds.ZoneRadius + 10f, Spacing = 50f, HelicopterHeight = 7.5f;

    static readonly (Func<EnemyKinds, SceneObject, Vector3, Quaternion, SceneObject> Make, int Count)[] Mix =
    [
        ((k, h, p, r) => k.EnemyCar(h, p, r), 9),
        ((k, h, p, r) => k.Gangster(h, p, r), 10),
        ((k, h, p, r) => k.WalkingGangRobot(h, p, r), 6),
        ((k, h, p, r) => k.FiringGangRobot(h, p, r), 5),
        ((k, h, p, r) => k.StandingGangRobot(h, p, r), 4),
        ((k, h, p, r) => k.Helicopter(h, p + new Vector3(0f, HelicopterHeight, 0f), r, p.Y), 3),
    ];

    /// <summary>How many enemies free mode fields that count: its target.</summary>
    public static int Counting => Mix.Sum(m => m.Count);

    public static void Place(LevelPlaces p, SceneObject holder, PlayerRobots robots)
    {
        var spots = p.Spots(FirstRing, Counting + 3, Spacing);
        int next = 0;
        var left = Mix.Select(m => m.Count).ToArray();
        while (left.Any(n => n > 0))
        {
            for (int kind = 0; kind < Mix.Length; kind++)
            {
                if (left[kind] == 0)
                    continue;
                left[kind]--;
                var (position, rotation) = spots[next++ % spots.Count];
                LevelPlaces.Counting(Mix[kind].Make(p.Kinds, holder, position, rotation));
            }
        }

        // The robot enemies go after the shown robot's "PlayerCar" marker.
        foreach (var body in robots.Bodies)
            body.Engine.Create(Tags.PlayerCar, body).Tag = Tags.PlayerCar;
        for (int i = 0; i < 2 && next < spots.Count; i++)
        {
            var (position, rotation) = spots[next++];
            p.Kinds.RobotEnemy(holder, LevelPlaces.Along((position, rotation), 6f), rotation);
        }
        if (next < spots.Count)
            p.Kinds.Mutant(holder, LevelPlaces.Along(spots[next], -8f), spots[next].Rotation);
        var start = robots.Body;
        p.Kinds.Crocodile(holder, start.Position + Vector3.Transform(new Vector3(4f, 0f, 6f), start.Rotation), start.Rotation);
    }
}
