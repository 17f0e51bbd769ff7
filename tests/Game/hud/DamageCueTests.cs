using System.Numerics;
using Steelshift.Game.Tests.Submarine;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The hit cue, in the city and at sea: an arc toward each hit's source that fades in about a second, and the low-health warning.</summary>
public class DamageCueTests
{
    static DamageCue Cue(GameRun run) => run.Object("DamageCue").Get<DamageCue>();

    /// <summary>An enemy's shot at the robot from <paramref name="bearing"/> degrees clockwise off the camera's view, <paramref name="metres"/> out.</summary>
    static void ShotFrom(GameRun run, float bearing, float metres) =>
        ShotAt(run, ProjectileTemplates.EnemyShot(run.Engine), run.Robot().Position + new Vector3(0f, 1.2f, 0f), bearing, metres, 0f);

    /// <summary>A <paramref name="shot"/> at <paramref name="target"/> from <paramref name="bearing"/> degrees clockwise off the camera's view, <paramref name="metres"/> out and <paramref name="rise"/> up.</summary>
    static void ShotAt(GameRun run, SceneObject shot, Vector3 target, float bearing, float metres, float rise)
    {
        var forward = Camera.Main(run.Engine)!.Owner.Forward;
        var ahead = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var turned = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathF.PI / 180f));
        var from = target + turned * metres + new Vector3(0f, rise, 0f);
        run.Engine.Clone(shot, from, Axes.LookRotation(target - from, Axes.Up));
    }

    // Behind along the street, and from either side across it.
    [Theory]
    [InlineData(180f, 20f)]
    [InlineData(90f, 4f)]
    [InlineData(-90f, 4f)]
    public void A_hit_shows_an_arc_toward_its_source_that_fades_within_about_a_second(float bearing, float metres)
    {
        using var run = CityRun.Level(3).Playing();
        var health = run.Robot().Get<PlayerCharacter>();
        var cue = Cue(run);
        ShotFrom(run, bearing, metres);
        run.StepUntil(() => health.CurrentHealth < health.MaxHealth, 3f, "the shot lands");
        ArcShowsAndFades(run, cue, bearing);
    }

    /// <summary>The frame after a hit: one arc, toward <paramref name="bearing"/>; a second later, none.</summary>
    static void ArcShowsAndFades(GameRun run, DamageCue cue, float bearing)
    {
        run.Step();
        Assert.Equal(1, HitsTaken.Count);
        Assert.Equal(1, cue.ShownArcs);
        Assert.InRange(MathF.Abs(Normalized(cue.NewestBearing - bearing)), 0f, 12f);
        run.StepSeconds(DamageCue.FadeSeconds + 0.05f);
        Assert.Equal(0, cue.ShownArcs);
    }

    [Fact]
    public void A_walkers_blow_points_its_arc_at_the_walker()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot();
        var forward = Camera.Main(run.Engine)!.Owner.Forward;
        var walker = run.Engine.Create("Walker");
        walker.Position = robot.Position - Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)) * 2f;
        robot.Get<PlayerCharacter>().TakeDamage(5f, walker);
        run.Step();
        Assert.Equal(1, Cue(run).ShownArcs);
        Assert.InRange(MathF.Abs(Normalized(Cue(run).NewestBearing - 180f)), 0f, 5f);
    }

    static float Normalized(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    /// <summary>Below a quarter of its health, the robot in the city or the hull at sea, the player is warned.</summary>
    [Theory]
    [InlineData("city", "LOW HEALTH")]
    [InlineData("sea", "LOW HULL")]
    public void Below_a_quarter_of_its_health_the_player_is_warned(string mode, string warning)
    {
        using var run = mode == "sea" ? SubmarineRun.Start() : CityRun.Level(3).Playing();
        Action<float> share = mode == "sea"
            ? s => run.Hull().currentHP = run.Hull().startingHP * s
            : s => run.Robot().Get<PlayerCharacter>().CurrentHealth = run.Robot().Get<PlayerCharacter>().MaxHealth * s;
        if (mode == "sea")
            run.HoldFire();
        share(0.3f);
        run.Step();
        Assert.False(Cue(run).IsLow);
        Assert.False(run.IsElementShown("LowHealth"));
        share(0.2f);
        run.Step();
        Assert.True(Cue(run).IsLow);
        Assert.Equal(warning, run.Element("LowHealth").Get<UILabel>().Text);
    }

    /// <summary>The boats' depth-gun rounds and the drones' missiles, from above behind the craft and from either side.</summary>
    [Theory]
    [InlineData(SeaTargets.Boat, 180f, 40f, 30f)]
    [InlineData(SeaTargets.Boat, 60f, 30f, 40f)]
    [InlineData(SeaTargets.Drone, 90f, 25f, 0f)]
    [InlineData(SeaTargets.Drone, -120f, 25f, 5f)]
    public void At_sea_a_round_or_missile_that_strikes_the_hull_shows_an_arc_toward_where_it_was_fired(string kind, float bearing, float metres, float rise)
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var hull = run.Hull();
        var cue = Cue(run);
        var shot = run.Object("TargetScatter").Get<SeaScatter>().Templates.Single(t => t.Name == kind).Get<SeaGunner>().ShotPrefab;
        ShotAt(run, shot, run.Sub().Position, bearing, metres, rise);
        run.StepUntil(() => hull.currentHP < hull.startingHP, 4f, $"the {shot.Name} strikes the hull");
        ArcShowsAndFades(run, cue, bearing);
    }
}
