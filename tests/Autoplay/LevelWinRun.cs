using Steelshift.Game;
using Steelshift.Platform;
using Xunit.Abstractions;

namespace Steelshift.Autoplay.Tests;

/// <summary>
/// One level played by the bot from its start, headless, until the win panel shows or ten
/// minutes of game time have passed. Each level's tests are a class of their own so that the
/// runner plays the levels side by side.
/// </summary>
public abstract class LevelWinRun(ITestOutputHelper output)
{
    const float TenMinutes = 600f;

    protected abstract int Level { get; }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_bot_wins_the_level_within_ten_minutes(int seed)
    {
        using var world = new BotWorld(mode: PlayMode.Levels, level: Level, seed: seed);
        int cash = world.Engine.Store.Read(StoreKeys.PlayerCash);

        var took = world.PlayUntil(() => world.Engine.UI.FindShownElement("LevelCompleteGUI") is not null, TenMinutes);

        Assert.True(took is not null,
            $"level {Level}, seed {seed}: no win within ten minutes; progress {world.Engine.Store.Read(StoreKeys.EnemiesCount)} / {GameControllerMain.TotalEnemies}");
        output.WriteLine($"level {Level}, seed {seed}: won in {took:0} s of game time");
        Assert.Equal(cash + GameControllerMain.WinReward, world.Engine.Store.Read(StoreKeys.PlayerCash));
    }
}
