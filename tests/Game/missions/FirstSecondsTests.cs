using Steelshift.Platform;

namespace Steelshift.Game.Tests.Missions;

/// <summary>No enemy reaches a player who has only just started: every level and free mode leave an idle player whole for the first seconds.</summary>
public class FirstSecondsTests
{
    public const float GraceSeconds = 8f;

    public static TheoryData<int> Runs => [.. Enumerable.Range(0, LevelDefinition.Count + 1)];

    /// <param name="level">The level played; 0 is free mode.</param>
    [Theory]
    [MemberData(nameof(Runs))]
    public void An_idle_player_keeps_full_health_through_the_first_seconds(int level)
    {
        using var run = level == 0 ? CityRun.FreeMode() : CityRun.Level(level);
        // Play starts with the objective's Start where the level has one; then nothing is touched.
        run.Playing();
        var robot = run.Robot().Get<PlayerCharacter>();
        var car = run.Component<ShootScript>().Cars[PlayerVehicles.Known(run.Read(StoreKeys.SelectedPlayer))].Get<CarScript>();
        float start = run.Engine.Clock.GameTime;
        run.StepUntil(() => run.Engine.Clock.GameTime - start >= GraceSeconds, GraceSeconds + 2f, "the first seconds of play");
        Assert.Equal(robot.MaxHealth, robot.CurrentHealth);
        Assert.Equal(100f, car.PlayerHealth);
        Assert.Equal(0, HitsTaken.Count);
    }
}
