/*
 * Checks buying in the shop, from the Buy button through the purchase or shortfall panel to the
 * stored cash and ownership. Each test seeds the store through ShopRun, walks to a vehicle with
 * GoTo and reads back PlayerCash and the vehicle's Active key. Buy opens PurchaseGUI when the cash
 * covers the price and InsufficientCashGUI when it does not; nothing is paid until Yes.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Shop;

public class ShopPurchaseTests
{
    /// <summary>
    /// The last number is cash less price: 1600 - 1500 leaves 100, and 3000 - 2500 leaves 500.
    /// </summary>
    [Theory]
    [InlineData(1500, 2, "Player3Active", 0)]   // exactly enough is enough
    [InlineData(1600, 2, "Player3Active", 100)]
    [InlineData(500, 1, "Player2Active", 0)]
    [InlineData(3000, 3, "Player4Active", 500)]
    public void Buying_with_enough_cash_confirms_then_pays_and_unlocks_in_the_same_frame(int cash, int vehicle, string key, int cashAfter)
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = cash });
        shop.GoTo(vehicle);

        shop.Tap("Buy");
        Assert.True(shop.Run.IsElementShown("PurchaseGUI"));
        Assert.False(shop.Run.IsElementShown("InsufficientCashGUI"));

        (int Cash, int Owned)? atClick = null;
        // Reads the store while the click is still being handled, so a payment left to a later
        // frame would show the old values. If the click never came, atClick would stay null and
        // the comparison would fail.
        shop.Run.Element("Yes").Get<UIButton>().Clicked += _ => atClick = (shop.Run.Read("PlayerCash"), shop.Run.Read(key));
        shop.Tap("Yes");

        Assert.Equal((cashAfter, 1), atClick);
        Assert.False(shop.Run.IsElementShown("PurchaseGUI"));
        Assert.Equal($"{cashAfter}$", shop.Text("PlayerCashText"));
        Assert.True(shop.Run.IsElementShown("SelectPlayer"));
        Assert.False(shop.Run.IsElementShown("Buy"));
        Assert.True(shop.Run.IsElementShown("OwnedBadge"));
    }

    /// <summary>
    /// 1499 is one short of the 1500 price, the closest case that must be refused.
    /// </summary>
    [Theory]
    [InlineData(400, 1)]
    [InlineData(1499, 2)]
    [InlineData(0, 3)]
    public void Buying_without_enough_cash_opens_the_shortfall_panel_and_no_closes_it_unchanged(int cash, int vehicle)
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = cash });
        shop.GoTo(vehicle);

        shop.Tap("Buy");
        Assert.True(shop.Run.IsElementShown("InsufficientCashGUI"));
        Assert.False(shop.Run.IsElementShown("PurchaseGUI"));

        shop.Tap("No");
        Assert.False(shop.Run.IsElementShown("InsufficientCashGUI"));
        Assert.Equal(cash, shop.Run.Read("PlayerCash"));
        // The key counts from one and the index from zero: vehicle 2 is stored under
        // Player3Active.
        Assert.Equal(0, shop.Run.Read($"Player{vehicle + 1}Active"));
        Assert.True(shop.Run.IsElementShown("Buy"));
    }

    [Fact]
    public void Cancel_closes_the_purchase_panel_without_buying()
    {
        // 900 covers the price of 500, so Buy opens the purchase panel and it is really No that
        // prevents the sale.
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = 900 });
        shop.GoTo(1);
        shop.Tap("Buy");
        shop.Tap("No");
        Assert.False(shop.Run.IsElementShown("PurchaseGUI"));
        Assert.Equal(900, shop.Run.Read("PlayerCash"));
        Assert.Equal(0, shop.Run.Read("Player2Active"));
    }

    [Fact]
    public void On_the_keyboard_enter_buys_and_confirms_while_the_open_panel_keeps_the_keys_from_the_screen()
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = 700 });
        shop.PressKey(Key.Right);
        // With vehicle 1 not yet owned, Enter stands for Buy; once the panel is open it stands for
        // Yes.
        shop.PressKey(Key.Enter);
        Assert.True(shop.Run.IsElementShown("PurchaseGUI"));

        // Arrows do nothing behind the panel; Escape closes it, Enter opens it again and confirms.
        shop.PressKey(Key.Right);
        Assert.Equal(1, shop.Shop.ActiveIndex);
        shop.PressKey(Key.Escape);
        Assert.False(shop.Run.IsElementShown("PurchaseGUI"));
        // Escape was used up by the panel and did not also leave the shop.
        Assert.Equal(GameScenes.PlayerSelection, shop.Run.Scene);
        shop.PressKey(Key.Enter);
        shop.PressKey(Key.Enter);

        // 700 less the price of 500.
        Assert.Equal(200, shop.Run.Read("PlayerCash"));
        Assert.Equal(1, shop.Run.Read("Player2Active"));
        Assert.False(shop.Run.IsElementShown("PurchaseGUI"));
        // After the sale the vehicle could be selected, and the Enter that confirmed it must not
        // select it as well.
        Assert.False(shop.Shop.IsSelected);
    }

    [Theory]
    [InlineData(1, "Player2Active", "500$")]
    [InlineData(2, "Player3Active", "1500$")]
    [InlineData(3, "Player4Active", "2500$")]
    public void An_owned_vehicle_shows_its_old_price_for_one_frame_and_nothing_after(int vehicle, string key, string oldPrice)
    {
        using var shop = new ShopRun(new Dictionary<string, int> { [key] = 1 });
        shop.GoTo(vehicle);

        // Read before another frame is run; the step that follows is what turns the price into 0$.
        Assert.Equal(oldPrice, shop.Text("PlayerCostText"));
        shop.Step();
        Assert.Equal("0$", shop.Text("PlayerCostText"));
        Assert.True(shop.Run.IsElementShown("SelectPlayer"));

        // Gone for the rest of the visit.
        shop.Tap("NextPlayer");
        // Coming back is checked without an extra step, at the moment when the old price showed
        // the first time, so it must have been cleared for good.
        shop.Tap("PreviousPlayer");
        Assert.Equal("0$", shop.Text("PlayerCostText"));
    }
}
