using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What kind of city to make. The same plan and seed always make the same city.</summary>
public sealed record CityPlan
{
    public int Seed { get; init; } = 7;
    public int BlocksX { get; init; } = 7;
    public int BlocksZ { get; init; } = 6;
    public float BlockSize { get; init; } = 44f;
    public float StreetWidth { get; init; } = 12f;
    public float SidewalkWidth { get; init; } = 3f;
    /// <summary>Share of blocks that are parks.</summary>
    public float ParkShare { get; init; } = 0.14f;
    /// <summary>A harbour with a quay, water and boats along the south edge.</summary>
    public bool Harbour { get; init; } = true;
    public float HarbourDepth { get; init; } = 110f;
}

/// <summary>A building's footprint and height, and its shop awnings (centre, size), for colliders and spawn logic.</summary>
public readonly record struct BuildingLot(Vector3 Center, Vector3 Size, SceneObject Object, IReadOnlyList<(Vector3 Center, Vector3 Size)> Awnings);

/// <summary>What the generator made: where things are, and a picture of it from above for the overview map.</summary>
public sealed class CityLayout
{
    /// <summary>World X and Z of the city's south-west corner (harbour included).</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>World width (X) and depth (Z).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>World X and Z of the south-west corner of the streets and blocks, and their width and depth.</summary>
    public Vector2 LandMin { get; internal set; }

    public Vector2 LandSize { get; internal set; }

    /// <summary>The quay along the harbour (its top at street level): south-west corner and size; zero without a harbour.</summary>
    public Vector2 QuayMin { get; internal set; }

    public Vector2 QuaySize { get; internal set; }

    /// <summary>Heights of the harbour's water surface and of the sea bed's top.</summary>
    public float WaterLevel { get; internal set; }

    public float SeaBedLevel { get; internal set; }

    public List<BuildingLot> Buildings { get; } = new();

    /// <summary>The middle of every crossing, at street level.</summary>
    public List<Vector3> Crossings { get; } = new();

    /// <summary>Places in the middle of a street, between two crossings, facing along it.</summary>
    public List<(Vector3 Position, Quaternion Rotation)> StreetSpots { get; } = new();

    public List<Vector3> ParkCenters { get; } = new();

    /// <summary>The street furniture, each its own object, that a car knocks loose: lamp posts, benches, bollards, bins, hydrants.</summary>
    public List<StreetProp> Props { get; } = new();

    /// <summary>Solid things as boxes (centre, size) that stand firm besides the buildings: tree trunks, containers, the crane's legs.</summary>
    public List<(Vector3 Center, Vector3 Size)> Obstacles { get; } = new();

    /// <summary>Street width and the distance from one street to the next, for <see cref="NearestLane"/>.</summary>
    public float StreetWidth { get; internal set; }

    public float StreetPitch { get; internal set; }

    /// <summary>
    /// The nearest point of a driving lane to <paramref name="p"/> and the way that lane runs. Cars
    /// keep to the right: each street has a lane each way, a quarter of its width in from each side.
    /// </summary>
    public (Vector3 Point, Vector3 Along) NearestLane(Vector3 p)
    {
        var best = (Point: p, Along: Vector3.UnitZ);
        float bestDistance = float.MaxValue;
        // East-west streets (rows) and north-south streets (columns), each with its two lanes.
        for (int axis = 0; axis < 2; axis++)
        {
            bool rows = axis == 0;
            float start = rows ? LandMin.Y : LandMin.X;
            float length = rows ? LandSize.X : LandSize.Y;
            float from = rows ? LandMin.X : LandMin.Y;
            float across = rows ? p.Z : p.X;
            float along = Math.Clamp(rows ? p.X : p.Z, from + StreetWidth, from + length - StreetWidth);
            int nearest = (int)MathF.Round((across - start - StreetWidth * 0.5f) / StreetPitch);
            int count = (int)MathF.Round(((rows ? LandSize.Y : LandSize.X) - StreetWidth) / StreetPitch);
            nearest = Math.Clamp(nearest, 0, count);
            float street = start + nearest * StreetPitch;
            for (int side = 0; side < 2; side++)
            {
                // Rows: eastbound in the southern half; columns: northbound in the eastern half.
                float offset = StreetWidth * (side == 0 ? 0.25f : 0.75f);
                float sign = rows ? (side == 0 ? 1f : -1f) : (side == 0 ? -1f : 1f);
                float lane = street + offset;
                float d = MathF.Abs(across - lane) + MathF.Abs((rows ? p.X : p.Z) - along);
                if (d >= bestDistance)
                    continue;
                bestDistance = d;
                best = rows
                    ? (new Vector3(along, 0f, lane), new Vector3(sign, 0f, 0f))
                    : (new Vector3(lane, 0f, along), new Vector3(0f, 0f, sign));
            }
        }
        return best;
    }

    /// <summary>A point on the quay by the water; the city's centre when there is no harbour.</summary>
    public Vector3 Quay { get; internal set; }

    /// <summary>The city seen from above, north up, one pixel a metre or so.</summary>
    public Texture Map { get; internal set; } = null!;

    /// <summary>Sets an overview map's background to this city.</summary>
    public void ApplyTo(OverviewMap map)
    {
        map.Background = Map;
        map.BackgroundOrigin = Origin;
        map.BackgroundSize = Size;
    }
}
