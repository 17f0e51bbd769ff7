/*
 * Checks what the vehicle shop shows while the player looks through its four vehicles: price,
 * name, badges, the form on the turntable and the paint. ShopRun starts the scene, runs its first
 * frame and counts transformation sounds as it steps, so most tests go through its Tap, PressKey
 * and StepSeconds and not the run beneath. OnScreen also fails a test when more or less than one
 * form is shown. The last test uses a plain GameRun because it must act before the first frame.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Shop;

public class ShopBrowseTests
{
    /// <summary>
    /// With nothing stored, only vehicle 0 is owned and can be selected; the others show Buy, a
    /// price and the lock.
    /// </summary>
    [Theory]
    [InlineData(0, "SelectPlayer", "0$", "RIVET", true)]
    [InlineData(1, "Buy", "500$", "ANVIL", false)]
    [InlineData(2, "Buy", "1500$", "TALUS", false)]
    [InlineData(3, "Buy", "2500$", "FLUX", false)]
    public void A_fresh_installation_shows_no_cash_and_sells_every_vehicle_but_the_first(int vehicle, string button, string price, string name, bool owned)
    {
        using var shop = new ShopRun();
        shop.GoTo(vehicle);

        Assert.Equal("0$", shop.Text("PlayerCashText"));
        Assert.Equal(vehicle, shop.OnScreen.Vehicle);
        Assert.True(shop.Run.IsElementShown(button));
        Assert.False(shop.Run.IsElementShown(button == "Buy" ? "SelectPlayer" : "Buy"));
        Assert.Equal(price, shop.Text("PlayerCostText"));
        Assert.Equal(name, shop.Text("VehicleName"));
        Assert.Equal(owned, shop.Run.IsElementShown("OwnedBadge"));
        Assert.Equal(!owned, shop.Run.IsElementShown("LockBadge"));
        Assert.Empty(shop.Run.Log.Errors);
    }

    /// <summary>
    /// Indices run from 0 to 3, so Next from 3 gives 0 and Previous from 0 gives 3. The last row is
    /// an ordinary step from 2 to 1, made in car form.
    /// </summary>
    [Theory]
    [InlineData(3, "NextPlayer", 0, false)]
    [InlineData(3, "NextPlayer", 0, true)]
    [InlineData(0, "PreviousPlayer", 3, false)]
    [InlineData(0, "PreviousPlayer", 3, true)]
    [InlineData(2, "PreviousPlayer", 1, true)]
    public void Stepping_past_either_end_wraps_round_and_keeps_the_form_on_screen(int from, string button, int to, bool inCarForm)
    {
        using var shop = new ShopRun();
        shop.GoTo(from);
        // 2.5 s falls in the car half of the cycle, which lasts from 2 s to 4 s.
        if (inCarForm)
            shop.StepSeconds(2.5f);
        string form = inCarForm ? "car" : "robot";
        Assert.Equal((from, form), shop.OnScreen);

        shop.Tap(button);

        Assert.Equal((to, form), shop.OnScreen);
        Assert.Equal(to, shop.Shop.ActiveIndex);
    }

    [Fact]
    public void The_keyboard_steps_through_the_vehicles()
    {
        using var shop = new ShopRun();
        // Left from 0 wraps to 3, then two presses of Right go through 0 to 1.
        shop.PressKey(Key.Left);
        Assert.Equal(3, shop.OnScreen.Vehicle);
        shop.PressKey(Key.Right);
        shop.PressKey(Key.Right);
        Assert.Equal(1, shop.OnScreen.Vehicle);
    }

    [Fact]
    public void Each_vehicle_stands_two_seconds_a_robot_and_two_a_car_with_the_sound_a_second_before_each_change()
    {
        using var shop = new ShopRun();
        Assert.Equal((0, "robot"), shop.OnScreen);

        // The checks sit about 0.1 s either side of each event: sounds at 1 s and 3 s, changes at
        // 2 s and 4 s. The notes beside the steps give the running total.
        shop.StepSeconds(0.9f);
        Assert.Equal(0, shop.TransformationSounds);
        shop.StepSeconds(0.2f);   // 1.1 s
        Assert.Equal(1, shop.TransformationSounds);
        Assert.Equal("robot", shop.OnScreen.Form);

        shop.StepSeconds(0.8f);   // 1.9 s
        Assert.Equal("robot", shop.OnScreen.Form);
        shop.StepSeconds(0.2f);   // 2.1 s
        Assert.Equal("car", shop.OnScreen.Form);
        Assert.Equal("CAR MODE", shop.Text("FormLabel"));

        shop.StepSeconds(1.0f);   // 3.1 s
        Assert.Equal(2, shop.TransformationSounds);
        shop.StepSeconds(1.0f);   // 4.1 s
        Assert.Equal("robot", shop.OnScreen.Form);

        // The cycle carries on with whichever vehicle is on screen.
        shop.Tap("NextPlayer");
        shop.StepSeconds(2.0f);   // 6.1 s
        Assert.Equal((1, "car"), shop.OnScreen);
        // The third sound is the one due at 5 s, so changing vehicle neither restarts the cycle
        // nor adds a sound.
        Assert.Equal(3, shop.TransformationSounds);
    }

    [Fact]
    public void The_turntable_draws_each_vehicle_in_its_own_paint_never_the_shared_player_paint()
    {
        using var shop = new ShopRun();
        var c = shop.Run.Engine.Content;
        // Play repaints these two materials, so a turntable form that used them would take on the
        // colours of another vehicle.
        var shared = new[] { GameMaterials.PlayerBody(c), GameMaterials.PlayerAccent(c) };
        var bodies = new HashSet<Color>();
        foreach (var form in shop.Shop.Transformer.Concat(shop.Shop.Car))
        {
            var renderers = new List<MeshRenderer>();
            form.GetAllInTree(renderers);
            // Without this check a form with no renderers would pass the next one with nothing to
            // compare.
            Assert.NotEmpty(renderers);
            Assert.DoesNotContain(renderers.SelectMany(r => r.Materials), m => shared.Contains(m));
        }
        for (int i = 0; i < 4; i++)
            bodies.Add(GameMaterials.VehicleBody(c, i).Color);
        // The set drops equal colours, so four entries mean that no two vehicles share a body
        // colour.
        Assert.Equal(4, bodies.Count);
    }

    [Fact]
    public void Opening_the_shop_gives_the_shared_player_materials_their_default_paint_back()
    {
        // ShopRun would already have stepped a frame in its constructor, and the materials have to
        // be repainted before the shop's first one.
        using var run = new GameRun(GameScenes.PlayerSelection);
        var c = run.Engine.Content;
        var body = GameMaterials.PlayerBody(c);
        var accent = GameMaterials.PlayerAccent(c);
        // As the play scene leaves them after painting the Rivet.
        body.CopyFrom(GameMaterials.VehicleBody(c, 0));
        accent.CopyFrom(GameMaterials.VehicleAccent(c, 0));

        run.Step();

        // The default paint equals that of vehicle 3. Only the look is given back: the material
        // keeps its own name.
        Assert.Equal(GameMaterials.VehicleBody(c, 3).Color, body.Color);
        Assert.Equal(GameMaterials.VehicleAccent(c, 3).Color, accent.Color);
        Assert.Equal("PlayerBody", body.Name);
    }
}
