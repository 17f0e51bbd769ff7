using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Free mode's enemies until the levels bring their own: one of each kind on the streets around
/// the start, nearest first the ones a newcomer meets best alone, and the crocodile waiting beside
/// the start for the player to try its buttons.
/// </summary>
public static class FreeModeEnemies
{
    const float FirstRing = 60f, Spacing = 34f, HelicopterHeight = 14f;

    /// <summary>Places them under the free-mode content and gives the robot enemy its quarry.</summary>
    public static void Place(Engine engine, SceneObject content, CityLayout layout, PlayerRobots robots, SceneObject car, Vector3 start)
    {
        foreach (var body in robots.Bodies)
            engine.Create(Tags.PlayerCar, body).Tag = Tags.PlayerCar;
        var kinds = new EnemyKinds(engine, new EnemyTargets(Car: car, Robot: robots.Body));
        var spots = Spread(layout, start, 7);
        (Vector3 Position, Quaternion Rotation) At(int i) => spots[Math.Min(i, spots.Count - 1)];

        var crocodileSpot = start + Vector3.Transform(new Vector3(4f, 0f, 6f), robots.Body.Rotation);
        kinds.Crocodile(content, crocodileSpot, robots.Body.Rotation);
        kinds.Gangster(content, At(0).Position, At(0).Rotation);
        kinds.RobotEnemy(content, At(1).Position, At(1).Rotation);
        kinds.FiringGangRobot(content, At(2).Position, At(2).Rotation);
        kinds.EnemyCar(content, At(3).Position, At(3).Rotation);
        kinds.StandingGangRobot(content, At(4).Position, At(4).Rotation);
        kinds.WalkingGangRobot(content, At(5).Position, At(5).Rotation);
        var sky = At(6);
        kinds.Helicopter(content, sky.Position + new Vector3(0f, HelicopterHeight, 0f), sky.Rotation, sky.Position.Y);
        kinds.Mutant(content, At(2).Position + Vector3.Transform(new Vector3(0f, 0f, 14f), At(2).Rotation), At(2).Rotation);
    }

    /// <summary>Street spots from <see cref="FirstRing"/> outward, each at least <see cref="Spacing"/> from the ones before.</summary>
    static List<(Vector3 Position, Quaternion Rotation)> Spread(CityLayout layout, Vector3 start, int count)
    {
        var byDistance = layout.StreetSpots
            .Where(s => Vector3.Distance(s.Position, start) >= FirstRing)
            .OrderBy(s => Vector3.Distance(s.Position, start));
        var chosen = new List<(Vector3, Quaternion)>(count);
        foreach (var spot in byDistance)
        {
            if (chosen.All(c => Vector3.Distance(c.Item1, spot.Position) >= Spacing))
                chosen.Add(spot);
            if (chosen.Count == count)
                break;
        }
        return chosen;
    }
}
