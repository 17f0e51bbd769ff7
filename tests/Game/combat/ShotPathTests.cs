/*
 * Fires each kind of projectile along the z axis and checks what ends its flight: solid bodies do,
 * while the shooter's own body, trigger zones and a hanging cannon ball do not. The tests build
 * boxes in a CombatWorld, fire a weapon template from a muzzle at z = 0, run frames of 1/60 s and
 * then read the health of the boxes. A drop below 100 means the shot arrived, and exactly 100
 * means it never touched that box.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>What stops a shot and what it flies through, for every kind of projectile that tests its path.</summary>
public class ShotPathTests
{
    static readonly Vector3 Muzzle = new(0f, 1f, 0f);
    static readonly Vector3 Ahead = new(0f, 1f, 20f);

    public static TheoryData<string> Kinds => new("PlayerTorpedo", "PlayerPowerShot", "EnemyShot", "GunShot", "HomingMissile");

    /// <summary>
    /// Theory rows carry names because the templates exist only inside a world, which each test
    /// makes for itself; a name without its own arm gives the homing missile.
    /// </summary>
    static SceneObject Template(CombatWorld w, string kind) => kind switch
    {
        "PlayerTorpedo" => w.Templates.PlayerTorpedo,
        "PlayerPowerShot" => w.Templates.PlayerPowerShot,
        "EnemyShot" => w.Templates.EnemyShot,
        "GunShot" => w.Templates.GunShot,
        _ => w.Templates.HomingMissile,
    };

    /// <summary>
    /// The component is picked up inside the equip callback, which has to run before Box returns
    /// for the result to be set. Full health is 100, the figure the tests compare with.
    /// </summary>
    static TargetDamageController Damageable(CombatWorld w, string name, Vector3 at, Vector3 size)
    {
        TargetDamageController d = null!;
        w.Box(name, at, size, equip: o => d = o.Add<TargetDamageController>(t => t.startingHealth = 100f));
        return d;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shot_never_strikes_the_body_it_was_fired_from_and_flies_through_trigger_zones(string kind)
    {
        using var w = new CombatWorld();
        var tank = w.Engine.Create("Tank");
        // Centred at z = -1 with a length of 4, the tank's box spans z -3 to 1, so a shot starting
        // at z = 0 begins inside it.
        tank.Position = new Vector3(0f, 1f, -1f);
        tank.Add<PhysicsBody>(b => b.IsKinematic = true);
        tank.Add<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 4f));
        var own = tank.Add<TargetDamageController>(t => t.startingHealth = 100f);
        // The zone spans z 6 to 10, right across the path to the target at 20.
        w.Box("Zone", new Vector3(0f, 1f, 8f), new Vector3(6f, 6f, 4f), equip: o => o.Get<BoxCollider>().IsTrigger = true);
        var target = Damageable(w, "Target", Ahead, new Vector3(4f, 4f, 1f));
        w.Step();

        var shot = w.Fire(Template(w, kind), Muzzle, Ahead); // the muzzle sits inside the tank's own box
        // Only the missile kind has this component. Its 5 s outlast the 2.5 s run below, so it
        // cannot expire on the way.
        if (shot.Find<MissileController>() is { } missile)
            missile.noLockLifetime = 5f; // no player to lock on here: let it fly to the target
        w.StepSeconds(2.5f);

        Assert.Equal(100f, own.currentHealth);
        Assert.True(target.currentHealth < 100f, $"{kind} did not reach the target");
    }

    [Theory]
    [InlineData("PlayerTorpedo")]
    [InlineData("GunShot")]
    public void A_fast_shot_never_slips_through_a_thin_wall_between_two_frames(string kind)
    {
        using var w = new CombatWorld();
        // The wall fills only z 9.99 to 10.01, a tiny part of the 10 units covered in one frame.
        // The box at 30 lies well within the second of flight and would lose health if the shot
        // got past.
        var wall = Damageable(w, "Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.02f));
        var behind = Damageable(w, "Behind", new Vector3(0f, 1f, 30f), new Vector3(4f, 4f, 1f));
        var shot = w.Fire(Template(w, kind), Muzzle, Ahead);
        shot.Get<Mover>().speed = 600f; // 10 units a frame
        w.StepSeconds(1f);

        Assert.True(wall.currentHealth < 100f);
        Assert.Equal(100f, behind.currentHealth);
    }

    [Fact]
    public void A_torpedo_that_has_not_moved_strikes_nothing()
    {
        using var w = new CombatWorld();
        // The wall's near face is at z = 0.25, just ahead of the resting torpedo, so a test that
        // reached beyond the distance really travelled would strike it.
        var wall = Damageable(w, "Wall", new Vector3(0f, 1f, 0.3f), new Vector3(4f, 4f, 0.1f));
        var shot = w.Fire(w.Templates.PlayerTorpedo, Muzzle, Ahead);
        shot.Get<Mover>().speed = 0f;
        w.Step(10);

        Assert.Equal(100f, wall.currentHealth);
        Assert.False(shot.IsRemoved);
    }
}

public class ShotsAndDebrisTests
{
    [Fact]
    public void Shots_fly_through_a_cannon_ball_hanging_in_their_path()
    {
        using var w = new CombatWorld();
        ShootScript.iscaractive = true; // and no car to chase: the ball stays where it was fired
        TargetDamageController target = null!;
        w.Box("Target", new Vector3(0f, 1f, 12f), new Vector3(4f, 4f, 0.5f), equip: o => target = o.Add<TargetDamageController>(t => t.startingHealth = 100f));
        var ball = w.Fire(w.Templates.CannonShot, new Vector3(0f, 1f, 8f), new Vector3(0f, 1f, 9f));
        w.Step(2);
        // Proves the ball still hangs at z = 8, between the muzzle and the target; had it moved
        // away, the shot's arrival would show nothing.
        Assert.Equal(8f, ball.Position.Z, 3);

        w.Fire(w.Templates.GunShot, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 12f));
        // Ten frames are a sixth of a second, so the gun shot must cover the 11.75 units to the
        // target's face at about 70 units a second or more.
        w.Step(10);

        Assert.True(target.currentHealth < 100f);
    }
}
