using System.Numerics;
using Steelshift.Game;

namespace Steelshift.Autoplay.Tests;

public class AutoplayWalkTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(-3, 2)]
    [InlineData(1, -2)]
    public void The_bot_walks_the_streets_to_a_marked_place_blocks_away(int blocksEast, int blocksNorth)
    {
        using var world = new BotWorld(mode: 1, level: 1);
        // The street to itself: the level's own content leaves.
        world.Engine.FindByName("Level1")!.Hide();
        var plan = new CityPlan();
        float pitch = plan.BlockSize + plan.StreetWidth;
        var start = world.Player.Position;
        // The middle of a street some blocks away, never on the straight line from the start.
        var goal = start + new Vector3(blocksEast * pitch + pitch * 0.5f, 0f, blocksNorth * pitch);
        var mark = world.PlaceToReach(goal);

        var took = world.PlayUntil(() => !mark.Owner.IsShown, seconds: 120f);

        Assert.True(took is not null, $"still {Vector3.Distance(world.Player.Position, goal):0} m away, at {world.Player.Position}");
    }
}
