/*
 * Pins how the player's car loses health and what happens when it is wrecked. Damage goes in
 * through ChangeHealth, and the tests read back the health, the bar, the store's count of wrecks
 * and finally the car's looks and the loss panel. The rule they share is that a hit looks at the
 * health it finds before taking anything away, so the blow that empties the car isn't the one that
 * wrecks it.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class CarHealthTests
{
    [Fact]
    public void A_hit_on_a_fresh_car_logs_its_health_lowers_the_bar_a_fixed_step_and_takes_the_damage()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car().Get<CarScript>();
        float bar = car.carhealthbar.FillAmount;
        car.ChangeHealth(2);
        Assert.Contains("Player health is100", run.Log.DebugLines);
        Assert.Equal(98f, car.PlayerHealth);
        // The bar falls by 0.02 per hit whatever the damage: after hits of 2 and 20 the health is
        // 78 but the bar is down only 0.04.
        Assert.Equal(bar - 0.02f, car.carhealthbar.FillAmount, 4);
        car.ChangeHealth(20);
        Assert.Equal(78f, car.PlayerHealth);
        Assert.Equal(bar - 0.04f, car.carhealthbar.FillAmount, 4);
    }

    /// <summary>
    /// From 100, fifty hits of 2 leave 0 and the 51st finds it there; with 20 it takes five hits to
    /// reach 0 and a sixth to wreck.
    /// </summary>
    [Theory]
    [InlineData(2, 51)]
    [InlineData(20, 6)]
    public void The_car_is_wrecked_by_the_hit_that_finds_its_health_at_one_or_below(int damage, int hits)
    {
        using var run = VehicleRun.InCar();
        var car = run.Car().Get<CarScript>();
        for (int i = 1; i < hits; i++)
            car.ChangeHealth(damage);
        Assert.False(car.IsDead);
        Assert.Equal(0, run.Read(StoreKeys.PlayersCarDestroys));
        car.ChangeHealth(damage);
        Assert.True(car.IsDead);
        Assert.Equal(1, run.Read(StoreKeys.PlayersCarDestroys));
    }

    [Fact]
    public void A_car_at_one_and_a_half_survives_a_hit_and_dies_at_the_next()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car().Get<CarScript>();
        // 1.5 is above the threshold of 1, so the first hit only subtracts and leaves -0.5; the
        // next finds that and wrecks the car.
        car.PlayerHealth = 1.5f;
        car.ChangeHealth(2);
        Assert.Equal(-0.5f, car.PlayerHealth);
        Assert.False(car.IsDead);
        car.ChangeHealth(2);
        Assert.True(car.IsDead);
        float health = car.PlayerHealth;
        // Once the car is dead, further hits must leave its health alone.
        car.ChangeHealth(2);
        Assert.Equal(health, car.PlayerHealth);
    }

    [Fact]
    public void A_wrecked_car_turns_black_and_smokes_alone_and_the_level_is_lost()
    {
        using var run = VehicleRun.InCar();
        var car = run.Car();
        var script = car.Get<CarScript>();
        script.PlayerHealth = 1f;
        script.ChangeHealth(2);
        Assert.All(car.Child(1).Get<MeshRenderer>().Materials, m => Assert.Equal(Color.Black, m.Color));
        // The body material held by the game's content must keep its colour, so the blackening has
        // to stay with this car.
        Assert.NotEqual(Color.Black, GameMaterials.PlayerBody(run.Engine.Content).Color);
        var wreck = car.FindChild("WreckSmoke")!;
        Assert.True(wreck.IsShown);
        Assert.True(wreck.FindChild("WreckBlast")!.Get<SoundSource>().IsPlaying);
        run.StepUntil(() => run.IsElementShown("LevelLoseGUI"), 3f, "the loss panel");
    }
}
