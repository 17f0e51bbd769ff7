using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Lays out what stands on one floor tile from the sector the tile covers: rocks in a few
/// clusters, kelp beds, coral and, in some sectors, the wreck. Tiles are identical clones that
/// move, so every time the tile lands on another sector its floor shows a different arrangement,
/// and the same sector always shows the same one. Moving the pieces allocates nothing.
/// </summary>
public sealed class SeaTileDressing : Component
{
    const float Margin = 20f;
    const int FirstMines = 2;

    public SceneObject[] Rocks = [];
    public SceneObject[] Kelp = [];
    public SceneObject[] Coral = [];
    public SceneObject? Wreck;
    public SeaMine[] Mines = [];

    /// <summary>How far the kelp leans as the current sways it, in degrees.</summary>
    public float KelpSway = 6f;

    Vector3 laidAt = new(float.NaN);
    float[] kelpHeading = [];

    protected override void OnStarted()
    {
        kelpHeading = new float[Kelp.Length];
        Relay();
    }

    protected override void OnLateFrame()
    {
        if (Owner.Position != laidAt)
            Relay();
        Sway();
    }

    // Each stand leans back and forth in the current, a little out of step with its neighbours.
    void Sway()
    {
        float t = Clock.GameTime;
        for (int i = 0; i < Kelp.Length; i++)
        {
            var k = Kelp[i];
            var p = k.LocalPosition;
            float phase = t * 0.7f + p.X * 0.045f + p.Z * 0.03f;
            k.LocalRotation = Axes.FromEuler(MathF.Sin(phase) * KelpSway, kelpHeading[i], MathF.Cos(phase * 0.8f) * KelpSway * 0.6f);
        }
    }

    void Relay()
    {
        laidAt = Owner.Position;
        int sx = TerrainTileController.SectorOf(laidAt.X + 1f), sz = TerrainTileController.SectorOf(laidAt.Z + 1f);
        var rng = new SectorRandom(sx, sz);
        Span<Vector2> clusters = stackalloc Vector2[7];
        for (int i = 0; i < clusters.Length; i++)
            clusters[i] = new Vector2(rng.Range(Margin, SeaFloorModels.TileSize - Margin), rng.Range(Margin, SeaFloorModels.TileSize - Margin));

        for (int i = 0; i < Rocks.Length; i++)
            Place(Rocks[i], i % 4 == 3 ? Anywhere(ref rng) : Near(ref rng, clusters[i % clusters.Length], 60f), ref rng);
        for (int i = 0; i < Kelp.Length; i++)
        {
            Place(Kelp[i], Near(ref rng, clusters[(i + 1) % clusters.Length], 55f), ref rng);
            kelpHeading[i] = Axes.ToEuler(Kelp[i].LocalRotation).Y;
        }
        for (int i = 0; i < Coral.Length; i++)
            Place(Coral[i], Near(ref rng, clusters[(i + 2) % clusters.Length], 45f), ref rng);
        // The farther from where the dive began, the more mines are moored.
        int reach = Math.Max(Math.Abs(sx), Math.Abs(sz));
        int moored = Math.Min(Mines.Length, FirstMines + reach);
        for (int i = 0; i < Mines.Length; i++)
        {
            var spot = Anywhere(ref rng);
            float height = rng.Range(10f, 58f);
            if (i < moored)
                Moor(Mines[i], spot, height);
            else
                Bury(Mines[i]);
        }
        if (Wreck is not null)
        {
            bool present = rng.Value < 0.45f;
            var spot = Near(ref rng, clusters[3], 30f);
            Place(Wreck, spot, ref rng);
            // A sector without a wreck buries it far under the sand rather than hiding it.
            if (!present)
                Wreck.LocalPosition -= new Vector3(0f, 80f, 0f);
        }
    }

    static void Moor(SeaMine mine, Vector2 at, float height)
    {
        float floor = SeaFloorModels.Height(at.X, at.Y);
        mine.Owner.LocalPosition = new Vector3(at.X, floor, at.Y);
        mine.Head.LocalPosition = new Vector3(0f, height - floor, 0f);
        var chain = mine.Owner.FindChild("Chain")!;
        chain.LocalScale = new Vector3(1f, height - floor - SeaPropModels.MineRadius, 1f);
        mine.Rearm();
    }

    /// <summary>A mine this sector does not moor waits, disarmed, far under the sand.</summary>
    static void Bury(SeaMine mine)
    {
        mine.Owner.LocalPosition = new Vector3(SeaFloorModels.TileSize / 2f, -200f, SeaFloorModels.TileSize / 2f);
        mine.Armed = false;
    }

    static Vector2 Anywhere(ref SectorRandom rng) =>
        new(rng.Range(Margin, SeaFloorModels.TileSize - Margin), rng.Range(Margin, SeaFloorModels.TileSize - Margin));

    static Vector2 Near(ref SectorRandom rng, Vector2 center, float spread)
    {
        var p = center + new Vector2(rng.Range(-spread, spread), rng.Range(-spread, spread));
        return Vector2.Clamp(p, new Vector2(Margin), new Vector2(SeaFloorModels.TileSize - Margin));
    }

    static void Place(SceneObject piece, Vector2 at, ref SectorRandom rng)
    {
        piece.LocalPosition = new Vector3(at.X, SeaFloorModels.Height(at.X, at.Y) - 0.3f, at.Y);
        piece.LocalRotation = Axes.FromEuler(0f, rng.Range(0f, 360f), 0f);
    }

    /// <summary>A small random sequence seeded by a sector, the same every time for that sector.</summary>
    struct SectorRandom(int x, int z)
    {
        uint state = (uint)(x * 73856093) ^ (uint)(z * 19349663) ^ 0x9E3779B9u;

        public float Value
        {
            get
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                return (state & 0xFFFFFF) / 16777216f;
            }
        }

        public float Range(float min, float max) => min + (max - min) * Value;
    }
}
