/*
 * Fires the car's gun in level 1 and checks that the hit marker answers hits on enemies and not on
 * scenery. Both tests first turn the robot into the car through its button, then set a target in
 * front, fire, and read the hit count and the marker.
 */
using System.Numerics;
using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class HitMarkerTests
{
    /// <summary>The first of level 1's enemy cars, stood 20 m ahead of the car's left launch point, on its line of fire.</summary>
    static SceneObject EnemyAhead(GameRun run)
    {
        var spawn = run.Vehicle().torpedoSpawns[0];
        var enemy = run.Engine.FindWithTag(Tags.EnemyCars)!;
        // The launch direction is flattened and the enemy's own height kept, so the car stays at
        // its level however the launcher tilts.
        var ahead = spawn.Position + Vector3.Normalize(spawn.Forward with { Y = 0f }) * 20f;
        enemy.Position = ahead with { Y = enemy.Position.Y };
        return enemy;
    }

    [Fact]
    public void A_hit_the_car_lands_flashes_the_marker_with_its_sound_and_the_marker_fades_within_a_third_of_a_second()
    {
        using var run = CityRun.Level(1).Playing();
        run.Tap("TransformerToCar");
        // Gives the change into the car time to finish before the launch point is read and the gun
        // fired.
        run.StepSeconds(2.5f);
        EnemyAhead(run);
        run.Step(2);
        Assert.False(run.IsElementShown("HitMarker"));

        run.Tap("Shoot");
        run.StepUntil(() => PlayerHits.Landed > 0, 1f, "a hit on the enemy car");
        // The wait ends as soon as the hit is counted; one more step lets the display respond to
        // it.
        run.Step();
        Assert.True(run.IsElementShown("HitMarker"));
        Assert.True(run.Engine.Audio.Playing(GameSounds.HitMarker) > 0, "the hit was not heard");
        var marker = run.Element("HitMarker").Get<UIRect>().ScreenCenter;
        var reticle = run.Element("Reticle").Get<UIRect>().ScreenCenter;
        Assert.True(Vector2.Distance(marker, reticle) < 1f, $"the marker stands at {marker}, the reticle at {reticle}");

        run.StepSeconds(HitMarker.ShowSeconds + 0.05f);
        Assert.False(run.IsElementShown("HitMarker"));
    }

    [Fact]
    public void A_shot_into_a_wall_shows_no_marker()
    {
        using var run = CityRun.Level(1).Playing();
        run.Tap("TransformerToCar");
        run.StepSeconds(2.5f);
        var car = run.Vehicle().Car;
        var wall = run.Engine.Create("Wall");
        wall.Tag = Tags.City;
        // The wall, 8 m wide and turned with the car, stands 12 m ahead across the line of fire.
        wall.Position = car.Position + car.Forward * 12f + Axes.Up;
        wall.Rotation = car.Rotation;
        wall.Add<BoxCollider>(b => b.Size = new Vector3(8f, 4f, 1f));
        run.Step();

        run.Tap("Shoot");
        run.StepSeconds(0.6f);
        Assert.Equal(0, PlayerHits.Landed);
        Assert.False(run.IsElementShown("HitMarker"));
    }
}
