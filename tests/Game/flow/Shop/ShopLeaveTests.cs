/*
 * Checks the two ways out of the shop, selecting a vehicle and going back to the main menu. Both
 * set IsSelected, hide the vehicles, silence the preview and show a loading screen for five
 * seconds before the scene changes. The tests compare sound counts across that wait and check the
 * scene just before and just after its end.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Shop;

public class ShopLeaveTests
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "Player3Active")]
    [InlineData(3, "Player4Active")]
    public void Select_stores_the_vehicle_stops_the_preview_and_moves_on_five_seconds_later(int vehicle, string? ownedKey)
    {
        // Starts at 1, which no row selects, so the stored value must change in each of them, even
        // for vehicle 0.
        var saved = new Dictionary<string, int> { ["SelectedPlayer"] = 1 };
        if (ownedKey is not null)
            saved[ownedKey] = 1;
        using var shop = new ShopRun(saved);
        shop.GoTo(vehicle);
        shop.StepSeconds(0.8f);   // into the first change, with its sound still to come

        shop.Tap("SelectPlayer");
        // Taken after the tap: a preview still running would play its next sound during the wait
        // and raise the count.
        int sounds = shop.TransformationSounds;

        Assert.Equal(vehicle, shop.Run.Read("SelectedPlayer"));
        Assert.True(shop.Shop.IsSelected);
        Assert.False(shop.AnyVehicleShown);
        Assert.True(shop.Run.IsElementShown("LoadingImage"));
        Assert.True(shop.Run.IsElementShown("LoadimgText"));

        shop.StepSeconds(4.8f);
        Assert.Equal(1, shop.Run.SceneIndex);
        Assert.Equal(sounds, shop.TransformationSounds);
        Assert.False(shop.AnyVehicleShown);

        // 4.8 s and 0.3 s make 5.1 s, just past the five-second delay.
        shop.StepSeconds(0.3f);
        Assert.Equal(2, shop.Run.SceneIndex);
    }

    [Fact]
    public void Back_leaves_for_the_main_menu_five_seconds_later_and_stops_the_preview()
    {
        using var shop = new ShopRun();
        shop.Tap("BacktoMenu");
        int sounds = shop.TransformationSounds;

        Assert.True(shop.Shop.IsSelected);
        Assert.True(shop.Run.IsElementShown("LoadingImage"));
        Assert.False(shop.AnyVehicleShown);
        // Going back shows one interstitial, which the test below relies on to tell whether Back
        // was reached.
        Assert.Equal(1, shop.Run.Engine.Ads.InterstitialsShown);

        shop.StepSeconds(4.8f);
        Assert.Equal(GameScenes.PlayerSelection, shop.Run.Scene);
        Assert.Equal(sounds, shop.TransformationSounds);

        shop.StepSeconds(0.3f);
        Assert.Equal(GameScenes.MainMenu, shop.Run.Scene);
    }

    [Fact]
    public void While_loading_no_key_reaches_the_buttons_beneath()
    {
        using var shop = new ShopRun();
        shop.Tap("SelectPlayer");
        // The first Escape skips the video shown on select; the second finds only the loading screen.
        shop.PressKey(Key.Escape);
        Assert.Null(shop.Run.Engine.Ads.Showing);
        shop.PressKey(Key.Escape);

        // A count of 0 shows that the second Escape did not press Back behind the loading screen;
        // scene 2 then confirms that the selection still stands.
        Assert.Equal(0, shop.Run.Engine.Ads.InterstitialsShown);
        shop.StepSeconds(5.1f);
        Assert.Equal(2, shop.Run.SceneIndex);
    }
}
