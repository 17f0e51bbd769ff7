using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>The submarine scene started on its own, as "PlayGame" loads it.</summary>
internal static class SubmarineRun
{
    public static GameRun Start(IReadOnlyDictionary<string, int>? saved = null, int seed = 1)
    {
        var run = new GameRun(GameScenes.Submarine, saved, seed: seed);
        // Past the loading curtain, which takes every touch while it shows.
        run.StepUntil(() => !run.IsElementShown("LoadingImage"), 3f, "the dive's loading screen lifts");
        run.Step();
        return run;
    }

    public static SceneObject Sub(this GameRun run) => run.Object(PlayerSubmarine.Name);

    public static SubmarineController Controller(this GameRun run) => run.Sub().Get<SubmarineController>();

    public static LeakController Leaks(this GameRun run) => run.Sub().Get<LeakController>();

    public static DamageController Hull(this GameRun run) => run.Sub().Get<DamageController>();

    public static Weapons Weapons(this GameRun run) => run.Sub().Get<Weapons>();

    public static List<SceneObject> Tiles(this GameRun run) =>
        run.Engine.Objects.Where(o => o.Name == SeaWorld.TileName && o.Parent is null).ToList();

    /// <summary>A target of the given kind on patrol, waited for until the sea has put out all its first targets.</summary>
    public static SceneObject PatrollingTarget(this GameRun run, string kind)
    {
        bool OnPatrol(SceneObject o) => o.Name == kind + "(Clone)" && o.Parent is null && !o.IsRemovalPending;
        run.TargetsOut();
        run.StepUntil(() => run.Engine.Objects.Any(OnPatrol), 10f, $"a {kind} is on patrol");
        return run.Engine.Objects.First(OnPatrol);
    }

    /// <summary>Steps until every boat and drone the dive opens with is in the water (the boats last, as the quiet start ends).</summary>
    public static void TargetsOut(this GameRun run)
    {
        var scatter = run.Object("TargetScatter").Get<SeaScatter>();
        int all = scatter.Templates.Length * scatter.Copies;
        run.StepUntil(() => scatter.Templates.Sum(t => run.Clones(t.Name)) >= all, 10f, "the dive's first boats and drones are out");
    }

    /// <summary>A finger held at a point given as a fraction of the screen (0, 0 bottom left).</summary>
    public static Vector2 ScreenPoint(this GameRun run, float x, float y) =>
        new(x * run.Engine.Screen.Width, (1f - y) * run.Engine.Screen.Height);

    /// <summary>The boats and drones (or those of one kind), on patrol and still to come, hold their fire.</summary>
    public static void HoldFire(this GameRun run, string? kind = null)
    {
        foreach (var t in run.Object("TargetScatter").Get<SeaScatter>().Templates.Where(t => kind is null || t.Name == kind))
            t.Get<SeaGunner>().Range = 0f;
        foreach (var o in run.Engine.Objects.Where(o => kind is null || o.Name == kind + "(Clone)"))
            if (o.Find<SeaGunner>() is { } g)
                g.Range = 0f;
    }

    /// <summary>Taps the weapon button until <paramref name="type"/> is the selected weapon.</summary>
    public static void Select(this GameRun run, Weapons.WeaponType type)
    {
        for (int i = 0; i < Steelshift.Game.Weapons.Armaments.Length && run.Weapons().selectedWeapon != type; i++)
            run.Tap("SwitchWeapons");
        Assert.Equal(type, run.Weapons().selectedWeapon);
    }

    /// <summary>How many clones of <paramref name="template"/> are in the scene now.</summary>
    public static int Clones(this GameRun run, string template) => run.Engine.Objects.Count(o => o.Name == template + "(Clone)" && o.Parent is null);
}
