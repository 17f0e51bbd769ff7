/*
 * Plays the rescue level from the pick-up spot to the destination. Putting the robot on the spot
 * sets the people walking; PlayerEnter.count rises as they board, and once it reaches
 * RescuePP.Needed the helicopters are swapped and the destination is shown. The tests move the
 * robot directly and step the engine, then compare scene objects, labels, log lines and the stored
 * enemy count. PlayerEnter.count is static and outlives a scene, which is why the last test loads
 * the city a second time.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Missions;

public class RescueTests
{
    static RescuePP Rescue(GameRun run) => run.Engine.FindByNameIncludingHidden("RescueSpot")!.Get<RescuePP>();

    static SceneObject Robot(GameRun run) => run.Engine.FindWithTag(Tags.Player)!;

    /// <summary>Puts the robot at <paramref name="at"/> and lets the physics see it there.</summary>
    static void Put(GameRun run, Vector3 at)
    {
        // Set slightly above the ground; the steps that follow give the physics time to report the
        // contact.
        Robot(run).Position = at + new Vector3(0f, 0.2f, 0f);
        run.Step(3);
    }


    [Fact]
    public void Four_people_walk_to_the_helicopter_and_board_one_by_one_then_the_destination_shows()
    {
        using var run = CityRun.Level(CityMissions.RescueLevel).Playing();
        var rescue = Rescue(run);
        Assert.True(rescue.Owner.IsShown);
        Assert.False(rescue.Destination!.IsShown);
        var start = rescue.ResPP.Select(p => p.Position).ToList();
        run.StepSeconds(1f);
        // Until the player arrives nobody moves, so a full second must leave the positions exactly
        // equal.
        Assert.Equal(start, rescue.ResPP.Select(p => p.Position));

        Put(run, rescue.Owner.Position);
        Assert.True(rescue.istralate);
        Assert.True(rescue.HeliClone!.IsShown);
        Assert.False(rescue.HeliOrg!.IsShown);
        Assert.False(rescue.flar!.IsShown);
        Assert.False(rescue.flycontrolls!.IsShownSelf, "no flying off while they board");
        // The robot stays on the spot for several steps, yet the arrival must be handled once.
        Assert.Equal(1, run.Log.Count("HElllo"));
        Assert.All(rescue.ResPP, p => Assert.True(p.Get<AnimationController>().GetBool(RescuePP.WalkParameter)));

        var boardedAt = new List<float>();
        int seen = 0;
        float ground = rescue.ResPP[0].Position.Y, highest = ground;
        // The condition runs again as the engine steps, so it doubles as an observer: it records
        // the highest point reached and the time of each boarding while it waits for the last.
        run.StepUntil(() =>
        {
            foreach (var p in rescue.ResPP.Where(p => p.IsShown))
                highest = MathF.Max(highest, p.Position.Y);
            if (PlayerEnter.count > seen)
            {
                // A jump of two between looks would mean that two people boarded together, and
                // fails here.
                Assert.Equal(seen + 1, PlayerEnter.count);
                seen = PlayerEnter.count;
                boardedAt.Add(run.Engine.Clock.GameTime);
                // Whoever is counted aboard must be hidden by the same moment: after the first,
                // three of the four are still shown.
                Assert.Equal(RescueMission.People - seen, rescue.ResPP.Count(p => p.IsShown));
            }
            return PlayerEnter.count >= RescuePP.Needed;
        }, 30f, "everyone aboard");
        Assert.Equal(RescuePP.Needed, boardedAt.Count);
        Assert.True(highest > ground + 0.2f, "they climb up into the cabin");
        // Pairs each boarding time with the next, so four boardings give three gaps to check.
        Assert.All(boardedAt.Zip(boardedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.5f, "one by one"));

        // The swap is read one step after the count is full, to let the scene react to it.
        run.Step();
        Assert.True(rescue.HeliOrg.IsShown);
        Assert.False(rescue.HeliClone.IsShown);
        Assert.True(rescue.flycontrolls!.IsShownSelf);
        Assert.False(rescue.transformbtn!.IsShownSelf);
        Assert.True(rescue.Destination.IsShown);
        Assert.Equal(0f, rescue.Owner.Get<MapMarker>().Size);
        Assert.True(run.Log.Contains("Player Count is4"));
        Assert.True(run.Log.Contains("hrloooo"));
    }

    [Fact]
    public void The_count_aboard_shows_on_the_display_and_is_never_lowered()
    {
        using var run = CityRun.Level(CityMissions.RescueLevel).Playing();
        var rescue = Rescue(run);
        Assert.True(run.IsElementShown("RescueCard"));
        Assert.Equal(RescueCountDisplay.ToSpot, run.Element("RescueHint").Get<UILabel>().Text);
        Put(run, rescue.Owner.Position);
        run.StepUntil(() => PlayerEnter.count == 2, 30f);
        run.Step();
        Assert.Equal("2 / 4 aboard", run.Element("Aboard").Get<UILabel>().Text);

        // Holds the highest count seen so far; a lower one at any look fails, and the wait ends at
        // four.
        int most = PlayerEnter.count;
        run.StepUntil(() =>
        {
            Assert.True(PlayerEnter.count >= most, "never lowered");
            most = PlayerEnter.count;
            return most >= 4;
        }, 30f);
        // Walks off the spot and back on with everyone aboard: a second arrival must neither add
        // to the count nor bring the boarding helicopter back.
        Put(run, rescue.Owner.Position + new Vector3(0f, 0f, 20f));
        Put(run, rescue.Owner.Position);
        run.StepSeconds(3f);
        Assert.Equal(4, PlayerEnter.count);
        Assert.False(rescue.HeliClone!.IsShown, "the helicopters are not swapped back");
        Assert.Equal(RescueCountDisplay.ToDestination, run.Element("RescueHint").Get<UILabel>().Text);
    }

    [Fact]
    public void The_arrow_the_guide_hint_and_the_rescue_card_name_one_target_before_and_after_boarding_however_near_an_enemy_car()
    {
        using var run = CityRun.Level(CityMissions.RescueLevel).Playing();
        var rescue = Rescue(run);
        var enemy = run.Engine.FindWithTag(Tags.EnemyCars)!;
        var marks = run.Engine.System<ObjectiveMarks>();
        string Hint() => run.Element("GuideHintText").Get<UILabel>().Text;

        // An enemy car right by the player: the rescue still comes first.
        enemy.Get<PhysicsBody>().IsKinematic = true;
        // Six units away is far nearer than a mission target need be, so a guide that simply chose
        // the nearest would pick this car. The body is kinematic so that physics forces do not
        // push it away.
        enemy.Position = Robot(run).Position + new Vector3(6f, 0f, 0f);
        run.Step(3);
        // The guided mark sits on a child of the rescue spot, so its parent is what is compared.
        Assert.Equal(rescue.Owner, marks.Guided?.Owner.Parent);
        Assert.Equal(HintKeys.Fill(run.Engine, TargetHints.Rescue), Hint());
        Assert.Equal(RescueCountDisplay.ToSpot, run.Element("RescueHint").Get<UILabel>().Text);

        Put(run, rescue.Owner.Position);
        run.StepUntil(() => PlayerEnter.count >= RescuePP.Needed, 30f, "everyone aboard");
        // The robot has been moved since, so the car is brought beside it again before the second
        // half of the check.
        enemy.Position = Robot(run).Position + new Vector3(6f, 0f, 0f);
        run.Step(3);
        Assert.Equal(rescue.Destination, marks.Guided?.Owner.Parent);
        Assert.Equal(HintKeys.Fill(run.Engine, TargetHints.Destination), Hint());
        Assert.Equal(RescueCountDisplay.ToDestination, run.Element("RescueHint").Get<UILabel>().Text);
        // Heights are dropped to leave the distance over the ground. A way along streets cannot be
        // shorter than that straight line, and the 1 allows for small differences.
        float toBeacon = Vector3.Distance(Robot(run).Position with { Y = 0f }, rescue.Destination!.Position with { Y = 0f });
        Assert.True(run.Component<ObjectiveGuide>().Way!.Length >= toBeacon - 1f, "the distance is the beacon's, along the way");
    }

    [Fact]
    public void The_destination_counts_the_players_first_arrival_once_and_nothing_else()
    {
        using var run = CityRun.Level(CityMissions.RescueLevel).Playing();
        var rescue = Rescue(run);
        var goal = rescue.Destination!;
        // Shown directly, without the boarding, since only the arrival is under test.
        goal.Show();
        run.Step();

        // A body with a collider that is not the player, placed inside the goal: it must leave the
        // stored count at 0.
        var stranger = run.Engine.Create("Stranger");
        stranger.Position = goal.Position + new Vector3(0f, 1f, 0f);
        stranger.Add<BoxCollider>();
        stranger.Add<PhysicsBody>(b => b.IsKinematic = true);
        run.Step(3);
        Assert.Equal(0, run.Read(StoreKeys.EnemiesCount));

        Put(run, goal.Position);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
        Assert.False(goal.FindChild("Beacon")!.IsShown, "the mark goes once reached");
        // Leaves and comes back, so that a second arrival would raise the count to 2 if it were
        // counted.
        Put(run, goal.Position + new Vector3(0f, 0f, 20f));
        Put(run, goal.Position);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void A_rescue_starts_with_nobody_aboard_even_after_an_earlier_rescue()
    {
        using var run = CityRun.Level(CityMissions.RescueLevel).Playing();
        // Stands for a finished rescue. The static count survives the load, so unless the new
        // scene resets it, this rescue would begin with everyone already aboard and its
        // destination could show at once.
        PlayerEnter.count = 4;
        run.Engine.Scenes.Load(GameScenes.City);
        run.Step(2);
        run.Playing();
        var rescue = Rescue(run);
        run.StepSeconds(1f);
        Assert.Equal(0, PlayerEnter.count);
        Assert.False(rescue.Destination!.IsShown);
        Assert.True(rescue.HeliOrg!.IsShown);
    }
}
