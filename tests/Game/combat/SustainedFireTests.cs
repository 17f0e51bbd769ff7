/*
 * Fires six projectile templates in turn from the robot's position for 3600 frames and checks that
 * the engine's object count comes back to where it began. The order matters: the scene's fights
 * are hidden, each template is cloned once and given time to vanish, and only then is the baseline
 * taken.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class SustainedFireTests
{
    [Fact]
    public void A_minute_of_every_weapon_firing_in_the_city_leaves_as_many_objects_as_there_were()
    {
        // Free mode's enemies stand all round the start; their fights would change the count on their own.
        using var run = CityRun.FreeMode();
        run.Engine.FindByNameIncludingHidden("FreeModeContent")!.Hide();
        run.Playing();
        run.StepSeconds(1f);
        var robot = run.Robot();
        var templates = run.Engine.System<WeaponTemplates>();
        SceneObject[] kinds =
        [
            templates.PlayerTorpedo, templates.PlayerPowerShot, templates.EnemyShot,
            templates.GunShot, templates.HomingMissile, templates.CannonShot,
        ];
        foreach (var kind in kinds)
            run.Engine.Clone(kind, new Vector3(0f, -50f, 0f), Quaternion.Identity); // every template made before counting
        run.StepSeconds(12f);
        int before = run.Engine.Objects.Count;

        // The fixed seed repeats the same directions on every run.
        var random = new Random(3);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            if (frame % 6 == 0)
            {
                // One shot every sixth frame makes 600, or 100 of each kind; frame 12 gives index
                // 2, the enemy shot.
                var kind = kinds[frame / 6 % kinds.Length];
                float yaw = random.NextSingle() * 360f;
                float pitch = random.NextSingle() * 30f - 10f;
                var muzzle = robot.Position + new Vector3(0f, 1.4f, 0f);
                run.Engine.Clone(kind, muzzle, Axes.FromEuler(new Vector3(pitch, yaw, 0f)));
            }
            run.Step();
        }
        // Without this, the test would also pass if the clones never appeared.
        Assert.True(run.Engine.Objects.Count > before, "the firing left nothing in the air");
        run.StepSeconds(15f);

        Assert.Equal(before, run.Engine.Objects.Count);
    }
}
