/*
 * Checks where an overview map puts its markers, when it hides them, and how its frame scales with
 * the screen. Setup makes a world with a player and a map that follows it. Most tests ask RectOn
 * for the map's frame and hand that to Place, which turns a world position into a spot, a size and
 * two flags. One test runs the overlay system as well, to see that a hidden map draws nothing.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class OverviewMapTests
{
    // A 200-pixel map at the top left of a 1280x720 screen: its centre is (116, 116), 100 pixels to each edge.
    static (TestWorld World, OverviewMap Map, SceneObject Player) Setup()
    {
        // The caller owns the returned world and must dispose it. The tests do so through a second
        // variable, _w, because a value taken from a tuple by deconstruction cannot itself be
        // declared with using.
        var world = new TestWorld();
        var player = world.Create("Player");
        var map = world.Create("Map").Add<OverviewMap>(m =>
        {
            m.Followed = player;
            m.Range = 50f;
            m.Size = 200f;
            m.Corner = ScreenCorner.TopLeft;
            m.Margin = 16f;
        });
        return (world, map, player);
    }

    /// <summary>
    /// The 100 pixels from centre to edge stand for a range of 50, so one unit is 2 pixels. An
    /// object 25 to the north lands 50 pixels higher, at 116 - 50 = 66, as screen Y grows
    /// downwards. At x -50 the spot would be 16, but half of the 10-pixel marker keeps it at 21.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, 116f, 66f)]    // north is up
    [InlineData(25f, 0f, 166f, 116f)]   // east is right
    [InlineData(-50f, 0f, 21f, 116f)]   // on the edge: kept inside the frame by half the marker
    public void Markers_within_range_land_where_their_object_is(float x, float z, float sx, float sy)
    {
        var (world, map, _) = Setup();
        using var _w = world;
        var rect = map.RectOn(world.Engine.Screen);
        var p = map.Place(new Vector3(x, 7f, z), rect, 10f, 6f);
        Assert.True(p.Visible);
        Assert.True(p.WithinRange);
        Assert.Equal(10f, p.Size);
        Assert.Equal(sx, p.Position.X, 2);
        Assert.Equal(sy, p.Position.Y, 2);
    }

    [Fact]
    public void Markers_beyond_range_are_pinned_to_the_edge_at_their_off_screen_size()
    {
        var (world, map, player) = Setup();
        using var _w = world;
        player.Position = new Vector3(100, 0, 100);
        var rect = map.RectOn(world.Engine.Screen);
        // The object is 300 due north of the player, far past the range of 50. It sticks to the
        // top edge, held in by half of its 6-pixel size: 16 + 3 = 19.
        var p = map.Place(new Vector3(100, 0, 400), rect, 10f, 6f);
        Assert.True(p.Visible);
        Assert.False(p.WithinRange);
        Assert.Equal(6f, p.Size);
        Assert.Equal(116f, p.Position.X, 2);
        Assert.Equal(16f + 3f, p.Position.Y, 2);
    }

    /// <summary>
    /// The distances 10 and 100 lie within and beyond the range of 50, so each pair of rows tries
    /// both sizes.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 10f, false)]   // size 0: hidden on the map, still shown at the edge
    [InlineData(0f, 6f, 100f, true)]
    [InlineData(10f, 0f, 10f, true)]   // off-screen size 0: hidden once beyond range
    [InlineData(10f, 0f, 100f, false)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(0f, 0f, 100f, false)]
    public void A_size_of_zero_hides_the_marker(float size, float offScreen, float distance, bool visible)
    {
        var (world, map, _) = Setup();
        using var _w = world;
        var rect = map.RectOn(world.Engine.Screen);
        Assert.Equal(visible, map.Place(new Vector3(0, 0, distance), rect, size, offScreen).Visible);
    }

    [Fact]
    public void The_map_follows_whatever_it_is_told_to_and_draws_only_while_shown()
    {
        var (world, map, player) = Setup();
        using var _w = world;
        var car = world.Create("Car");
        car.Position = new Vector3(500, 0, 0);
        var enemy = world.Create("Enemy");
        enemy.Position = new Vector3(505, 0, 0);
        enemy.Add<MapMarker>();
        var overlay = world.Engine.System<OverviewMapOverlay>();
        var rect = map.RectOn(world.Engine.Screen);

        // Seen from the player the enemy is 505 away, and an off-screen size of 0 hides it there.
        // Once the map follows the car, it is only 5 away.
        Assert.False(map.Place(enemy.Position, rect, 10f, 0f).Visible);
        map.Follow(car);
        Assert.True(map.Place(enemy.Position, rect, 10f, 0f).WithinRange);

        var list = new OverlayDrawList();
        overlay.BuildOverlay(list);
        Assert.Contains(list.Commands.ToArray(), c => c.Shape == OverlayShape.Circle);
        map.Owner.Hide();
        list.Clear();
        overlay.BuildOverlay(list);
        Assert.Equal(0, list.Count);
        _ = player;
    }

    [Fact]
    public void Map_corners_and_size_scale_with_the_screen()
    {
        var (world, map, _) = Setup();
        using var _w = world;
        map.Corner = ScreenCorner.BottomRight;
        world.Engine.Screen.Resize(2560, 1440);
        var rect = map.RectOn(world.Engine.Screen);
        // The new screen is twice 1280x720 each way, so the size grows from 200 to 400 and the
        // margin from 16 to 32. In this corner the margin counts from the right and bottom edges.
        Assert.Equal(400f, rect.Width, 2);
        Assert.Equal(2560f - 32f, rect.Right, 2);
        Assert.Equal(1440f - 32f, rect.Bottom, 2);
    }
}
