using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Free mode's content: the thirty-seven counting enemies of every kind of the enemy family
/// spread over the streets of the whole city, the kinds taking turns outward from the start so
/// that every part of the city holds a mix, each kind no nearer than it can stand without
/// reaching a player who has just arrived; and, adding danger without counting, two robot
/// enemies, the mutant far out, and the crocodile waiting beside the start.
/// </summary>
public static class FreeModeCity
{
    // The first ring stands clear of the gangster zones' reach, so a run does not begin with the
    // gangs awake; one enemy a street, as far apart as the streets allow, spread over the whole city.
    const float FirstRing = EnemyKinds.ZoneRadius + 10f, Spacing = 50f, HelicopterHeight = 7.5f;

    // Each kind, how many, and how near the start it may stand: the cars beyond their sight.
    static readonly (Func<EnemyKinds, SceneObject, Vector3, Quaternion, SceneObject> Make, int Count, float From)[] Mix =
    [
        ((k, h, p, r) => k.EnemyCar(h, p, r), 9, EnemyKinds.CarClearance),
        ((k, h, p, r) => k.Gangster(h, p, r), 10, FirstRing),
        ((k, h, p, r) => k.WalkingGangRobot(h, p, r), 6, FirstRing),
        ((k, h, p, r) => k.FiringGangRobot(h, p, r), 5, FirstRing),
        ((k, h, p, r) => k.StandingGangRobot(h, p, r), 4, FirstRing),
        ((k, h, p, r) => k.Helicopter(h, p + new Vector3(0f, HelicopterHeight, 0f), r, p.Y), 3, FirstRing),
    ];

    /// <summary>How many enemies free mode fields that count: its target.</summary>
    public static int Counting => Mix.Sum(m => m.Count);

    /// <summary>The nearest spot not yet taken at least <paramref name="from"/> out; when none is left, spots are shared from the nearest on.</summary>
    static int Take(LevelPlaces p, List<(Vector3 Position, Quaternion Rotation)> spots, bool[] taken, float from)
    {
        for (int i = 0; i < spots.Count; i++)
            if (!taken[i] && p.FromStart(spots[i].Position) >= from)
                return Mark(taken, i);
        int far = spots.FindIndex(s => p.FromStart(s.Position) >= from);
        return far >= 0 ? far : spots.Count - 1;
    }

    static int Mark(bool[] taken, int i)
    {
        taken[i] = true;
        return i;
    }

    public static void Place(LevelPlaces p, SceneObject holder, PlayerRobots robots)
    {
        var spots = p.Spots(FirstRing, Counting + 3, Spacing);
        var taken = new bool[spots.Count];
        var left = Mix.Select(m => m.Count).ToArray();
        while (left.Any(n => n > 0))
        {
            for (int kind = 0; kind < Mix.Length; kind++)
            {
                if (left[kind] == 0)
                    continue;
                left[kind]--;
                var (position, rotation) = spots[Take(p, spots, taken, Mix[kind].From)];
                LevelPlaces.Counting(Mix[kind].Make(p.Kinds, holder, position, rotation));
            }
        }
        // The spots the counting enemies left, nearest first: the robot enemies', then the mutant's.
        var rest = Enumerable.Range(0, spots.Count).Where(i => !taken[i]).Select(i => spots[i]).ToList();

        // The robot enemies go after the shown robot's "PlayerCar" marker.
        foreach (var body in robots.Bodies)
            body.Engine.Create(Tags.PlayerCar, body).Tag = Tags.PlayerCar;
        for (int i = 0; i < 2 && i < rest.Count; i++)
            p.Kinds.RobotEnemy(holder, LevelPlaces.Along(rest[i], 6f), rest[i].Rotation);
        if (rest.Count > 2)
            p.Kinds.Mutant(holder, LevelPlaces.Along(rest[2], -8f), rest[2].Rotation);
        var start = robots.Body;
        p.Kinds.Crocodile(holder, start.Position + Vector3.Transform(new Vector3(4f, 0f, 6f), start.Rotation), start.Rotation);
    }
}
