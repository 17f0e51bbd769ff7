using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>What a player sees of a hose at work: one thick stream, and a splash where it strikes.</summary>
public class HoseJetTests
{
    /// <summary>The play camera's view: a drop this large (metres) is six pixels across, 20 m away, on a 720-line screen.</summary>
    static readonly float SixPixelsAt20m = 6f * 2f * MathF.Tan(30f * Axes.DegToRad) * 20f / 720f;

    [Theory]
    [InlineData("robot")]
    [InlineData("car")]
    public void The_jet_is_one_thick_stream_readable_from_twenty_metres_with_a_splash_where_it_strikes(string form)
    {
        using var run = form == "robot" ? VehicleRun.Robot() : VehicleRun.InCar();
        string hoseName = form == "robot" ? "waterrobotparticles" : "waterparticle";
        run.Tap(form == "robot" ? "waterparticlerobotmode" : "waterparticlesstart");
        run.StepSeconds(1.5f);

        var hose = run.Object(hoseName);
        var drops = hose.Get<ParticleEmitter>().Visuals.ToArray();
        Assert.True(drops.Length >= 100, $"{drops.Length} drops in the air");
        var sizes = drops.Select(d => d.Size).Order().ToArray();
        Assert.True(sizes[sizes.Length / 2] >= SixPixelsAt20m, $"half the drops are under {sizes[sizes.Length / 2]} m across");
        Assert.True(drops.Average(d => d.Color.A) > 170, "the water is nearly opaque");

        // From the nozzle to where it lands, each drop touches the next: it reads as one jet, not dots.
        var along = drops.Select(d => (At: Vector3.Distance(d.Position, hose.Position), d.Size)).OrderBy(d => d.At).ToArray();
        var worst = along.Zip(along.Skip(1), (a, b) => (Gap: b.At - a.At - (a.Size + b.Size) * 0.5f, a.At)).MaxBy(g => g.Gap);
        Assert.True(worst.Gap <= 0f, $"a gap of {worst.Gap} m between drops {worst.At} m out");
        Assert.True(along[^1].At > 6f, $"the jet reaches only {along[^1].At} m");

        Assert.True(run.Object(hoseName + "Splash").Get<ParticleEmitter>().ParticleCount > 20, "no splash where it strikes");
        Assert.True(run.Object(hoseName + "Mist").Get<ParticleEmitter>().ParticleCount > 10, "no spray hangs where it strikes");
    }
}
