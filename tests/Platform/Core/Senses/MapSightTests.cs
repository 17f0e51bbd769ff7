using System.Numerics;

namespace Steelshift.Platform.Tests.Senses;

/// <summary>The overview map as the eye reads it.</summary>
public class MapSightTests
{
    // A 200-pixel map at the top left of a 1280x720 screen over 50 m each way: 2 pixels a metre.
    static (TestWorld World, SceneObject Player, OverviewMap Map) Setup()
    {
        var world = new TestWorld();
        var player = world.Create("Player");
        player.Add<MapMarker>();
        var map = world.Create("Map").Add<OverviewMap>(m =>
        {
            m.Followed = player;
            m.Range = 50f;
            m.Size = 200f;
            m.Corner = ScreenCorner.TopLeft;
        });
        return (world, player, map);
    }

    static MapSight Look(TestWorld world)
    {
        world.Step();
        return world.Engine.Sight.Map;
    }

    [Fact]
    public void Marks_stand_at_whole_pixels_from_the_middle_and_those_beyond_the_map_at_its_edge()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        player.Position = new Vector3(10f, 0f, 10f);
        var near = world.Create("Near");
        near.Position = new Vector3(20.3f, 5f, 0f);
        near.Add<MapMarker>(m => { m.Color = new Color(255, 186, 40); m.Shape = MarkerShape.Diamond; });
        var far = world.Create("Far");
        far.Position = new Vector3(10f, 0f, 400f);
        far.Add<MapMarker>();

        var map = Look(world);

        Assert.True(map.Shown);
        Assert.Equal(0.5f, map.MetresPerPixel, 4);
        Assert.Equal(2, map.Count);
        var marks = map.Marks.ToArray();
        // 10.3 m east and 10 m south: 20.6 and 20 pixels, shown as whole pixels; the player's own is not listed.
        var diamond = marks.Single(m => m.Shape == MarkerShape.Diamond);
        Assert.Equal(new Vector2(21f, 20f), diamond.Offset);
        Assert.False(diamond.AtEdge);
        Assert.Equal(new Color(255, 186, 40), diamond.Color);
        var pinned = marks.Single(m => m.AtEdge);
        Assert.Equal(0f, pinned.Offset.X);
        Assert.True(pinned.Offset.Y < -90f, $"pinned at {pinned.Offset}");
    }

    [Fact]
    public void The_arrow_shows_where_the_followed_object_faces()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        player.Rotation = Axes.FromEuler(0f, 90f, 0f);

        Assert.Equal(90f, Look(world).Heading, 1);
    }

    [Fact]
    public void The_picture_reads_only_where_the_map_shows_it_and_keeps_its_pixels_as_the_map_scrolls()
    {
        var (world, player, map) = Setup();
        using var _w = world;
        // 400 x 400 m, one texel a metre, west half grey and east half green.
        var picture = new Texture("city", 400, 400);
        for (int y = 0; y < 400; y++)
            for (int x = 0; x < 400; x++)
                picture[x, y] = x < 200 ? new Color(60, 60, 60) : new Color(40, 160, 40);
        map.Background = picture;
        map.BackgroundOrigin = new Vector2(-200f, -200f);
        map.BackgroundSize = new Vector2(400f, 400f);
        player.Position = new Vector3(-10f, 0f, 0f);

        var sight = Look(world);

        // The player 190 m east and 200 m south of the picture's corner: 380 and 400 pixels.
        Assert.Equal(new Vector2(380f, 400f), sight.Scroll);
        Assert.Equal(new Color(60, 60, 60), sight.Picture(390, 400));
        Assert.Equal(new Color(40, 160, 40), sight.Picture(410, 400));
        // 60 m east of the player is beyond the map's 50 m.
        Assert.Equal(Color.Transparent, sight.Picture(500, 400));

        player.Position = new Vector3(40f, 0f, 0f);
        sight = Look(world);
        Assert.Equal(new Color(40, 160, 40), sight.Picture(500, 400));
        Assert.Equal(new Color(40, 160, 40), sight.Picture(410, 400));
    }

    [Fact]
    public void A_hidden_map_shows_nothing()
    {
        var (world, _, map) = Setup();
        using var _w = world;
        map.Owner.Hide();

        var sight = Look(world);

        Assert.False(sight.Shown);
        Assert.Equal(0, sight.Count);
    }
}
