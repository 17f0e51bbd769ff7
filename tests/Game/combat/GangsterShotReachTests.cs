using System.Numerics;
using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>
/// The FIRE button's pair of torpedoes leaves 0.9 m either side of the aim, and the second button's
/// one over the robot's shoulders; a gangster is slimmer and shorter than that, yet aimed at his
/// middle, from the robot or the car, near or far, every torpedo must strike.
/// </summary>
public class GangsterShotReachTests
{
    [Theory]
    [InlineData(false, 12f, Key.D1, 2)]
    [InlineData(false, 12f, Key.D2, 1)]
    [InlineData(true, 12f, Key.D1, 2)]
    [InlineData(true, 0.6f, Key.D1, 2)] // just ahead of the car's launch points
    public void Every_torpedo_of_a_volley_aimed_at_a_gangsters_middle_strikes_him(bool inCar, float range, Key fire, int torpedoes)
    {
        using var run = inCar ? VehicleRun.InCar() : VehicleRun.Robot();
        var gangsters = new List<SceneObject>();
        run.Engine.FindAllWithTag(Tags.Gangster, gangsters);
        foreach (var other in gangsters.Skip(1))
            other.Hide();
        var gangster = gangsters[0].Get<carAi1>();
        var spawns = run.Vehicle().torpedoSpawns;
        var middle = (spawns[0].Position + spawns[1].Position) * 0.5f;
        var ahead = Vector3.Normalize(spawns[0].Forward with { Y = 0f });
        gangster.Owner.Position = (middle + ahead * range) with { Y = gangster.Owner.Position.Y };
        run.Step();

        run.Engine.Input.SetKey(fire, true);
        run.Step();
        run.Engine.Input.SetKey(fire, false);
        run.StepSeconds(1.5f);

        Assert.Equal(gangster.StartHealth - 10f * torpedoes, gangster.EnemyHealth);
    }
}
