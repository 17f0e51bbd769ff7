using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where a run's content stands and how its targets are marked: street spots picked outward from
/// the player's start, places along a street, the quay, and the objective mark (with its hint)
/// on every target that counts.
/// </summary>
public sealed class LevelPlaces
{
    readonly CityLayout layout;
    readonly Vector3 start;

    public LevelPlaces(CityLayout layout, Vector3 start, EnemyKinds kinds)
    {
        this.layout = layout;
        this.start = start;
        Kinds = kinds;
    }

    public EnemyKinds Kinds { get; }

    public CityLayout Layout => layout;

    /// <summary>
    /// <paramref name="count"/> street spots at least <paramref name="from"/> metres from the start,
    /// nearest first, each at least <paramref name="spacing"/> from the ones before (fewer when the city runs out).
    /// </summary>
    public List<(Vector3 Position, Quaternion Rotation)> Spots(float from, int count, float spacing, Vector3? around = null)
    {
        var centre = around ?? start;
        var chosen = new List<(Vector3, Quaternion)>(count);
        foreach (var spot in layout.StreetSpots.Where(s => Vector3.Distance(s.Position, centre) >= from).OrderBy(s => Vector3.Distance(s.Position, centre)))
        {
            if (chosen.All(c => Vector3.Distance(c.Item1, spot.Position) >= spacing))
                chosen.Add(spot);
            if (chosen.Count == count)
                break;
        }
        return chosen;
    }

    /// <summary>How far <paramref name="place"/> is from the player's start.</summary>
    public float FromStart(Vector3 place) => Vector3.Distance(place, start);

    /// <summary>A place <paramref name="metres"/> along the street from <paramref name="spot"/> (its facing), and <paramref name="across"/> to its right.</summary>
    public static Vector3 Along((Vector3 Position, Quaternion Rotation) spot, float metres, float across = 0f) =>
        spot.Position + Vector3.Transform(new Vector3(across, 0f, metres), spot.Rotation);

    /// <summary>A place on the quay, <paramref name="alongX"/> metres east of its middle.</summary>
    public Vector3 Quay(float alongX) => layout.Quay + new Vector3(alongX, 0f, 0f);

    /// <summary>Marks an enemy as a target, done when it is down, with its kind's hint (the kind its tag names).</summary>
    public static SceneObject Counting(SceneObject enemy)
    {
        var kind = EnemyKind.OfTag(enemy.Tag) ?? throw new ArgumentException($"{enemy.Path} carries no enemy kind's tag ({enemy.Tag})", nameof(enemy));
        ObjectiveMark.Put(enemy, kind.IsDown(enemy), kind.Hint, kind.MarkHeight);
        return enemy;
    }
}

/// <summary>The hints the guidance shows for the targets that are no enemy (an enemy's is its kind's, <see cref="EnemyKind.Hint"/>).</summary>
public static class TargetHints
{
    // Key names in braces are the player's own keys for those controls (see HintKeys).
    public const string CarFire = "The car's hose ({car_hose}) reaches the fire: on foot, transform into the car ({transform})";
    public const string RobotFire = "As the robot, spray the fire with your own hose ({robot_hose})";
    public const string Rescue = "Reach the red flare and wait while the people board";
    public const string Destination = "All aboard: in the car ({transform}), take off ({take_off}) and fly to the green beacon";
}
