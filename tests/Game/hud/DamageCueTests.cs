using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The hit cue: an arc toward each hit's source that fades in about a second, and the low-health warning.</summary>
public class DamageCueTests
{
    static DamageCue Cue(GameRun run) => run.Object("DamageCue").Get<DamageCue>();

    /// <summary>An enemy's shot at the robot from <paramref name="bearing"/> degrees clockwise off the camera's view, <paramref name="metres"/> out.</summary>
    static void ShotFrom(GameRun run, float bearing, float metres)
    {
        var robot = run.Robot();
        var forward = Camera.Main(run.Engine)!.Owner.Forward;
        var ahead = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var turned = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathF.PI / 180f));
        var target = robot.Position + new Vector3(0f, 1.2f, 0f);
        var from = target + turned * metres;
        run.Engine.Clone(ProjectileTemplates.EnemyShot(run.Engine), from, Axes.LookRotation(target - from, Axes.Up));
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
        run.Step();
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

    [Fact]
    public void Below_a_quarter_of_its_health_the_form_in_play_shows_the_warning()
    {
        using var run = CityRun.Level(3).Playing();
        var robot = run.Robot().Get<PlayerCharacter>();
        robot.CurrentHealth = robot.MaxHealth * 0.3f;
        run.Step();
        Assert.False(Cue(run).IsLow);
        Assert.False(run.IsElementShown("LowHealth"));
        robot.CurrentHealth = robot.MaxHealth * 0.2f;
        run.Step();
        Assert.True(Cue(run).IsLow);
        Assert.True(run.IsElementShown("LowHealth"));
    }
}
