using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class HoseAimTests
{
    [Fact]
    public void Keys_turn_the_jet_within_its_cone_and_it_stays_where_it_was_left()
    {
        using var run = FireRun.Level(1);
        var target = run.Engine.Create("Target");
        target.Position = run.Engine.FindWithTag(Tags.Player)!.Position + new Vector3(0f, 1f, 10f);
        var hose = FireRun.Hose(run, target).Owner;
        run.Step();
        var rest = hose.Forward;

        run.Engine.Input.SetKey(Key.K, true);
        run.StepSeconds(0.3f);
        run.Engine.Input.SetKey(Key.K, false);
        run.Step();
        var turned = hose.Forward;
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(rest, turned), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 15f, 25f);
        Assert.True(MathF.Abs(turned.Y - rest.Y) < 0.01f, "sideways only");
        run.StepSeconds(0.5f);
        Assert.Equal(turned, hose.Forward);

        run.Engine.Input.SetKey(Key.I, true);
        // At the rate seen above, some 20 degrees in 0.3 s, 3 s would go far beyond 25, so this
        // measures the limit.
        run.StepSeconds(3f);
        run.Engine.Input.SetKey(Key.I, false);
        run.Step();
        float up = MathF.Asin(hose.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(up, 24f, 26f);
    }
}
