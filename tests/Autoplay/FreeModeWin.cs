using Steelshift.Game;
using Steelshift.Platform;
using Xunit.Abstractions;

namespace Steelshift.Autoplay.Tests;

/// <summary>
/// Free mode played by the bot from its start, headless, until the count reaches the target or
/// thirty minutes of game time have passed. Each seed is a class of its own so that the runner
/// plays them side by side.
/// </summary>
public abstract class FreeModeWinRun(ITestOutputHelper output)
{
    const float ThirtyMinutes = 1800f;

    protected abstract int Seed { get; }

    [Fact]
    public void The_bot_destroys_all_thirty_seven_within_thirty_minutes()
    {
        using var world = new BotWorld(mode: PlayMode.Free, level: 1, seed: Seed);
        var store = world.Engine.Store;

        var took = world.PlayUntil(() => store.Read(StoreKeys.EnemiesCount) == FreeModeManager.Target, ThirtyMinutes);

        Assert.True(took is not null, $"seed {Seed}: {store.Read(StoreKeys.EnemiesCount)} / {FreeModeManager.Target} after thirty minutes");
        output.WriteLine($"free mode, seed {Seed}: 37 in {took:0} s of game time");
        Assert.Equal($"{FreeModeManager.Target} / {FreeModeManager.Target}", world.Engine.UI.FindShownElement("Progress")?.Find<UILabel>()?.Text);
    }
}

public class FreeModeWinSeed1(ITestOutputHelper output) : FreeModeWinRun(output) { protected override int Seed => 1; }
public class FreeModeWinSeed7(ITestOutputHelper output) : FreeModeWinRun(output) { protected override int Seed => 7; }
public class FreeModeWinSeed42(ITestOutputHelper output) : FreeModeWinRun(output) { protected override int Seed => 42; }
