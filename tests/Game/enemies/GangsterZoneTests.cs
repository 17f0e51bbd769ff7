/*
 * Checks how the zones around gang members wake and rest them as the player comes and goes, and
 * what woken ones do: turn, walk and fire. A zone reports through the static islookat flags of the
 * manager classes, which gang members share, so one zone can affect gangsters elsewhere. Tests
 * usually place enemies, move the robot with WalkRobotTo so that triggers see it over a few
 * frames, and then read the flags, the animator and the log. EnemyWorld resets the shared flags
 * when it is built, so it has to come before anything that sets one.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class GangsterZoneTests
{
    static readonly Vector3 GangsterSpot = new(0f, 0.05f, 0f);
    /// <summary>
    /// Out of reach of a zone at GangsterSpot, 60 units away, and the same place where the yard's
    /// robot starts.
    /// </summary>
    static readonly Vector3 Outside = new(0f, 0.05f, -60f);

    /// <summary>
    /// Counts firing by the line logged for it, so the text must stay in step with the one the
    /// enemies write.
    /// </summary>
    static int ShotsFired(EnemyWorld world) => world.Log.Count("heelloooofffff");

    [Fact]
    public void The_player_entering_a_zone_wakes_its_gangster_and_leaving_puts_it_to_rest()
    {
        using var world = new EnemyWorld();
        var gangster = world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot);
        world.StepSeconds(3f);
        Assert.Equal(0, ShotsFired(world));
        var rifle = gangster.FindDescendant("Rifle")!;
        Assert.False(rifle.IsShownSelf);

        // About 22 units from the gangster, which is inside its zone. This one zone sets two
        // managers' flags.
        world.WalkRobotTo(new Vector3(10f, 0.05f, -20f));
        Assert.True(gangstermanger.islookat);
        Assert.True(gangstermanger2.islookat);
        Assert.True(rifle.IsShownSelf);
        Assert.True(gangster.Get<AnimationController>().GetBool("isfire"));
        world.StepSeconds(4.1f);
        Assert.Equal(2, ShotsFired(world));
        // The zone turns its gangster toward the player.
        var toPlayer = Vector3.Normalize(world.Robot.Position - gangster.Position);
        Assert.True(Vector3.Dot(gangster.Forward, toPlayer) > 0.99f);

        world.WalkRobotTo(Outside);
        Assert.False(gangstermanger.islookat);
        Assert.False(rifle.IsShownSelf);
        // The count is taken after the player has left, so only shots fired while at rest would
        // raise it.
        int fired = ShotsFired(world);
        world.StepSeconds(4f);
        Assert.Equal(fired, ShotsFired(world));
    }

    [Fact]
    public void Awake_gangsters_face_the_car_while_the_player_drives_and_the_robot_while_it_walks()
    {
        using var world = new EnemyWorld();
        var gangster = world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot);
        world.WalkRobotTo(new Vector3(10f, 0.05f, -20f));
        bool Faces(SceneObject target) => Vector3.Dot(gangster.Forward, Vector3.Normalize(target.Position - gangster.Position)) > 0.99f;
        Assert.True(Faces(world.Robot));
        // Neither target moves; only the flag changes, and one frame is enough for the gangster to
        // turn to the other.
        ShootScript.iscaractive = true;
        world.Step();
        Assert.True(Faces(world.Car));
        ShootScript.iscaractive = false;
        world.Step();
        Assert.True(Faces(world.Robot));
    }

    /// <summary>
    /// Pins down that the flag is shared and not a count of zones entered. The zones are centred 40
    /// units apart. At x = 20 the robot is in both; at x = 60 it is out of the first but only 20
    /// from the second, and leaving the first still clears the flag.
    /// </summary>
    [Fact]
    public void Leaving_one_of_two_overlapping_zones_of_a_kind_rests_every_gangster_of_that_kind()
    {
        using var world = new EnemyWorld();
        world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot);
        world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot + new Vector3(40f, 0f, 0f));
        world.WalkRobotTo(new Vector3(20f, 0.05f, 0f));
        Assert.True(gangstermanger.islookat);
        // Out of the first zone, still deep inside the second.
        world.WalkRobotTo(new Vector3(60f, 0.05f, 0f));
        Assert.False(gangstermanger.islookat);
    }

    [Fact]
    public void A_gang_member_that_dies_with_the_player_in_its_zone_lets_the_gangs_rest()
    {
        using var world = new EnemyWorld();
        var gangster = world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot).Get<carAi1>();
        // The standing robot is here for its own flag, gangstermanger1, which the gangster's zone
        // is not seen to set.
        var heavy = world.Place((k, p, r) => k.StandingGangRobot(null, p, r), GangsterSpot + new Vector3(8f, 0f, 0f)).Get<carAi4>();
        world.WalkRobotTo(new Vector3(10f, 0.05f, -20f));
        Assert.True(gangstermanger.islookat && gangstermanger1.islookat);

        while (!gangster.Dead)
            gangster.ChangeHealth(10);
        while (!heavy.Dead)
            heavy.ChangeHealth(10);
        // The dead stay for DeathDelay before they go, so the flags are read only after that time,
        // with a little to spare.
        world.StepSeconds(EnemyFamilyMember.DeathDelay + 0.2f);

        // Their zones went with them: nobody is left awake, though the player never stepped out.
        Assert.False(gangstermanger.islookat);
        Assert.False(gangstermanger1.islookat);
        Assert.False(gangstermanger2.islookat);
    }

    [Fact]
    public void Only_the_player_wakes_a_zone()
    {
        using var world = new EnemyWorld();
        world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot);
        var stranger = world.Engine.Create("Stranger");
        stranger.Tag = Tags.Enemy;
        stranger.Position = Outside;
        stranger.Add<CharacterMover>();
        world.Step();
        // Well inside the zone, about 7 units from its centre, and carrying a mover as the robot
        // does, so the tag is what keeps the zone asleep.
        stranger.Position = new Vector3(5f, 0.05f, 5f);
        world.Step(3);
        Assert.False(gangstermanger.islookat);
    }

    [Fact]
    public void Woken_walking_gang_robots_walk_up_to_15_then_stand_or_take_their_stance()
    {
        using var world = new EnemyWorld();
        var walker = world.Place((k, p, r) => k.WalkingGangRobot(null, p, r), new Vector3(-20f, 0.05f, 0f)).Get<carAi3>();
        var shooter = world.Place((k, p, r) => k.FiringGangRobot(null, p, r), new Vector3(20f, 0.05f, 0f)).Get<carAi5>();
        world.Place((k, p, r) => k.Gangster(null, p, r), GangsterSpot);
        // Saved as values before the robot arrives, to measure how far both have walked after half
        // a second.
        var start = (walker.Owner.Position, shooter.Owner.Position);

        world.WalkRobotTo(new Vector3(0f, 0.05f, -30f));
        Assert.True(gangstermanger.islookat);
        world.StepSeconds(0.5f);
        Assert.True(walker.Owner.Get<AnimationController>().GetBool("iswalk"));
        Assert.True(Vector3.Distance(walker.Owner.Position, start.Item1) > 0.5f);
        Assert.True(Vector3.Distance(shooter.Owner.Position, start.Item2) > 0.5f);

        world.StepSeconds(20f);
        // They stop just within 15 units. There the walker drops its walking flag, while the
        // shooter keeps it and adds the firing one, so iswalk alone does not mean that a robot is
        // moving.
        Assert.InRange(walker.Distance, 13f, 15f);
        Assert.InRange(shooter.Distance, 13f, 15f);
        Assert.False(walker.Owner.Get<AnimationController>().GetBool("iswalk"));
        var stance = shooter.Owner.Get<AnimationController>();
        Assert.True(stance.GetBool("iswalk"));
        Assert.True(stance.GetBool("isfire"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walking_gang_robot_that_lost_the_player_stays_idle_where_it_stands(bool firing)
    {
        using var world = new EnemyWorld();
        var robot = firing
            ? world.Place((k, p, r) => k.FiringGangRobot(null, p, r), GangsterSpot)
            : world.Place((k, p, r) => k.WalkingGangRobot(null, p, r), GangsterSpot);
        var post = robot.Position;

        world.WalkRobotTo(new Vector3(12f, 0.05f, -28f));
        world.StepSeconds(3f);
        Assert.True(Vector3.Distance(robot.Position, post) > 5f, "the woken robot walks at the player");

        // This is about 85 units from the spot. Position, facing and volley count are taken right
        // after it and must hold for ten seconds, though the robot was walking at the player until
        // then.
        world.WalkRobotTo(Outside + new Vector3(60f, 0f, 0f));
        Assert.False(gangstermanger.islookat);
        var left = robot.Position;
        var facing = robot.Rotation;
        int volleys = world.Log.Count("heelloooofffff");
        world.StepSeconds(10f);
        Assert.True(Vector3.Distance(robot.Position with { Y = 0f }, left with { Y = 0f }) < 0.05f, $"it walked on to {robot.Position}");
        Assert.Equal(facing, robot.Rotation);
        Assert.Equal(volleys, world.Log.Count("heelloooofffff"));
    }

    [Fact]
    public void A_woken_robot_fires_a_volley_from_every_muzzle_and_aims_the_next_at_the_player()
    {
        using var world = new EnemyWorld();
        var robot = world.Place((k, p, r) => k.StandingGangRobot(null, p, r), GangsterSpot).Get<carAi4>();
        // Counts shots already present under that name, so the later comparison sees only the new
        // ones.
        int before = world.Engine.Objects.Count(o => o.Name == "EnemyShot(Clone)");
        // Sets the flag by hand, with the player 60 units off, to test the firing without a zone's
        // part in it.
        gangstermanger1.islookat = true;
        world.StepSeconds(0.35f);
        Assert.Equal(1, world.Log.Count("heelloooofffff"));
        // One logged line stands for a whole volley, while the number of new shots must equal the
        // number of muzzles, here two.
        Assert.Equal(before + robot.shotSpawn.Count, world.Engine.Objects.Count(o => o.Name == "EnemyShot(Clone)"));
        Assert.Equal(2, robot.shotSpawn.Count);
        // It turns to face the player from beyond 15.
        var toPlayer = world.Robot.Position - robot.Owner.Position;
        toPlayer.Y = 0f;
        Assert.True(Vector3.Dot(robot.Owner.Forward, Vector3.Normalize(toPlayer)) > 0.99f);
    }
}
