using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Shop windows on the ground floors round the start: a dark frame holding a pane of glass that a
/// blast's flying scraps shatter into falling shards, with a crash of glass.
/// </summary>
public static class GlassPanes
{
    const float Width = 3.2f;
    const float Height = 2.2f;
    const float SillHeight = 0.5f;
    const float OffWall = 0.06f;

    /// <summary>One window on each of the <paramref name="count"/> buildings nearest <paramref name="near"/>, on the side facing it.</summary>
    public static void Place(Engine engine, CityLayout layout, Vector3 near, int count = 12)
    {
        var lots = layout.Buildings
            .OrderBy(l => Vector2.DistanceSquared(new Vector2(l.Center.X, l.Center.Z), new Vector2(near.X, near.Z)))
            .Take(count);
        foreach (var lot in lots)
            Window(engine, lot, near);
    }

    static void Window(Engine engine, BuildingLot lot, Vector3 near)
    {
        var toward = near - lot.Center;
        var half = lot.Size * 0.5f;
        Vector3 normal = MathF.Abs(toward.X) / half.X > MathF.Abs(toward.Z) / half.Z
            ? new Vector3(MathF.Sign(toward.X), 0f, 0f)
            : new Vector3(0f, 0f, MathF.Sign(toward.Z));
        float ground = lot.Center.Y - half.Y;
        float faceOut = MathF.Abs(Vector3.Dot(normal, half));
        var center = new Vector3(lot.Center.X, ground + SillHeight + Height * 0.5f, lot.Center.Z) + normal * (faceOut + OffWall);

        var window = engine.Create("ShopWindow");
        window.SetPositionAndRotation(center, Axes.LookRotation(normal, Axes.Up));
        var frame = engine.Create("Frame", window);
        engine.Content.Model("city/windowframe", m =>
        {
            float t = 0.12f;
            m.Box(0, new Vector3(0f, Height * 0.5f + t * 0.5f, 0f), new Vector3(Width + 2f * t, t, 0.14f));
            m.Box(0, new Vector3(0f, -Height * 0.5f - t * 0.5f, 0f), new Vector3(Width + 2f * t, t, 0.2f));
            m.Pair((b, x) => b.Box(0, new Vector3(x, 0f, 0f), new Vector3(t, Height, 0.14f)), Width * 0.5f + t * 0.5f);
        }).AttachTo(frame, [GameMaterials.DarkMetal(engine.Content)], isStatic: true);

        var pane = engine.Create("GlassPane", window);
        pane.LocalScale = new Vector3(Width, Height, 1f);
        WeaponModels.GlassPane(engine, pane);
        pane.Add<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0.12f));
        pane.Add<BreakablePane>(p =>
        {
            p.VelocityThreshold = 3f;
            p.SlowdownCoefficient = 0.5f;
            p.BreakSound = GameSounds.GlassBreak;
        });
    }
}
