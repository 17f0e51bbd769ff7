using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine's quarry: an enemy patrol boat, seen mostly from below (its keel, rudder and
/// screws against the bright surface), and a patrol drone with its thrusters and red eye. Nose +Z.
/// Slots: 0 hull, 1 dark parts, 2 lamps.
/// </summary>
public static class SeaTargetModels
{
    public const float BoatLength = 16f;
    public const float DroneLength = 3.6f;

    public static Material[] Materials(ContentLibrary c) =>
    [
        c.Material("EnemyHull", new Color(92, 98, 108)),
        c.Material("EnemyDark", new Color(36, 38, 44)),
        c.Material("EnemyLamp", new Color(255, 50, 40), new Color(255, 40, 30)),
    ];

    public static Model Boat(ContentLibrary c) => c.Model("sea/enemyboat", m =>
    {
        m.Box(0, new Vector3(0, 0.2f, -1f), new Vector3(4.2f, 1.8f, 12f));
        m.Wedge(0, new Vector3(0, 0.2f, 6.5f), new Vector3(4.2f, 1.8f, 3f));
        m.Ramp(0, new Vector3(0, -1.1f, 0), new Vector3(3.2f, 0.9f, 13f), 0.2f, new Vector3(180f, 0, 0));
        m.Box(1, new Vector3(0, -1.4f, -1f), new Vector3(0.25f, 0.8f, 11f));
        m.Box(0, new Vector3(0, 1.9f, -2f), new Vector3(3f, 1.8f, 4f));
        m.Box(1, new Vector3(0, 2.3f, -0.2f), new Vector3(2.8f, 0.6f, 0.1f));
        m.Cylinder(1, new Vector3(0, 3.6f, -2.6f), 0.08f, 2.2f, 5);
        m.Box(1, new Vector3(0, -1.3f, -7.2f), new Vector3(0.15f, 1.2f, 1f));
        m.Pair((b, x) => b.Cylinder(1, new Vector3(x, -1.2f, -6.8f), 0.45f, 0.15f, 8, new Vector3(90, 0, 0)), 1f);
        m.Pair((b, x) => b.Sphere(2, new Vector3(x, 0.9f, 5f), 0.18f, 6, 3), 1.9f);
        // The depth gun slung under the bow, its barrel pointing into the deep.
        m.Sphere(1, new Vector3(0, -1.5f, BoatGunZ), 0.55f, 10, 5);
        m.Cylinder(1, new Vector3(0, -2.1f, BoatGunZ), 0.12f, 1.1f, 6);
    });

    /// <summary>Where the depth gun hangs along the boat, and where its barrel ends below the keel.</summary>
    public const float BoatGunZ = 3.2f, BoatMuzzleY = -2.75f;
    /// <summary>The drone's launch tube under its belly, and where it opens ahead.</summary>
    public const float DroneTubeY = -0.75f, DroneMuzzleZ = 2f;

    public static Model Drone(ContentLibrary c) => c.Model("sea/drone", m =>
    {
        m.Cylinder(0, Vector3.Zero, 0.6f, 2.4f, 10, new Vector3(90, 0, 0));
        m.Sphere(0, new Vector3(0, 0, 1.2f), 0.6f, 10, 5);
        m.Cone(1, new Vector3(0, 0, -1.55f), 0.6f, 0.7f, 0.2f, 10, new Vector3(-90, 0, 0));
        m.Cylinder(1, new Vector3(0, 0, -1.9f), 0.75f, 0.25f, 12, new Vector3(90, 0, 0));
        m.Pair((b, x) => b.Box(1, new Vector3(x, 0, -0.9f), new Vector3(0.9f, 0.08f, 0.6f)), 0.8f);
        m.Box(1, new Vector3(0, 0.8f, -0.9f), new Vector3(0.08f, 0.9f, 0.6f));
        m.Sphere(2, new Vector3(0, 0.05f, 1.7f), 0.2f, 8, 4);
        m.Pair((b, x) => b.Sphere(2, new Vector3(x, 0.3f, 0.6f), 0.08f, 6, 3), 0.55f);
        m.Box(1, new Vector3(0, -0.55f, 0.2f), new Vector3(0.3f, 0.3f, 0.8f));
        m.Cylinder(1, new Vector3(0, DroneTubeY, 0.4f), 0.2f, 1.8f, 8, new Vector3(90, 0, 0));
    });
}
