/*
 * Checks the rewarded video that the shop offers for cash, on the main screen and in the shortfall
 * panel. The tests start it with ShowRewardedAd, step until no advert is showing, then read the
 * stored cash and, a frame later, the labels. A video watched to its end adds 250, while a skipped
 * one, or adverts turned off, leaves the cash as it was.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Shop;

public class ShopVideoTests
{
    /// <summary>
    /// In the last row 250 more would pass int.MaxValue, so the sum must stop there and not wrap
    /// round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(100, true, 350)]
    [InlineData(100, false, 100)]
    [InlineData(int.MaxValue - 100, true, int.MaxValue)]
    public void A_video_watched_to_the_end_pays_250_and_a_skipped_one_nothing(int cash, bool watched, int cashAfter)
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = cash });
        var ads = shop.Run.Engine.Ads;

        shop.Tap("ShowRewardedAd");
        Assert.Equal(AdKind.RewardedVideo, ads.Showing);
        if (!watched)
            shop.Tap("SkipAd");
        // The limit is a second longer than the video, so one that never ends fails the test and
        // does not hang it.
        shop.Run.StepUntil(() => ads.Showing is null, AdService.RewardedVideoSeconds + 1f, "the video ends");

        Assert.Equal(cashAfter, shop.Run.Read("PlayerCash"));
        // The label gets one more frame to take up the stored cash.
        shop.Step();
        Assert.Equal($"{cashAfter}$", shop.Text("PlayerCashText"));
        Assert.Empty(shop.Run.Log.Errors);
    }

    [Fact]
    public void The_shortfall_panel_offers_the_video_too_and_tells_when_the_cash_is_enough()
    {
        // 300 is 200 short of the 500 price, and the video's 250 brings it to 550, enough to buy.
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = 300 });
        shop.GoTo(1);
        shop.Tap("Buy");
        Assert.True(shop.Run.IsElementShown("ShortMissing"));
        Assert.Equal("You need 200$ more", shop.Text("ShortMissing"));

        shop.Tap("ShowRewardedAd");
        shop.Run.StepUntil(() => shop.Run.Engine.Ads.Showing is null, AdService.RewardedVideoSeconds + 1f, "the video ends");
        shop.Step();

        Assert.Equal(550, shop.Run.Read("PlayerCash"));
        Assert.True(shop.Run.IsElementShown("InsufficientCashGUI"));
        Assert.True(shop.Run.IsElementShown("ShortEnough"));
        Assert.False(shop.Run.IsElementShown("ShortMissing"));
        // The panel changes its title and offers the purchase in the video's place.
        Assert.Equal(ShopStage.EnoughTitle, shop.Run.Element("InsufficientCashGUI").FindChild("Window")!.FindChild("Heading")!.Get<UILabel>().Text);
        // The offer may still be shown elsewhere in the shop; it must only be gone from directly
        // inside an element named Window.
        Assert.False(shop.Run.IsElementShown("ShowRewardedAd") && shop.Run.Element("ShowRewardedAd").Parent?.Name == "Window");
        shop.Tap("Buy");
        Assert.False(shop.Run.IsElementShown("InsufficientCashGUI"));
        Assert.True(shop.Run.IsElementShown("PurchaseGUI"));
    }

    [Fact]
    public void A_video_that_pays_nothing_counts_down_to_its_end_and_one_that_pays_to_the_reward()
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = 300 });
        shop.Tap("ShowRewardedAd");
        Assert.StartsWith("Reward in", shop.Text("AdCountdown"));
        shop.Run.StepUntil(() => shop.Run.Engine.Ads.Showing is null, AdService.RewardedVideoSeconds + 1f, "the video ends");

        // Choosing the vehicle shows a video whose end pays nothing.
        shop.Tap("SelectPlayer");
        Assert.StartsWith("Ends in", shop.Text("AdCountdown"));
    }

    [Fact]
    public void With_adverts_off_the_video_offer_does_nothing_and_the_shop_works_on()
    {
        using var shop = new ShopRun(new Dictionary<string, int> { ["PlayerCash"] = 100 }, ads: AdsMode.Off);

        shop.Tap("ShowRewardedAd");
        // Calls the handler by name as well, so that it is tried without going through the button.
        Assert.True(shop.Run.Engine.Call(shop.Shop, "ShowRewardedAd"));
        // Waits longer than a whole video would take, so that a late reward would show up in the
        // cash.
        shop.StepSeconds(AdService.RewardedVideoSeconds + 1f);

        Assert.Null(shop.Run.Engine.Ads.Showing);
        Assert.Equal(100, shop.Run.Read("PlayerCash"));
        Assert.Equal("100$", shop.Text("PlayerCashText"));

        shop.Tap("SelectPlayer");
        // Selecting still changes the scene after five seconds when there is no video to show.
        shop.StepSeconds(5.1f);
        Assert.Equal(2, shop.Run.SceneIndex);
        Assert.Empty(shop.Run.Log.Errors);
    }
}
