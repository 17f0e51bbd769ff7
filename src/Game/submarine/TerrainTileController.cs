using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The endless sea floor: nine identical 500 × 500 tiles in a 3 × 3 block around the sector the
/// submarine is in. Crossing into another sector moves the tiles that fell out of the block into
/// its empty places; tiles are cloned only where none can be moved, so after the first refresh
/// the same nine tiles serve for ever.
/// </summary>
public sealed class TerrainTileController : Component
{
    public const int TERRAIN_SIZE = 500;

    public SceneObject terrainPrefab = null!;
    public SceneObject submarineTransform = null!;
    public Vector2 currentSector;
    public Dictionary<Vector2, SceneObject> terrains = new();
    /// <summary>The nine sectors of the block; true = a tile covers it.</summary>
    public Dictionary<Vector2, bool> terrainSlots = new();

    // Kept so that a refresh, however often it comes, allocates nothing.
    readonly Vector2[] slotOrder = new Vector2[9];
    readonly List<Vector2> snapshot = new(16);

    protected override void OnStarted()
    {
        currentSector = CalculateCurrentSector();
        terrains = new Dictionary<Vector2, SceneObject>(16);
        terrainSlots = new Dictionary<Vector2, bool>(16);
        RefreshTiles();
    }

    protected override void OnFrame()
    {
        var sector = CalculateCurrentSector();
        if (sector == currentSector)
            return;
        currentSector = sector;
        RefreshTiles();
    }

    public Vector2 CalculateCurrentSector()
    {
        var p = submarineTransform.Position;
        return new Vector2(SectorOf(p.X), SectorOf(p.Z));
    }

    /// <summary>The sector of one world coordinate: an exact negative multiple of 500 belongs to the sector below it.</summary>
    public static int SectorOf(float c)
    {
        int s = (int)c / TERRAIN_SIZE;
        if (c < 0f)
            s--;
        return s;
    }

    public void RefreshTiles()
    {
        float cx = currentSector.X, cy = currentSector.Y;
        terrainSlots.Clear();
        int n = 0;
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                var slot = new Vector2(cx + i, cy + j);
                slotOrder[n++] = slot;
                terrainSlots.Add(slot, terrains.ContainsKey(slot));
            }
        }

        snapshot.Clear();
        foreach (var key in terrains.Keys)
            snapshot.Add(key);
        foreach (var key in snapshot)
        {
            if (terrainSlots.ContainsKey(key))
                continue;
            if (!LastEmptySlot(out var empty))
            {
                Log.Debug("WARNING: empty sector not found");
                continue;
            }
            var tile = terrains[key];
            tile.Position = CalculatePositionForSector(empty);
            terrains.Remove(key);
            terrains.Add(empty, tile);
            terrainSlots[empty] = true;
        }

        foreach (var slot in slotOrder)
        {
            if (terrainSlots[slot])
                continue;
            terrains.Add(slot, CreateTerrain(CalculatePositionForSector(slot)));
            terrainSlots[slot] = true;
        }
    }

    bool LastEmptySlot(out Vector2 empty)
    {
        empty = default;
        bool found = false;
        foreach (var slot in slotOrder)
        {
            if (!terrainSlots[slot])
            {
                empty = slot;
                found = true;
            }
        }
        return found;
    }

    public static Vector3 CalculatePositionForSector(Vector2 sector) => new(sector.X * TERRAIN_SIZE, 0f, sector.Y * TERRAIN_SIZE);

    /// <summary>A new tile at <paramref name="position"/>, named as its template is ("SeaTile").</summary>
    public SceneObject CreateTerrain(Vector3 position)
    {
        var tile = Engine.Clone(terrainPrefab, position, Quaternion.Identity);
        tile.Name = terrainPrefab.Name;
        return tile;
    }
}
