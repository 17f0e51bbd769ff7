using Steelshift.Game.Tests.Scenes.City;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class PlaySceneEnemyTests
{
    static readonly string[] FamilyTags = [Tags.EnemyCars, Tags.Gangster, Tags.Helicopter, Tags.GangsterRobo2, Tags.GangsterRobo1, Tags.GangsterRobo];

    [Fact]
    public void Free_mode_fields_one_of_each_kind_and_killing_each_member_shows_on_the_progress_counter()
    {
        using var run = CityRun.FreeMode();
        run.Step(2);
        Assert.NotNull(run.Engine.FindByName("Crocodile"));
        Assert.NotNull(run.Engine.FindByName("Mutant"));
        Assert.NotNull(run.Engine.FindByName("RobotEnemy")!.Get<EnemyAI>().Player);

        // Projectile hits reach each member through its damage entry, 10 a hit.
        foreach (var tag in FamilyTags)
        {
            var member = run.Engine.FindWithTag(tag)!.Get<EnemyFamilyMember>();
            while (!member.Dead)
                member.ChangeHealth(10);
            run.Step();
        }
        Assert.Equal(FamilyTags.Length, run.Read(StoreKeys.EnemiesCount));
        run.StepSeconds(2f);
        Assert.Equal($"{FamilyTags.Length} / {FreeModeManager.Target}", run.Element("Progress").Get<UILabel>().Text);
        // The wrecks stay; the gangsters and their robots have left.
        Assert.True(run.Engine.FindByName("EnemyCar")!.IsShown);
        Assert.True(run.Engine.FindByName("Helicopter")!.IsShown);
        Assert.Null(run.Engine.FindWithTag(Tags.Gangster));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_level_mode_scene_holds_no_free_mode_enemies()
    {
        using var run = CityRun.Level(1).Playing();
        run.StepSeconds(1f);
        foreach (var tag in FamilyTags)
            Assert.Null(run.Engine.FindWithTag(tag));
    }
}
