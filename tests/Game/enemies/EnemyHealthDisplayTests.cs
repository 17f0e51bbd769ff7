/*
 * Checks what the player sees of an enemy's health: the bar over it and the brief flash of its
 * body when hit. The first test uses two robots of one kind, so that the effects on the hurt one
 * can be told from the other. The second builds the overlay by hand with a camera in the world and
 * inspects the draw commands.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class EnemyHealthDisplayTests
{
    [Fact]
    public void The_bar_shows_once_hurt_and_goes_with_the_enemy_and_a_hit_flashes_its_body_alone()
    {
        using var world = new EnemyWorld();
        var a = world.Place((k, p, r) => k.StandingGangRobot(null, p, r), new Vector3(0f, 0.05f, 20f));
        var b = world.Place((k, p, r) => k.StandingGangRobot(null, p, r), new Vector3(6f, 0.05f, 20f));
        var bar = a.Get<EnemyHealthBar>();
        var flash = a.Get<HitFlash>();
        Assert.False(bar.IsShowing);

        a.Get<carAi4>().ChangeHealth(10);
        world.Step();
        Assert.True(bar.IsShowing);
        // This robot starts with 200, so one hit of 10 leaves 190 / 200 = 0.95.
        Assert.Equal(0.95f, bar.Vitals.HealthShare, 3);
        Assert.True(flash.IsLit);
        Assert.NotEqual(Color.Black, a.Get<carAi4>().Carmat[0].EmissionColor);
        // The two robots are of the same kind, so this fails if the flash writes to a material
        // they share.
        Assert.Equal(Color.Black, b.Get<carAi4>().Carmat[0].EmissionColor);
        Assert.False(b.Get<EnemyHealthBar>().IsShowing);
        world.StepSeconds(0.2f);
        Assert.False(flash.IsLit);
        Assert.Equal(Color.Black, a.Get<carAi4>().Carmat[0].EmissionColor);

        while (!a.Get<carAi4>().Dead)
            a.Get<carAi4>().ChangeHealth(10);
        world.Step();
        Assert.False(bar.IsShowing);
    }

    [Fact]
    public void Hurt_enemies_in_view_draw_their_bars_over_the_scene()
    {
        using var world = new EnemyWorld();
        var camera = world.Engine.Create("Camera");
        camera.Position = new Vector3(0f, 2f, 0f);
        camera.Add<Camera>();
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), new Vector3(0f, 0.05f, 12f));
        var list = new OverlayDrawList();
        var bars = world.Engine.System<EnemyHealthBars>();
        bars.BuildOverlay(list);
        Assert.Equal(0, list.Count);

        // The car goes from 50 to 40, and being hurt is what makes its bar appear in the list.
        car.Get<carAi>().ChangeHealth(10);
        bars.BuildOverlay(list);
        // The first command is the background and the second the fill, which is measured against
        // it below.
        Assert.Equal(2, list.Count);
        var back = list.Commands[0].Rect;
        // Camera and car share X = 0, so the bar belongs near the middle at 640. Y grows
        // downwards, which makes a smaller value higher on the screen.
        Assert.InRange(back.Center.X, 600f, 680f);
        Assert.True(back.Center.Y < 360f, "the bar floats above the enemy");
        // Four fifths of the inner bar is filled.
        Assert.InRange(list.Commands[1].Rect.Width / back.Width, 0.7f, 0.8f);
    }
}
