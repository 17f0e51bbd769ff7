/*
 * Checks the health, death and counting rules shared by the six enemy kinds built by EnemyKinds,
 * then how the enemy car drives, chases and returns. The table in Members holds what differs
 * between the kinds, and the theories run each row in a fresh EnemyWorld, which resets the static
 * flags before it builds its yard. Enemies are hurt through ChangeHealth rather than by real
 * shots, so the hit counts depend on the health rule alone. The car tests instead move the player
 * about and step the world, then judge positions and directions.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class EnemyFamilyTests
{
    /// <summary>
    /// What a death must change on the enemy's body; AssertDeathLook turns the value into checks.
    /// </summary>
    public enum Look { FirstChildBlack, DeathAnimation, BodyColourBlack, BodyColourAndGlowBlack }

    /// <summary>One member of the family as a player meets it.</summary>
    public sealed record Member(
        string Name, Func<EnemyKinds, Vector3, Quaternion, SceneObject> Make, string Tag,
        float StartHealth, int ShotsToKill, int PowerHitsToKill, bool Leaves, bool HealthLineEveryFrame, bool TellsHits, Look Death, bool Explodes)
    {
        /// <summary>
        /// Names the theory row by its class name; a record's own text would spell out its members,
        /// the Make delegate included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// This is 100 units from the yard's robot, which stands at z = -60.
    /// </summary>
    static readonly Vector3 Far = new(0f, 0.05f, 40f);

    /// <summary>
    /// The hit counts follow from the start health, because a hit that brings health to 0 does not
    /// yet kill; the next one does. With 50 health, five hits of 10 reach 0 and the sixth kills;
    /// hits of 5 need ten and one more, 11. With 200 that gives 21 and 41. A change of start health
    /// must change both counts.
    /// </summary>
    public static TheoryData<Member> Members =>
    [
        new("carAi", (k, p, r) => k.EnemyCar(null, p, r), Tags.EnemyCars, 50f, 6, 11, false, false, false, Look.FirstChildBlack, true),
        new("carAi1", (k, p, r) => k.Gangster(null, p, r), Tags.Gangster, 50f, 6, 11, true, true, false, Look.DeathAnimation, false),
        new("carAi2", (k, p, r) => k.Helicopter(null, p + new Vector3(0f, 14f, 0f), r, 0f), Tags.Helicopter, 100f, 11, 21, false, false, false, Look.FirstChildBlack, true),
        new("carAi3", (k, p, r) => k.WalkingGangRobot(null, p, r), Tags.GangsterRobo2, 60f, 7, 13, true, true, false, Look.BodyColourBlack, true),
        new("carAi4", (k, p, r) => k.StandingGangRobot(null, p, r), Tags.GangsterRobo1, 200f, 21, 41, true, true, false, Look.BodyColourBlack, true),
        new("carAi5", (k, p, r) => k.FiringGangRobot(null, p, r), Tags.GangsterRobo, 50f, 6, 11, true, true, true, Look.BodyColourAndGlowBlack, true),
    ];

    /// <summary>
    /// Returns the number of the hit that turned Dead true, counting from 1. The limit of 999 hits
    /// makes an enemy that cannot die fail the comparison with -1 instead of hanging the test.
    /// </summary>
    static int HitsToKill(EnemyFamilyMember member, int val)
    {
        for (int hits = 1; hits < 1000; hits++)
        {
            member.ChangeHealth(val);
            if (member.Dead)
                return hits;
        }
        return -1;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_starts_dies_and_counts_as_its_row_says(Member row)
    {
        using var world = new EnemyWorld();
        var enemy = world.Place(row.Make, Far);
        var member = enemy.Get<EnemyFamilyMember>();
        Assert.Equal(row.Tag, enemy.Tag);
        Assert.Equal(row.StartHealth, member.EnemyHealth);
        Assert.Equal(row.Name, member.GetType().Name);

        // Lines written while the enemy was being placed are dropped, so three frames must give
        // exactly three health lines, or none for a row that does not write them.
        world.Log.Clear();
        world.Step(3);
        Assert.Equal(row.HealthLineEveryFrame ? 3 : 0, world.Log.Count("health is" + row.StartHealth));

        Assert.Equal(row.ShotsToKill, HitsToKill(member, 10));
        // "Die1" is logged for every row, yet "Die" must be absent where TellsHits is false, so
        // the log has to be matched by whole lines, not by parts of them.
        Assert.Equal(row.TellsHits, world.Log.Contains("no Die"));
        Assert.Equal(row.TellsHits, world.Log.Contains("Die"));
        Assert.Equal(1, world.Read(StoreKeys.EnemiesCount));
        Assert.Equal(1, world.Log.Count("Die1"));
        Assert.Equal(0f, enemy.Get<MapMarker>().Size);
        Assert.Equal(0f, enemy.Get<MapMarker>().OffScreenSize);
        AssertDeathLook(row.Death, enemy);
        // The explosion is looked for one frame after the kill; counting the clones also catches a
        // second one.
        world.Step();
        Assert.Equal(row.Explodes ? 1 : 0, world.Engine.Objects.Count(o => o.Name == "EnemyExplosion(Clone)"));

        // Further hits on the dead change nothing but the first line.
        float health = member.EnemyHealth;
        world.Log.Clear();
        member.ChangeHealth(10);
        Assert.Equal(["Enemy health is" + Log.FormatNumber(health)], world.Log.DebugLines.Where(l => l.StartsWith("Enemy")).ToList());
        Assert.Equal(health, member.EnemyHealth);
        Assert.Equal(1, world.Read(StoreKeys.EnemiesCount));

        // Together the two waits put the disappearance between about 1.4 and 1.6 seconds after the
        // death. Enemies whose row says they do not leave must still be shown at the end.
        world.StepSeconds(1.4f);
        Assert.True(enemy.IsShown);
        world.StepSeconds(0.2f);
        Assert.Equal(!row.Leaves, enemy.IsShown);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Melee_power_hits_of_5_take_their_row_count(Member row)
    {
        using var world = new EnemyWorld();
        var member = world.Place(row.Make, Far).Get<EnemyFamilyMember>();
        Assert.Equal(row.PowerHitsToKill, HitsToKill(member, 5));
    }

    /// <summary>
    /// Fails unless the enemy's body shows the given look; call it after the kill.
    /// </summary>
    static void AssertDeathLook(Look look, SceneObject enemy)
    {
        switch (look)
        {
            case Look.FirstChildBlack:
                foreach (var m in enemy.Child(0).Get<MeshRenderer>().Materials)
                {
                    Assert.Equal(Color.Black, m.Color);
                    Assert.Equal(Color.Black, m.EmissionColor);
                }
                break;
            case Look.DeathAnimation:
                Assert.True(enemy.Get<AnimationController>().GetBool("isdeath"));
                break;
            default:
                // Two looks share this branch. Both need the body colour black, but the glow is
                // compared with the row, so for BodyColourBlack at least one material must still
                // have a glow that is not black.
                var robot = enemy.Get<GangRobotMember>();
                Assert.True(robot.Carmat.Count >= 5);
                Assert.All(robot.Carmat, m => Assert.Equal(Color.Black, m.Color));
                bool glowBlack = look == Look.BodyColourAndGlowBlack;
                Assert.Equal(glowBlack, robot.Carmat.All(m => m.EmissionColor == Color.Black));
                break;
        }
    }

    [Fact]
    public void A_dying_gang_robot_blackens_only_itself_and_a_new_one_starts_clean()
    {
        // Two robots of one kind stand side by side to show that they do not share materials: if
        // they did, blackening the first would blacken the second.
        using var world = new EnemyWorld();
        var first = world.Place((k, p, r) => k.FiringGangRobot(null, p, r), Far).Get<carAi5>();
        var second = world.Place((k, p, r) => k.FiringGangRobot(null, p, r), Far + new Vector3(6f, 0f, 0f)).Get<carAi5>();
        HitsToKill(first, 10);
        Assert.Equal(Color.Black, first.Carmat[0].Color);
        Assert.NotEqual(Color.Black, second.Carmat[0].Color);
        var renderers = new List<MeshRenderer>();
        // Walks the second robot's whole tree, so a shared material outside its Carmat list is
        // caught too.
        second.Owner.GetAllInTree(renderers);
        Assert.All(renderers.SelectMany(r => r.Materials), m => Assert.NotEqual(Color.Black, m.Color));
    }

    /// <summary>
    /// The helicopter is built 14 units above its spot and must be on the ground, to two decimals,
    /// within four seconds of its death. It stays shown, unlike the enemies that leave.
    /// </summary>
    [Fact]
    public void The_helicopter_stops_its_rotor_and_falls_to_a_lasting_wreck()
    {
        using var world = new EnemyWorld();
        var heli = world.Place((k, p, r) => k.Helicopter(null, p + new Vector3(0f, 14f, 0f), r, 0f), Far);
        var rotor = heli.Child(1).Get<SpinAnimation>();
        Assert.True(rotor.Enabled);
        HitsToKill(heli.Get<carAi2>(), 10);
        Assert.False(rotor.Enabled);
        world.StepSeconds(4f);
        Assert.True(heli.IsShown);
        Assert.Equal(0f, heli.Position.Y, 2);
    }

    [Fact]
    public void A_kill_at_the_counts_ceiling_leaves_it_there()
    {
        using var world = new EnemyWorld();
        world.Engine.Store.Write(StoreKeys.EnemiesCount, int.MaxValue);
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), Far);
        HitsToKill(car.Get<carAi>(), 10);
        Assert.Equal(int.MaxValue, world.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void Kills_in_free_mode_count_and_keep_the_map_marker()
    {
        using var world = new EnemyWorld(PlayMode.Free);
        var a = world.Place((k, p, r) => k.EnemyCar(null, p, r), Far);
        var b = world.Place((k, p, r) => k.Gangster(null, p, r), Far + new Vector3(8f, 0f, 0f));
        HitsToKill(a.Get<carAi>(), 10);
        HitsToKill(b.Get<carAi1>(), 10);
        Assert.Equal(2, world.Read(StoreKeys.EnemiesCount));
        // The number in the line is the running count, so it shows that both kills were counted
        // and in which order.
        Assert.Equal(["Die1", "Die2"], world.Log.DebugLines.Where(l => l.StartsWith("Die")).ToList());
        Assert.NotEqual(0f, a.Get<MapMarker>().Size);
    }

    /// <summary>
    /// The rows sit on either side of the limit. At exactly 1 the hit kills and takes nothing off,
    /// so health stays 1. At 1.5 the hit is only subtracted, 1.5 - 5 = -3.5, and the enemy lives on
    /// below zero. At -15 the next hit, however small, kills.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, true, 1f)]
    [InlineData(1.5f, 5, false, -3.5f)]
    [InlineData(-15f, 1, true, -15f)]
    public void The_hit_that_finds_health_at_1_or_below_kills(float health, int val, bool dies, float after)
    {
        using var world = new EnemyWorld();
        var member = world.Place((k, p, r) => k.Gangster(null, p, r), Far).Get<carAi1>();
        member.EnemyHealth = health;
        member.ChangeHealth(val);
        Assert.Equal(dies, member.Dead);
        Assert.Equal(after, member.EnemyHealth);
    }
}

/// <summary>
/// Covers the enemy car's driving: the chase, the wheels, the recovery from below the street and
/// the way home to its post.
/// </summary>
public class EnemyCarTests
{
    [Fact]
    public void The_enemy_car_faces_and_drives_at_the_player_and_stops_at_a_wall()
    {
        using var world = new EnemyWorld();
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), new Vector3(30f, 0.05f, -20f));
        var ai = car.Get<carAi>();
        world.StepSeconds(0.5f);
        var toPlayer = world.Robot.Position - car.Position;
        toPlayer.Y = 0f;
        // Both vectors have length 1, so a product above 0.99 means the car points within about 8
        // degrees of the player. Height is removed first, as the car turns on flat ground.
        Assert.True(Vector3.Dot(car.Forward, Vector3.Normalize(toPlayer)) > 0.99f);
        float first = ai.Distance;
        world.StepSeconds(2f);
        Assert.True(ai.Distance < first - 2f, $"the car closes in ({first} -> {ai.Distance})");

        var wall = world.Engine.Create("Block");
        wall.Tag = Tags.City;
        wall.Position = Vector3.Lerp(car.Position, world.Robot.Position, 0.5f) with { Y = 3f };
        // The product gives a box 40 wide, 6 high and 4 thick. Centred at a height of 3 it rests
        // on the ground, and LookAt then turns its thin axis toward the robot, so it stands across
        // the car's way.
        wall.Add<BoxCollider>(b => b.Size = new Vector3(40f, 6f, 40f) * new Vector3(1f, 1f, 0.1f));
        wall.LookAt(world.Robot.Position with { Y = 3f });
        world.StepSeconds(8f);
        // The wall's forward points at the robot, so a negative value means the car is still on
        // the far side from it.
        var side = Vector3.Dot(car.Position - wall.Position, wall.Forward);
        Assert.True(side < 0f, "the car is still on its own side of the block");
        Assert.True(car.Position.Y > -0.5f && car.Position.Y < 1f);
    }

    [Fact]
    public void The_enemy_cars_wheels_roll_while_it_drives_and_stand_while_it_waits()
    {
        using var world = new EnemyWorld();
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), new Vector3(30f, 0.05f, -20f));
        var wheels = car.Child(1);
        Assert.Equal(4, wheels.ChildCount);
        world.StepSeconds(0.3f);
        var before = Enumerable.Range(0, 4).Select(i => wheels.Child(i).LocalRotation).ToArray();
        world.StepSeconds(0.5f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. Below 0.999 the wheel has turned by more than about 5 degrees; above 0.9999,
        // as asked further down, by less than about 2.
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(before[i], wheels.Child(i).LocalRotation)) < 0.999f, $"wheel {i} rolls");

        // Nearer than 15 it brakes: the wheels come to rest.
        world.WalkRobotTo(car.Position + car.Forward * 12f);
        world.StepSeconds(3f);
        var still = Enumerable.Range(0, 4).Select(i => wheels.Child(i).LocalRotation).ToArray();
        world.StepSeconds(0.5f);
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(still[i], wheels.Child(i).LocalRotation)) > 0.9999f, $"wheel {i} stands");
    }

    [Fact]
    public void A_car_knocked_through_the_street_is_put_back_at_its_post()
    {
        using var world = new EnemyWorld();
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), CarPost);
        var facing = car.Rotation;
        // It has seen the player: on its wheels, it falls where nothing holds it.
        world.StepSeconds(0.5f);
        car.SetPositionAndRotation(CarPost with { Y = -5f }, facing);

        // Zero stands for "not back yet", which works because the post is far from the origin. The
        // loop keeps the first position above -1 and gives up after 300 frames.
        var back = Vector3.Zero;
        for (int frame = 0; frame < 300 && back == Vector3.Zero; frame++)
        {
            world.Step();
            if (car.Position.Y > -1f)
                back = car.Position;
        }

        // The height limit on that first position rules out a car dropped in from above.
        Assert.True(FromPost(car) < 1f && back.Y < 1f, $"back at {back}");
    }

    static readonly Vector3 CarPost = new(30f, 0.05f, -20f);

    /// <summary>
    /// Distance over the ground only, so the car's height does not count.
    /// </summary>
    static float FromPost(SceneObject car) => Vector3.Distance(car.Position with { Y = 0f }, CarPost with { Y = 0f });

    /// <summary>
    /// Runs the same chase against the robot and against the player's car, because the static
    /// iscaractive flag decides which of the two the enemy goes after.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_that_lost_the_player_drives_back_to_its_post_faces_its_old_way_and_chases_again_when_the_player_returns(bool driving)
    {
        using var world = new EnemyWorld();
        ShootScript.iscaractive = driving;
        var player = driving ? world.Car : world.Robot;
        void MovePlayer(Vector3 to)
        {
            player.Position = to;
            world.Step(3);
        }
        // This is 50 units from the post, near enough to be chased. The later spot at z = 150 is
        // about 173 units from it, and the last one at z = -70 is 50 again, but behind the car's
        // old facing, so it must turn round.
        MovePlayer(new Vector3(0f, 0.05f, -60f));
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), CarPost);
        var turret = car.Child(2);
        world.StepSeconds(4f);
        Assert.True(FromPost(car) > 10f, $"the car was lured off its post ({FromPost(car)})");
        if (driving)
            Assert.True(Vector3.Dot(turret.Forward, Vector3.Normalize(player.Position - turret.Position)) > 0.99f, "its turret follows the player");

        // The player goes far out of its sight, beyond where the car came from.
        MovePlayer(new Vector3(60f, 0.05f, 150f));
        world.StepSeconds(12f);
        Assert.True(FromPost(car) < 1.5f, $"back at its post, not at {car.Position}");
        Assert.True(Vector3.Dot(car.Forward, Vector3.UnitZ) > 0.99f, $"facing its old way, not {car.Forward}");
        Assert.True(Vector3.Dot(turret.Forward, car.Forward) > 0.99f, "its turret to the front");
        // And there it waits.
        world.StepSeconds(3f);
        Assert.True(FromPost(car) < 1.5f);
        Assert.True(Vector3.Dot(car.Forward, Vector3.UnitZ) > 0.99f);

        // Back in sight, the player is faced and chased again.
        MovePlayer(new Vector3(30f, 0.05f, -70f));
        world.StepSeconds(3f);
        Assert.True(FromPost(car) > 5f, "it comes after the player again");
        var toPlayer = player.Position - car.Position;
        toPlayer.Y = 0f;
        Assert.True(Vector3.Dot(car.Forward, Vector3.Normalize(toPlayer)) > 0.99f);
    }

    [Fact]
    public void A_wrecked_car_stays_where_it_was_killed_when_the_player_leaves()
    {
        using var world = new EnemyWorld();
        var car = world.Place((k, p, r) => k.EnemyCar(null, p, r), CarPost);
        world.StepSeconds(4f);
        var ai = car.Get<carAi>();
        while (!ai.Dead)
            ai.ChangeHealth(10);
        world.StepSeconds(2f);
        // Taken two seconds after the kill, so that the wreck has come to rest. The player then
        // goes to the spot that sends a living car home.
        var wreck = car.Position;
        world.WalkRobotTo(new Vector3(60f, 0.05f, 150f));
        world.StepSeconds(8f);
        Assert.True(Vector3.Distance(car.Position, wreck) < 0.5f, $"the wreck moved from {wreck} to {car.Position}");
    }
}
