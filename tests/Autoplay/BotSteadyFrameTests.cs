using Steelshift.Game;

namespace Steelshift.Autoplay.Tests;

/// <summary>The bot's looking and acting costs the frame no garbage once it is under way, in the city and at sea.</summary>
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

        Assert.Equal(0, world.BotBytes(5f));
    }
}
