using Steelshift.Game;

namespace Steelshift.Autoplay.Tests;

/// <summary>
/// The bot's looking and acting costs the frame no garbage once it is under way, in the city and at
/// sea. Of three windows of play the least is taken: a cost of every frame shows in all three, while
/// a first meeting with something late in the run shows in one.
/// </summary>
public class BotSteadyFrameTests
{
    [Theory]
    [InlineData(PlayMode.Levels, 1, GameScenes.City, 12f)] // a chase and a fight at the wheel
    [InlineData(PlayMode.Levels, 2, GameScenes.City, 30f)] // the hose at work
    [InlineData(PlayMode.Free, 1, GameScenes.City, 30f)] // the guide's arrow followed, no map
    [InlineData(PlayMode.Free, 1, GameScenes.Submarine, 30f)]
    public void A_steady_frame_of_the_bot_allocates_nothing(int mode, int level, string scene, float warmUp)
    {
        using var world = new BotWorld(mode, level, seed: 7, scene: scene);
        world.BotBytes(warmUp);

        long[] windows = [world.BotBytes(5f), world.BotBytes(5f), world.BotBytes(5f)];
        Assert.True(windows.Min() == 0, $"the bot allocated {string.Join(", ", windows)} B in three windows of 5 s");
    }
}
