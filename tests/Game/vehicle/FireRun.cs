using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>A hose of the game's own water aimed at a fire of a real play scene.</summary>
internal static class FireRun
{
    /// <summary>A hose at <paramref name="distance"/> in front of <paramref name="target"/>'s fire box, aimed at it, with its own gauge.</summary>
    public static WaterHoseParticles Hose(GameRun run, SceneObject target, string name = "TestHose", float distance = 5f)
    {
        var hose = run.Engine.Create(name);
        Place(hose, target, distance);
        hose.Add<ParticleEmitter>(e =>
        {
            GameEffects.WaterSpray(e);
            e.Gravity = 0f;
            e.SpreadAngle = 2f;
            e.EmissionRate = 200f;
        });
        var gauge = UIFactory.CreateImage(ScreenKit.Canvas(run.Engine, name + "Canvas"), name + "Gauge", UIAnchor.Top, Vector2.Zero, new Vector2(100, 10), null);
        gauge.FillAmount = 0f;
        return FireFighting.EquipHose(hose, gauge);
    }

    public static void Aim(WaterHoseParticles hose, SceneObject target, float distance = 5f) => Place(hose.Owner, target, distance);

    /// <summary>Level with the middle of a burning thing's box (low on it) or of a plain object.</summary>
    static void Place(SceneObject hose, SceneObject target, float distance)
    {
        var aim = target.FindDescendant("Fire") is null ? target.Position : target.Position + new Vector3(0f, 0.7f, 0f);
        hose.Position = aim + new Vector3(distance, 0f, 0f);
        hose.LookAt(aim);
    }

    public static SceneObject LevelFire(GameRun run, int level, int n) =>
        run.Engine.FindByNameIncludingHidden("Levels")!.FindDescendant($"Level{level}")!.FindChild($"Fire{n}")!;

    public static BurningObject Burning(SceneObject fire) => fire.GetInChildren<BurningObject>(includeHidden: true);

    public static GameRun Level(int level) => CityRun.Level(level).Playing();
}
