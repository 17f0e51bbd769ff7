using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The city of the play scene: the generated streets, blocks, parks and harbour under an
/// afternoon sun and a light haze, made solid for walkers. Buildings and props stop them (and
/// carry the tag "City"), the street furniture only until a car knocks it loose; the ground, the sidewalks, the lawns and the quay carry them; the
/// harbour is open water they fall into; invisible walls keep them inside the map.
/// </summary>
public static class CityWorld
{
    public static readonly CityPlan Plan = new();

    const float WallHeight = 40f;
    const float WallThickness = 2f;
    const float SlabDepth = 1f;
    public const float SidewalkTop = CityGenerator.SidewalkTop;
    const float LawnTop = 0.25f;

    public static CityLayout Build(Engine engine)
    {
        LightingPresets.CityDay(engine.Graphics.Environment);
        var layout = CityGenerator.Build(engine, null, Plan);
        Buildings(layout);
        Ground(engine, layout);
        Props(engine, layout);
        StreetFurniture(layout);
        Bounds(engine, layout);
        return layout;
    }

    /// <summary>Each building's lot is a solid box on the building's own object; its shop awnings are boxes there that only the cameras meet.</summary>
    static void Buildings(CityLayout layout)
    {
        foreach (var lot in layout.Buildings)
        {
            Box(lot.Object, lot.Center, lot.Size, PhysicsLayers.Default);
            foreach (var (center, size) in lot.Awnings)
                Box(lot.Object, center, size, PhysicsLayers.ViewOnly);
        }
    }

    static void Box(SceneObject o, Vector3 center, Vector3 size, int layer) =>
        o.Add<BoxCollider>(b =>
        {
            b.Center = center - o.Position;
            b.Size = size;
            b.Layer = layer;
        });

    /// <summary>What walkers stand on. Not tagged "City": standing on the street is no bump.</summary>
    static void Ground(Engine engine, CityLayout layout)
    {
        var ground = engine.Create("Ground");
        Slab(ground, layout.LandMin, layout.LandSize, 0f);
        if (layout.QuaySize.X > 0f)
        {
            Slab(ground, layout.QuayMin, layout.QuaySize, 0f);
            var seaMin = new Vector2(layout.Origin.X, layout.Origin.Y);
            var seaSize = new Vector2(layout.Size.X, layout.QuayMin.Y - layout.Origin.Y);
            Slab(ground, seaMin, seaSize, layout.SeaBedLevel);
        }
        var plan = Plan;
        float pitch = plan.BlockSize + plan.StreetWidth;
        var blockSize = new Vector2(plan.BlockSize);
        for (int i = 0; i < plan.BlocksX; i++)
        {
            for (int j = 0; j < plan.BlocksZ; j++)
            {
                var min = layout.LandMin + new Vector2(plan.StreetWidth + i * pitch, plan.StreetWidth + j * pitch);
                Slab(ground, min, blockSize, SidewalkTop);
            }
        }
        var inset = new Vector2(plan.SidewalkWidth);
        foreach (var park in layout.ParkCenters)
        {
            var size = blockSize - 2f * inset;
            Slab(ground, new Vector2(park.X, park.Z) - size * 0.5f, size, LawnTop);
        }
    }

    static void Slab(SceneObject ground, Vector2 min, Vector2 size, float top)
    {
        ground.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(min.X + size.X * 0.5f, top - SlabDepth * 0.5f, min.Y + size.Y * 0.5f);
            b.Size = new Vector3(size.X, SlabDepth, size.Y);
        });
    }

    /// <summary>What stands firm besides the buildings: tree trunks, containers, the crane's legs.</summary>
    static void Props(Engine engine, CityLayout layout)
    {
        var props = engine.Create("Props");
        props.Tag = Tags.City;
        foreach (var (center, size) in layout.Obstacles)
        {
            props.Add<BoxCollider>(b =>
            {
                b.Center = center;
                b.Size = size;
            });
        }
    }

    /// <summary>
    /// The street furniture is solid for walkers and slow cars, breaks loose under a car that hits
    /// it faster than <see cref="BreakSpeed"/>, and is thin enough for the cameras to look past.
    /// </summary>
    static void StreetFurniture(CityLayout layout)
    {
        foreach (var (kind, prop) in layout.Props)
        {
            var box = CityProps.Box(kind);
            prop.Add<BoxCollider>(b =>
            {
                b.Size = box;
                b.Layer = PhysicsLayers.SeeThrough;
            });
            prop.Add<Breakaway>(b =>
            {
                b.BreakSpeed = BreakSpeed;
                b.Mass = CityProps.Mass(kind);
                b.Height = box.Y;
            });
        }
    }

    /// <summary>Metres per second from which a car knocks street furniture over.</summary>
    public const float BreakSpeed = 6f;

    /// <summary>Invisible walls round the whole map. Rays pass them, so they never pull the camera in.</summary>
    static void Bounds(Engine engine, CityLayout layout)
    {
        var bounds = engine.Create("Bounds");
        var min = layout.Origin;
        var max = layout.Origin + layout.Size;
        float midX = (min.X + max.X) * 0.5f, midZ = (min.Y + max.Y) * 0.5f;
        float bottom = layout.QuaySize.X > 0f ? layout.SeaBedLevel : -SlabDepth;
        float y = bottom + WallHeight * 0.5f;
        Wall(bounds, new Vector3(min.X - WallThickness * 0.5f, y, midZ), new Vector3(WallThickness, WallHeight, layout.Size.Y + 2f * WallThickness));
        Wall(bounds, new Vector3(max.X + WallThickness * 0.5f, y, midZ), new Vector3(WallThickness, WallHeight, layout.Size.Y + 2f * WallThickness));
        Wall(bounds, new Vector3(midX, y, min.Y - WallThickness * 0.5f), new Vector3(layout.Size.X, WallHeight, WallThickness));
        Wall(bounds, new Vector3(midX, y, max.Y + WallThickness * 0.5f), new Vector3(layout.Size.X, WallHeight, WallThickness));
    }

    static void Wall(SceneObject bounds, Vector3 center, Vector3 size)
    {
        bounds.Add<BoxCollider>(b =>
        {
            b.Center = center;
            b.Size = size;
            b.Layer = PhysicsLayers.SkippedByRays;
        });
    }

    /// <summary>Fishes walkers that fall off the quay out of the harbour.</summary>
    public static HarbourRescue Rescue(Engine engine, CityLayout layout, IReadOnlyList<SceneObject> bodies, FollowCamera camera)
    {
        var o = engine.Create("HarbourRescue");
        o.Add<SoundSource>(s => s.Volume = 0.9f);
        return o.Add<HarbourRescue>(r =>
        {
            r.Bodies.AddRange(bodies);
            r.Camera = camera;
            r.WaterLevel = layout.WaterLevel;
            r.QuayEdge = layout.QuaySize.X > 0f ? layout.QuayMin.Y : float.NegativeInfinity;
            r.Splash = o.Find<SoundSource>();
        });
    }
}
