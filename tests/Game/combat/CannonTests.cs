/*
 * Checks the cannon shot against the player's car and the walking robot in a hand-built
 * CombatWorld. Each test places a target, runs a frame, then fires the CannonShot template and
 * steps past the expected hit or expiry. The car tests set the shared flag iscaractive, and do so
 * after creating the world, because its constructor resets the shared flags.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class CannonTests
{
    /// <summary>The player's car: a solid body tagged "Player" with its damage entry, floating still.</summary>
    static CarScript Car(CombatWorld w, Vector3 at, bool tagBody = true)
    {
        var rig = w.Engine.Create("Rig");
        rig.Position = at;
        rig.Tag = tagBody ? Tags.Player : "";
        rig.Add<PhysicsBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 1200f;
        });
        // With tagBody the body and collider share one object. Without it the collider sits on a
        // child tagged Player under an untagged body, so a test can tell the two tags apart.
        var shell = tagBody ? rig : w.Engine.Create("Shell", rig);
        shell.Tag = Tags.Player;
        shell.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 4f));
        return CombatWorld.CarScriptOn(shell);
    }

    [Fact]
    public void A_cannon_shot_homes_onto_the_car_and_hits_it_for_20()
    {
        using var w = new CombatWorld();
        ShootScript.iscaractive = true;
        var car = Car(w, new Vector3(10f, 1f, 0f));
        w.Step();
        float before = car.PlayerHealth;
        var shot = w.Fire(w.Templates.CannonShot, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f)); // fired off to the side

        w.Step(2);
        // At 50 units a second, two frames of 1/60 s cover about 1.67 units.
        Assert.Equal(50f * 2f / 60f, Vector3.Distance(new Vector3(0f, 1f, 0f), shot.Position), 2);
        w.StepSeconds(0.3f);

        Assert.Equal(before - 20f, car.PlayerHealth, 3);
        Assert.True(shot.IsRemoved);
        var hit = Assert.Single(w.Engine.Objects, o => o.Name == "CannonHit(Clone)");
        Assert.True(Vector3.Distance(car.Owner.Position, hit.Position) < 0.05f); // where the car was when it was hit
        w.StepSeconds(1.1f);
        Assert.True(hit.IsRemoved);
    }

    [Fact]
    public void A_shot_30_units_away_cannot_reach_the_car_in_its_half_second()
    {
        using var w = new CombatWorld();
        ShootScript.iscaractive = true;
        var car = Car(w, new Vector3(30f, 1f, 0f));
        w.Step();
        float before = car.PlayerHealth;
        var shot = w.Fire(w.Templates.CannonShot, new Vector3(0f, 1f, 0f), new Vector3(30f, 1f, 0f));

        w.StepSeconds(0.45f);
        Assert.False(shot.IsRemoved);
        // 0.45 s at 50 units a second is 22.5 units, and the full half second gives 25, still
        // short of the car's near face at x = 29.
        Assert.InRange(shot.Position.X, 20f, 25.01f);
        w.StepSeconds(0.1f);

        Assert.True(shot.IsRemoved);
        Assert.Equal(before, car.PlayerHealth);
    }

    [Fact]
    public void Against_the_robot_the_shot_waits_at_the_origin_until_it_goes()
    {
        using var w = new CombatWorld();
        // iscaractive stays as the world's reset left it, unlike in the car tests.
        var robot = w.Walker(Tags.Player, new Vector3(12f, 0f, 0f), 100f);
        w.Step();
        var shot = w.Fire(w.Templates.CannonShot, new Vector3(5f, 1f, 5f), new Vector3(12f, 1f, 0f));

        w.Step(3);
        // The shot was fired from (5, 1, 5), so finding it at zero shows it was moved there, not
        // left at its muzzle.
        Assert.Equal(Vector3.Zero, shot.Position);
        w.StepSeconds(0.5f);

        Assert.True(shot.IsRemoved);
        Assert.Equal(100f, robot.Get<WalkingCharacter>().CurrentHealth);
    }

    [Fact]
    public void Touching_a_player_collider_whose_body_is_not_the_player_shows_the_hit_but_deals_no_damage()
    {
        using var w = new CombatWorld();
        ShootScript.iscaractive = true;
        var car = Car(w, new Vector3(8f, 1f, 0f), tagBody: false);
        w.Step();
        float before = car.PlayerHealth;
        w.Fire(w.Templates.CannonShot, new Vector3(0f, 1f, 0f), new Vector3(8f, 1f, 0f));

        w.StepSeconds(0.3f);

        Assert.Equal(before, car.PlayerHealth);
        Assert.Equal(1, w.Count("CannonHit(Clone)"));
    }
}
