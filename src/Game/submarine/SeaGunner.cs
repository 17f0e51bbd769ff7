using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A sea target that fires back: when the submarine is within <see cref="Range"/> and inside the
/// arc its <see cref="Muzzle"/> covers, and the water between is clear, it fires
/// <see cref="ShotPrefab"/> at where the craft will be, with some scatter. The farther the dive
/// has gone and the more points it has scored, the faster it reloads and the truer it aims.
/// </summary>
public sealed class SeaGunner : Component
{
    public SceneObject Muzzle = null!;
    public SceneObject ShotPrefab = null!;
    /// <summary>Speed of the shot, for leading the craft.</summary>
    public float ShotSpeed = 60f;
    public float Range = 70f;
    /// <summary>Widest angle from the muzzle's facing it fires at.</summary>
    public float Arc = 70f;
    public float Reload = 3f;
    public float MinReload = 0.9f;
    /// <summary>Seconds taken off the reload per point scored and per sector travelled from the start.</summary>
    public float ReloadPerPoint = 0.06f, ReloadPerSector = 0.25f;
    /// <summary>Scatter of the aim in degrees, narrowing with points down to <see cref="MinSpread"/>.</summary>
    public float Spread = 5f;
    public float MinSpread = 1.5f;
    public float SpreadPerPoint = 0.15f;

    SceneObject? craft;
    PhysicsBody? craftBody;
    float nextShot;

    protected override void OnStarted()
    {
        craft = Engine.FindWithTag(Tags.Player);
        craftBody = craft?.Find<PhysicsBody>();
        // A target put into the water never fires at once.
        nextShot = Clock.GameTime + Reload;
    }

    protected override void OnFrame()
    {
        if (craft is null || Clock.GameTime < nextShot)
            return;
        var from = Muzzle.Position;
        var to = craft.Position - from;
        float d = to.Length();
        if (d > Range || d < 1e-3f)
            return;
        var aim = Lead(from, d);
        if (Vector3.Dot(Vector3.Normalize(aim), Muzzle.Forward) < MathF.Cos(Arc * Axes.DegToRad) || !Clear(from, to, d))
            return;
        int points = Store.Read(StoreKeys.GamePoints);
        var shot = Engine.Clone(ShotPrefab, from, Axes.LookRotation(Scatter(aim, points), Axes.Up));
        nextShot = Clock.GameTime + ReloadNow(points);
    }

    /// <summary>The seconds to the next shot at this point of the dive.</summary>
    public float ReloadNow(int points)
    {
        float sectors = Vector2.Distance(new(craft!.Position.X, craft.Position.Z), new(SeaChart.StartPosition.X, SeaChart.StartPosition.Z)) / TerrainTileController.TERRAIN_SIZE;
        return MathF.Max(MinReload, Reload - ReloadPerPoint * points - ReloadPerSector * sectors);
    }

    Vector3 Lead(Vector3 from, float distance)
    {
        var velocity = craftBody?.Velocity ?? Vector3.Zero;
        return craft!.Position + velocity * (distance / ShotSpeed) - from;
    }

    // Nothing but the craft (or open water) on the line of fire.
    bool Clear(Vector3 from, Vector3 to, float d) =>
        !Engine.Physics.RayCast(from, to, d, out var hit, PhysicsLayers.RayDefault, Owner) || hit.BodyObject.Root == craft;

    Vector3 Scatter(Vector3 aim, int points)
    {
        float spread = MathF.Max(MinSpread, Spread - SpreadPerPoint * points) * Axes.DegToRad;
        var dir = Vector3.Normalize(aim);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) > 0.95f ? Axes.Right : Axes.Up, dir));
        var up = Vector3.Cross(dir, side);
        var c = Random.InsideUnitCircle() * MathF.Tan(spread);
        return Vector3.Normalize(dir + side * c.X + up * c.Y);
    }
}
