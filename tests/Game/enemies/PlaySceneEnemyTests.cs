/*
 * Runs the play scene in free mode and in levels 1 to 10 and checks which enemies and objective
 * marks it fields. Shown counts what the engine finds under a family tag, while Marks and Diamonds
 * walk a holder's subtree, so enemies and marks are counted independently. Both tests step their
 * run before counting anything. The free mode test also kills one enemy per tag and follows the
 * count from the store to the progress label.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class PlaySceneEnemyTests
{
    /// <summary>
    /// The order matters: it fixes the columns of perTag below and the indexes into killed, where 0
    /// is the enemy car, 1 the gangster and 2 the helicopter.
    /// </summary>
    static readonly string[] FamilyTags = [Tags.EnemyCars, Tags.Gangster, Tags.Helicopter, Tags.GangsterRobo2, Tags.GangsterRobo1, Tags.GangsterRobo];

    [Fact]
    public void Free_mode_fields_its_whole_target_and_killing_one_of_each_kind_shows_on_the_progress_counter()
    {
        using var run = CityRun.FreeMode();
        run.Step(2);
        Assert.NotNull(run.Engine.FindByName("Crocodile"));
        Assert.NotNull(run.Engine.FindByName("Mutant"));
        Assert.NotNull(run.Engine.FindByName("RobotEnemy")!.Get<EnemyAI>().Player);
        Assert.Equal(FreeModeManager.Target, FamilyTags.Sum(tag => Shown(run, tag).Count));
        Assert.Equal(FreeModeManager.Target, Marks(run.Object("FreeModeContent")));

        // Projectile hits reach each member through its damage entry, 10 a hit.
        var killed = new List<SceneObject>();
        foreach (var tag in FamilyTags)
        {
            var enemy = run.Engine.FindWithTag(tag)!;
            var member = enemy.Get<EnemyFamilyMember>();
            // Hits go on until the member reports Dead, so no health figure per kind is needed
            // here, but the loop ends only if enough hits kill.
            while (!member.Dead)
                member.ChangeHealth(10);
            killed.Add(enemy);
            run.Step();
        }
        Assert.Equal(FamilyTags.Length, run.Read(StoreKeys.EnemiesCount));
        run.StepSeconds(2f);
        Assert.Equal($"{FamilyTags.Length} / {FreeModeManager.Target}", run.Element("Progress").Get<UILabel>().Text);
        // The wrecks stay; the gangster and the gang robots have left.
        Assert.True(killed[0].IsShown);
        Assert.True(killed[2].IsShown);
        Assert.False(killed[1].IsShown);
        Assert.Empty(run.Log.Errors);
    }

    /// <summary>
    /// perTag follows FamilyTags, so level 4's row means two GangsterRobo2 and one GangsterRobo.
    /// stepsOnTheWay is 0 unless given; level 7 passes 1, so its holder must carry Target + 1
    /// marks.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 0, 0, 0, 0 })]
    [InlineData(3, new[] { 0, 3, 0, 0, 0, 0 })]
    [InlineData(4, new[] { 0, 0, 0, 2, 0, 1 })]
    [InlineData(5, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(6, new[] { 0, 0, 1, 0, 2, 2 })]
    [InlineData(7, new[] { 2, 0, 0, 0, 0, 0 }, 1)]
    [InlineData(8, new[] { 0, 3, 0, 0, 0, 0 })]
    [InlineData(9, new[] { 0, 0, 0, 2, 0, 0 })]
    [InlineData(10, new[] { 3, 2, 0, 0, 0, 2 })]
    public void Each_level_fields_its_enemies_and_exactly_its_target_of_marked_targets_and_no_free_mode_content(int level, int[] perTag, int stepsOnTheWay = 0)
    {
        using var run = CityRun.Level(level).Playing();
        run.StepSeconds(1f);
        var counts = FamilyTags.Select(tag => Shown(run, tag).Count).ToArray();
        Assert.Equal(perTag, counts);
        // Marks on the way count nothing themselves: the rescue leads to its destination, which counts.
        var holder = run.Object($"Level{level}");
        Assert.Equal(LevelDefinition.Of(level)!.Target + stepsOnTheWay, Marks(holder));
        // One diamond on the map for each: a fire or a destination shows its objective mark alone.
        Assert.Equal(Marks(holder), Diamonds(holder));
        Assert.Empty(run.Object("FreeModeContent").Children);
        Assert.Empty(run.Log.Errors);
    }

    static List<SceneObject> Shown(GameRun run, string tag)
    {
        var found = new List<SceneObject>();
        run.Engine.FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>
    /// Counts the holder itself, then recurses through its children, so a mark at any depth adds
    /// one.
    /// </summary>
    static int Marks(SceneObject holder) =>
        (holder.Has<ObjectiveMark>() ? 1 : 0) + holder.Children.Sum(Marks);

    static int Diamonds(SceneObject holder) =>
        (holder.Find<MapMarker>() is { Shape: MarkerShape.Diamond } ? 1 : 0) + holder.Children.Sum(Diamonds);
}
